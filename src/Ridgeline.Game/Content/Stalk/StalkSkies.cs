using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The stalk's light by time of day, dawn, day, dusk and night in that order: the hunt's day and night, and between them
/// a low sun, warm and weak, rising in the east at dawn and setting in the west at dusk, under a sky warm at the horizon.
/// </summary>
static class StalkSkies
{
    /// <summary>The lights of a seed's world, made once and kept with the world's content.</summary>
    public static StalkLight[] Of(WorldContent world) => ContentCache.Get((nameof(StalkSkies), world.Seed), () => Lights(world));

    static StalkLight[] Lights(WorldContent world) =>
    [
        Low("Dawn", new Vector3(0.85f, 0.16f, 0.3f), new Color(1f, 0.72f, 0.5f), new Color(0.55f, 0.5f, 0.5f), new Color(0.8f, 0.66f, 0.58f),
            new Color(0.36f, 0.42f, 0.62f), new Color(0.95f, 0.7f, 0.52f)),
        new(world.Day, world.DaySky),
        Low("Dusk", new Vector3(-0.85f, 0.12f, 0.25f), new Color(1f, 0.58f, 0.32f), new Color(0.5f, 0.42f, 0.44f), new Color(0.72f, 0.5f, 0.42f),
            new Color(0.24f, 0.26f, 0.48f), new Color(0.96f, 0.56f, 0.32f)),
        new(world.Night, world.NightSky),
    ];

    static StalkLight Low(string name, Vector3 towardSun, Color sun, Color ambient, Color fog, Color zenith, Color horizon)
    {
        var preset = new LightingPreset(name, Vector3.Normalize(towardSun), sun, 0.8f, ambient, fog, 250f, 1900f);
        var sky = Skies.Day(preset);
        sky.zenithColor = zenith;
        sky.horizonColor = horizon;
        sky.discColor = new Color(1f, 0.8f, 0.55f);
        sky.discSize = 2.6f;
        return new StalkLight(preset, sky);
    }
}
