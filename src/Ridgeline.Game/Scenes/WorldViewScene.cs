using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Scenes;

/// <summary>A look at the hunting ground by day: the world, the sun and a camera on the hilltop facing the meadows.</summary>
public static class WorldViewScene
{
    public const string Name = "WorldView";

    public static void Build(SceneContext context)
    {
        var world = context.World;
        world.CreateWorld();
        RenderSettings.skybox = world.DaySky;
        world.Day.Apply(new GameObject("Sun").AddComponent<Light>());

        var eye = world.VantagePoint + new Vector3(0, 1.7f, 0);
        var view = new GameObject("Main Camera") { tag = "MainCamera" };
        view.transform.position = eye;
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        view.AddComponent<AudioListener>();
        // Face the first spawn meadow, looking a little down onto it.
        var meadow = world.SpawnPoints[0];
        view.transform.LookAt(new Vector3(meadow.X, eye.Y - 12f, meadow.Z));
    }
}
