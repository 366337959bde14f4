using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The sky of each time of day: its gradient from the horizon up, the sun or the moon where the light comes from, a
/// cloud layer lit by that light, and the stars at night. The savanna's (<c>warmth</c> 1) is paler at the horizon, with
/// a warmer sun and fewer clouds.
/// </summary>
static class Skies
{
    public static SkyMaterial Of(LightingPreset light, DayTime time, float warmth, int seed)
    {
        var (zenith, horizon, ground) = time switch
        {
            DayTime.Dawn => (new Color(0.24f, 0.34f, 0.58f), new Color(0.93f, 0.72f, 0.60f), new Color(0.30f, 0.28f, 0.28f)),
            DayTime.Dusk => (new Color(0.19f, 0.24f, 0.48f), new Color(0.96f, 0.60f, 0.38f), new Color(0.28f, 0.24f, 0.22f)),
            // The haze at the horizon is the fog's colour, so the far hills fade into the sky.
            DayTime.Night => (new Color(0.015f, 0.03f, 0.08f), light.FogColor, new Color(0.03f, 0.04f, 0.06f)),
            _ => (new Color(0.20f, 0.40f, 0.80f), Color.Lerp(new Color(0.72f, 0.83f, 0.93f), new Color(0.82f, 0.84f, 0.84f), warmth),
                Color.Lerp(new Color(0.34f, 0.37f, 0.30f), new Color(0.42f, 0.38f, 0.30f), warmth)),
        };
        bool night = time == DayTime.Night;
        var disc = night ? new Color(0.88f, 0.90f, 0.96f) : Color.Lerp(light.LightColor, Color.white, 0.35f);
        return new SkyMaterial($"{time} sky", night ? SkyKind.Night : SkyKind.Day)
        {
            zenithColor = zenith,
            horizonColor = horizon,
            groundColor = ground,
            lightDirection = light.LightDirection,
            discColor = disc,
            discSize = night ? 2.8f : 2.2f,
            starCount = night ? 1800 : 0,
            starSeed = seed,
            mainTexture = CloudTexture.Get(seed),
            cloudCover = (night ? 0.3f : 0.45f) * (1f - 0.2f * warmth),
            // Lit from above by the sun or the moon; their undersides take the sky's own colour.
            cloudColor = night ? new Color(0.16f, 0.18f, 0.25f) : Color.Lerp(Color.white, light.LightColor, 0.5f),
            cloudShade = night ? new Color(0.05f, 0.06f, 0.1f) : Color.Lerp(horizon, new Color(0.55f, 0.58f, 0.64f), 0.5f),
            unlit = true,
        };
    }
}
