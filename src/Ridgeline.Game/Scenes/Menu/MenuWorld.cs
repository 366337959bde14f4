using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>
/// The 3D backdrop of the menu screens: the hunting ground by day seen from the hilltop, the view turning
/// slowly, a fox standing at the edge of the first view, and the menu music on the camera.
/// </summary>
public static class MenuWorld
{
    /// <summary>The kind of the decoration animal: the fox.</summary>
    public const int DecorationKind = 8;

    /// <summary>Builds the backdrop; returns the camera object, which carries the screen's music.</summary>
    public static GameObject Build(SceneContext context)
    {
        var world = context.World;
        world.CreateWorld();
        RenderSettings.skybox = world.DaySky;
        world.Day.Apply(new GameObject("Sun").AddComponent<Light>());

        // The turning pivot stays level, so the horizon never tilts; the camera on it looks a little down.
        var eye = world.VantagePoint + new Vector3(0, 1.7f, 0);
        var meadow = world.SpawnPoints[0];
        var pivot = new GameObject("MenuCamera");
        pivot.transform.position = eye;
        pivot.transform.rotation = Rotation.LookRotation(new Vector3(meadow.X - eye.X, 0, meadow.Z - eye.Z), Vector3.UnitY);
        pivot.AddComponent<MenuCameraRotate>();

        var view = new GameObject("Main Camera") { tag = "MainCamera" };
        view.transform.SetParent(pivot.transform, false);
        view.transform.localRotation = Rotation.Euler(8f, 0, 0);
        view.AddComponent<Camera>().fieldOfView = 55f;
        view.AddComponent<AudioListener>();
        var music = view.AddComponent<AudioSource>();
        music.clip = context.Sounds.MenuMusic;
        music.loop = true;
        music.playOnAwake = true;
        music.category = SoundCategory.Music;
        view.AddComponent<AudioPlaying>();

        PlaceFox(world, pivot.transform);
        return view;
    }

    /// <summary>On the ground a few metres ahead and to the right of the first view, turned across it.</summary>
    static void PlaceFox(WorldContent world, Transform view)
    {
        var spot = view.position + view.forward * 7f + view.right * 2.6f;
        spot.Y = world.HeightAt(spot.X, spot.Z);
        var facing = Rotation.LookRotation(-view.right + view.forward * -0.4f, Vector3.UnitY);
        var fox = Objects.Instantiate(AnimalFactory.Create(DecorationKind).Template, spot, facing);
        fox.name = "MainMenuFox";
        fox.AddComponent<MainMenuFox>().animationName = AnimalClips.Idle;
    }
}
