using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// A look at the hunting ground from the hilltop, facing the meadows: the ground, time of day and weather the stored
/// settings "WorldGround" (0 forest, 1 savanna, 2 the savanna's edge), "WorldTime" (0 dawn, 1 day, 2 dusk, 3 night),
/// "WorldRain" and "WorldFog" (0 to 100) ask for; a clear day in the forest when none is stored.
/// </summary>
public static class WorldViewScene
{
    public const string Name = "WorldView";
    public const string GroundKey = "WorldGround", TimeKey = "WorldTime", RainKey = "WorldRain", FogKey = "WorldFog";

    public static void Build(SceneContext context)
    {
        var settings = context.Runtime.Settings;
        var ground = (Ground)Math.Clamp(settings.GetInt(GroundKey), 0, 2);
        var time = (DayTime)Math.Clamp(settings.GetInt(TimeKey, (int)DayTime.Day), 0, 3);
        var weather = Weather.Clear with
        {
            Rain = Math.Clamp(settings.GetInt(RainKey), 0, 100) / 100f,
            Fog = Math.Clamp(settings.GetInt(FogKey), 0, 100) / 100f,
        };
        var world = WorldContent.Get(context.Seed, ground);
        GroundScenery.Build(context, world.Dressing, time, weather);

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
