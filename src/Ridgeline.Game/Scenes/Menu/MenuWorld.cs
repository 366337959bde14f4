using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The 3D backdrop of the menu screens: the hunting ground by day (or by night) seen from the hilltop, the view turning
/// slowly, a fox standing at the edge of the first view, and the menu music beside the camera.
/// </summary>
public static class MenuWorld
{
    /// <summary>The kind of the decoration animal: the fox.</summary>
    public const int DecorationKind = 8;
    /// <summary>Degrees the camera looks down from the level pivot.</summary>
    const float Pitch = 8f;

    /// <summary>Builds the backdrop; returns the camera object.</summary>
    public static GameObject Build(SceneContext context, bool night = false)
    {
        var world = context.World;
        world.CreateWorld();
        RenderSettings.skybox = night ? world.NightSky : world.DaySky;
        (night ? world.Night : world.Day).Apply(new GameObject("Sun").AddComponent<Light>());

        // The turning pivot stays level, so the horizon never tilts; the camera on it looks a little down.
        var eye = world.VantagePoint + new Vector3(0, 1.7f, 0);
        var meadow = world.SpawnPoints[0];
        var pivot = new GameObject("MenuCamera");
        pivot.transform.position = eye;
        pivot.transform.rotation = Rotation.LookRotation(new Vector3(meadow.X - eye.X, 0, meadow.Z - eye.Z), Vector3.UnitY);
        pivot.AddComponent<MenuCameraRotate>();

        var view = new GameObject("Main Camera") { tag = "MainCamera" };
        view.transform.SetParent(pivot.transform, false);
        view.transform.localRotation = Rotation.Euler(Pitch, 0, 0);
        view.AddComponent<Camera>().fieldOfView = 55f;
        view.AddComponent<AudioListener>();
        // The music plays from an object of its own, not from the camera: the day grid mutes the camera's own
        // source while the first kind is chosen and never unmutes it for the others, and the music's switch
        // only enables and disables its source, so on the camera it would stay silent after being switched on.
        MenuMusicPlayer.Add(context, view.transform);

        PlaceFox(world, pivot.transform, Pitch);
        return view;
    }

    /// <summary>
    /// A few metres ahead, right of the main screen's column and a little below the middle of the first view,
    /// turned across it. The hill falls away steeply there, so the fox stands on an outcrop of rock that
    /// rises from the slope to its feet.
    /// </summary>
    static void PlaceFox(WorldContent world, Transform view, float pitch)
    {
        const float distance = 5f;
        var eye = view.position;
        var spot = eye + view.forward * distance + view.right * 1.4f;
        spot.Y = eye.Y - distance * MathF.Tan((pitch + 13f) * MathF.PI / 180f);
        float ground = world.HeightAt(spot.X, spot.Z);
        if (spot.Y > ground) Outcrop(world, spot, ground);
        else spot.Y = ground;

        var facing = Rotation.LookRotation(-view.right - view.forward * 0.4f, Vector3.UnitY);
        var fox = Objects.Instantiate(AnimalFactory.Create(DecorationKind).Template, spot, facing);
        fox.name = "MainMenuFox";
        fox.AddComponent<MainMenuFox>().animationName = AnimalClips.Idle;
    }

    /// <summary>A rock of the hunting ground, sunk into the slope and scaled so its top is at <paramref name="top"/>.</summary>
    static void Outcrop(WorldContent world, Vector3 top, float ground)
    {
        var kind = world.RockKinds[0];
        float rockTop = kind.Mesh.bounds.max.Y;
        float sunk = 0.4f;
        var rock = new GameObject("FoxRock").AddComponent<MeshRenderer>();
        rock.mesh = kind.Mesh;
        rock.material = world.RockMaterial;
        float scale = (top.Y - ground + sunk) / rockTop;
        rock.transform.position = new Vector3(top.X, ground - sunk, top.Z);
        rock.transform.localScale = new Vector3(MathF.Max(scale, 1.2f / kind.Mesh.bounds.size.X), scale, MathF.Max(scale, 1.6f / kind.Mesh.bounds.size.Z));
    }
}
