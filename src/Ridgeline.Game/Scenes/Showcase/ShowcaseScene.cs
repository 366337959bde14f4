using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Modelling;
using Ridgeline.Game.Content.Rifles;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Every animal and every rifle side by side, seen side-on, cycling through their clips, with name tags,
/// under day and then night light: the place to judge the models.
/// </summary>
public static class ShowcaseScene
{
    public static readonly string[] AnimalClipOrder = { AnimalClips.Walk, AnimalClips.Run, AnimalClips.Attack, AnimalClips.Death };
    public static readonly string[] RifleClipOrder = { RifleClips.Idle, RifleClips.Shoot, RifleClips.Bolt, RifleClips.Reload };
    /// <summary>Rifles hang in a rack above the herd at over twice their size, so they read from the camera.</summary>
    public const float RifleScale = 2.6f;

    /// <summary>Everything faces the screen's right, its right side (the rifles' bolt) toward the camera.</summary>
    const float SideOn = 270f;

    /// <summary>The large kinds in the back row, the rest in front of them.</summary>
    static readonly int[] BackRow = { 0, 2, 5, 7, 9 };
    static readonly int[] FrontRow = { 1, 3, 4, 6, 8 };

    public static void Build(SceneContext context)
    {
        var world = context.World;

        var view = new GameObject("Main Camera") { tag = "MainCamera" };
        // On the sun's side of the herd, so day and night light both fall on the faces the camera sees.
        view.transform.position = new Vector3(0, 2.3f, 8.5f);
        view.transform.LookAt(new Vector3(0, 1.7f, -6f));
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        view.AddComponent<AudioListener>();

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.mesh = GroundMesh;
        ground.material = new Material("Showcase Ground");

        var sun = new GameObject("Sun").AddComponent<Light>();
        var director = new GameObject("Showcase");
        var cycle = director.AddComponent<DayNightCycle>();
        cycle.sun = sun;
        cycle.daySky = world.DaySky;
        cycle.nightSky = world.NightSky;
        cycle.day = world.Day;
        cycle.night = world.Night;

        var tags = director.AddComponent<NameTags>();
        tags.view = camera;
        tags.cycle = cycle;

        var animals = new GameObject("Animals");
        PlaceRow(animals, tags, BackRow, z: -6.5f, spacing: 4.3f, tagAbove: true);
        PlaceRow(animals, tags, FrontRow, z: -0.5f, spacing: 3.3f, tagAbove: false);

        var rifles = new GameObject("Rifles");
        for (int i = 0; i < RifleFactory.Names.Length; i++)
        {
            var stand = new GameObject("Stand " + RifleFactory.Names[i]);
            stand.transform.SetParent(rifles.transform, false);
            stand.transform.localPosition = new Vector3((2.5f - i) * 3.4f + 0.45f, 5f, -11f);
            stand.transform.localRotation = Rotation.Euler(0, SideOn, 0);
            stand.transform.localScale = new Vector3(RifleScale);
            var rifle = RifleFactory.Build(i, stand.transform);
            rifle.Root.transform.localPosition = Vector3.Zero;
            tags.Add(Cycle(rifle.Root, RifleClipOrder, 3f), 0.45f);
        }
    }

    static void PlaceRow(GameObject parent, NameTags tags, int[] kinds, float z, float spacing, bool tagAbove)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            var model = AnimalFactory.Create(kinds[i]);
            var animal = Objects.Instantiate(model.Template, new Vector3(((kinds.Length - 1) / 2f - i) * spacing, 0, z), Rotation.Euler(0, SideOn, 0));
            animal.name = model.Name;
            animal.transform.SetParent(parent.transform, true);
            tags.Add(Cycle(animal, AnimalClipOrder, 3f), tagAbove ? TopOf(model.Template) + 0.15f : 0f);
        }
    }

    /// <summary>Height of the highest drawn point of a standing template (antlers and horns included).</summary>
    static float TopOf(GameObject template) =>
        template.GetComponentsInChildren<MeshRenderer>(true)
            .SelectMany(r => r.mesh!.vertices.Select(v => Vector3.Transform(v, r.transform.localToWorldMatrix).Y))
            .Max();

    static ClipCycle Cycle(GameObject obj, string[] clips, float seconds)
    {
        var cycle = obj.AddComponent<ClipCycle>();
        cycle.clips = clips;
        cycle.secondsPerClip = seconds;
        return cycle;
    }

    static Mesh GroundMesh => ContentCache.Get("ShowcaseScene.GroundMesh", () => new ModelBuilder()
        .Plane(Vector3.Zero, 60f, 30, p =>
            ((int)MathF.Floor(p.X / 2f) + (int)MathF.Floor(p.Z / 2f)) % 2 == 0 ? new Color(0.36f, 0.46f, 0.24f) : new Color(0.4f, 0.5f, 0.27f))
        .Build("Showcase Ground"));
}
