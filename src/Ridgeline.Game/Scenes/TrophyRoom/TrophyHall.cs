using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Modelling;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The trophy room's hall: a plank floor with a round rug, panelled walls in a ring, a brass lamp standing in the
/// middle that lights the room, and the wooden plinths with their brass plates.
/// </summary>
public static class TrophyHall
{
    /// <summary>A plinth as the room uses it: where its trophy stands and the plate its plaque is read from.</summary>
    public readonly record struct Stand(Transform Top, Transform Plate);

    const float WallRadius = 18f, WallHeight = 8f, PlinthRadius = 1.4f, PlinthHeight = 0.7f;
    const int WallPanels = 36;

    static readonly Color Oak = new(0.36f, 0.24f, 0.14f), DarkOak = new(0.22f, 0.14f, 0.08f), Chestnut = new(0.3f, 0.18f, 0.1f), Walnut = new(0.16f, 0.1f, 0.06f);
    static readonly Color Felt = new(0.14f, 0.22f, 0.15f), Brass = new(0.72f, 0.56f, 0.28f), Wallpaper = new(0.2f, 0.23f, 0.17f);
    static readonly Color Rug = new(0.42f, 0.1f, 0.08f), RugBorder = new(0.62f, 0.45f, 0.22f);

    public static void Build()
    {
        var hall = new GameObject("Hall");
        Part(hall, "Floor", Floor);
        Part(hall, "Walls", Walls);
        Part(hall, "Lamp", LampStand, Glow);

        var lamp = new GameObject("Lamp Light").AddComponent<Light>();
        lamp.transform.SetParent(hall.transform, false);
        lamp.type = LightType.Point;
        lamp.transform.localPosition = new Vector3(0, 4.6f, 0);
        lamp.color = new Color(1f, 0.86f, 0.66f);
        lamp.intensity = 1.5f;
        lamp.range = 24f;

        // A faint light from above and in front, so the trophies keep their shape away from the lamp.
        var fill = new GameObject("Fill Light").AddComponent<Light>();
        fill.transform.SetParent(hall.transform, false);
        fill.transform.localRotation = Rotation.Euler(60f, 20f, 0);
        fill.color = new Color(0.9f, 0.85f, 0.8f);
        fill.intensity = 0.45f;
    }

    /// <summary>A plinth at <paramref name="bearing"/> degrees round the middle, its plate turned outward; its top faces along the ring.</summary>
    public static Stand Plinth(int kind, float bearing, float ring)
    {
        var outward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, bearing, 0));
        var plinth = new GameObject("Plinth " + kind);
        plinth.transform.SetPositionAndRotation(outward * ring, Rotation.LookRotation(outward));
        Part(plinth, "Wood", PlinthMesh);

        var plate = Part(plinth, "Plate", PlateMesh).transform;
        plate.localPosition = new Vector3(0, PlinthHeight * 0.5f, PlinthRadius - 0.02f);

        var top = new GameObject("Top");
        top.transform.SetParent(plinth.transform, false);
        top.transform.localPosition = new Vector3(0, PlinthHeight, 0);
        top.transform.localRotation = Rotation.Euler(0, 90f, 0);
        return new Stand(top.transform, plate);
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Material? material = null)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent.transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material ?? Wood;
        return part;
    }

    static Material Wood => ContentCache.Get("TrophyHall.Wood", () => new Material("Trophy hall"));
    /// <summary>The lamp's brass and shade give off a little light of their own, so the shade reads as lit from within.</summary>
    static Material Glow => ContentCache.Get("TrophyHall.Glow", () => new Material("Trophy hall lamp") { emission = new Color(0.35f, 0.28f, 0.16f) });

    /// <summary>Half-metre planks in three tones, staggered; a round rug with a border in the middle.</summary>
    static Mesh Floor => ContentCache.Get("TrophyHall.Floor", () => new ModelBuilder()
        .Plane(Vector3.Zero, 2f * WallRadius + 2f, 76, p =>
        {
            // Planks and their ends fall on the plane's half-metre cells, so both triangles of a cell take one plank.
            int plank = (int)MathF.Floor(p.X / 0.5f);
            int row = (int)MathF.Floor((p.Z + Math.Abs(plank % 3)) / 2.5f);
            return Hash.Unit(plank, row, 0, 11) switch { < 0.33f => Oak, < 0.66f => DarkOak, _ => Chestnut };
        })
        .Tube(Vector3.Zero, new Vector3(0, 0.015f, 0), 3.6f, 3.6f, Paints.Solid(RugBorder), 40)
        .Tube(new Vector3(0, 0.015f, 0), new Vector3(0, 0.02f, 0), 3.3f, 3.3f, Paints.Solid(Rug), 40)
        .Build("Trophy hall floor"));

    /// <summary>A ring of panels facing in: a dark wainscot below a rail, papered above, a cornice at the top.</summary>
    static Mesh Walls => ContentCache.Get("TrophyHall.Walls", () =>
    {
        var walls = new ModelBuilder();
        float width = 2f * MathF.PI * WallRadius / WallPanels + 0.1f;
        for (int i = 0; i < WallPanels; i++)
        {
            var turn = Rotation.Euler(0, 360f * i / WallPanels, 0);
            Vector3 At(float radius, float height) => Vector3.Transform(new Vector3(0, height, radius), turn);
            walls.Box(At(WallRadius, 0.6f), new Vector3(width, 1.2f, 0.3f), Paints.Solid(Walnut), turn)
                .Box(At(WallRadius - 0.1f, 1.25f), new Vector3(width, 0.1f, 0.2f), Paints.Solid(Oak), turn)
                .Box(At(WallRadius + 0.05f, 1.2f + (WallHeight - 1.2f) / 2f), new Vector3(width, WallHeight - 1.2f, 0.3f), Paints.Solid(Wallpaper), turn)
                .Box(At(WallRadius - 0.1f, WallHeight - 0.15f), new Vector3(width, 0.3f, 0.3f), Paints.Solid(DarkOak), turn);
        }
        return walls.Build("Trophy hall walls");
    });

    /// <summary>A brass standard lamp: a round foot, a thin pole and a glowing shade.</summary>
    static Mesh LampStand => ContentCache.Get("TrophyHall.LampStand", () => new ModelBuilder()
        .Tube(Vector3.Zero, new Vector3(0, 0.08f, 0), 0.45f, 0.4f, Paints.Solid(Brass), 16)
        .Tube(new Vector3(0, 0.08f, 0), new Vector3(0, 4.3f, 0), 0.05f, 0.04f, Paints.Solid(Brass), 8)
        .Tube(new Vector3(0, 4.2f, 0), new Vector3(0, 4.8f, 0), 0.7f, 0.35f, Paints.Solid(new Color(0.98f, 0.88f, 0.62f)), 16)
        .Build("Trophy hall lamp"));

    static Mesh PlinthMesh => ContentCache.Get("TrophyHall.PlinthMesh", () => new ModelBuilder()
        .Tube(Vector3.Zero, new Vector3(0, 0.1f, 0), PlinthRadius + 0.1f, PlinthRadius + 0.08f, Paints.Solid(Walnut), 24)
        .Tube(new Vector3(0, 0.1f, 0), new Vector3(0, PlinthHeight - 0.08f, 0), PlinthRadius, PlinthRadius - 0.04f, Paints.Solid(Oak), 24)
        .Tube(new Vector3(0, PlinthHeight - 0.08f, 0), new Vector3(0, PlinthHeight, 0), PlinthRadius + 0.02f, PlinthRadius, Paints.Solid(Felt), 24)
        .Build("Plinth"));

    static Mesh PlateMesh => ContentCache.Get("TrophyHall.PlateMesh", () => new ModelBuilder()
        .Box(Vector3.Zero, new Vector3(0.8f, 0.24f, 0.04f), Paints.Solid(Brass))
        .Build("Plinth plate"));
}
