using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>The day sky (blue gradient with the sun) and the night sky (deep blue with the moon and stars).</summary>
static class Skies
{
    public static SkyMaterial Day(LightingPreset light) => new("Day sky", SkyKind.Day)
    {
        zenithColor = new Color(0.20f, 0.40f, 0.80f),
        horizonColor = new Color(0.72f, 0.83f, 0.93f),
        groundColor = new Color(0.34f, 0.37f, 0.30f),
        lightDirection = light.LightDirection,
        discColor = new Color(1f, 0.96f, 0.82f),
        discSize = 2.2f,
        unlit = true,
    };

    public static SkyMaterial Night(LightingPreset light, int seed) => new("Night sky", SkyKind.Night)
    {
        zenithColor = new Color(0.015f, 0.03f, 0.08f),
        // The haze at the horizon is the fog's colour, so the far hills fade into the sky.
        horizonColor = new Color(0.075f, 0.095f, 0.165f),
        groundColor = new Color(0.03f, 0.04f, 0.06f),
        lightDirection = light.LightDirection,
        discColor = new Color(0.88f, 0.90f, 0.96f),
        discSize = 2.8f,
        starCount = 1800,
        starSeed = seed,
        unlit = true,
    };
}
