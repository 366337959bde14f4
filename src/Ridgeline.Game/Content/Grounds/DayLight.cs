using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// The light of the four times of day: a low rose sun in the east at dawn, the high sun of the day, a low amber sun in
/// the west at dusk and the moon by night, each warmer on the savanna (<paramref name="warmth"/> 1) than in the forest.
/// The day's and the night's are the hunt's own, so the levels' hunts light as they always have.
/// </summary>
static class DayLight
{
    public static LightingPreset Of(DayTime time, float warmth) => time switch
    {
        DayTime.Dawn => new LightingPreset("Dawn",
            Vector3.Normalize(new Vector3(0.92f, 0.2f, 0.3f)),
            Warm(new Color(1f, 0.74f, 0.56f), new Color(1f, 0.66f, 0.42f), warmth),
            0.85f,
            new Color(0.56f, 0.56f, 0.66f),
            Warm(new Color(0.74f, 0.70f, 0.72f), new Color(0.80f, 0.68f, 0.60f), warmth),
            150f,
            1600f),
        DayTime.Dusk => new LightingPreset("Dusk",
            Vector3.Normalize(new Vector3(-0.9f, 0.17f, 0.35f)),
            Warm(new Color(1f, 0.64f, 0.40f), new Color(1f, 0.55f, 0.28f), warmth),
            0.8f,
            new Color(0.58f, 0.50f, 0.54f),
            Warm(new Color(0.66f, 0.54f, 0.52f), new Color(0.74f, 0.52f, 0.40f), warmth),
            150f,
            1500f),
        DayTime.Night => LightingPreset.Night,
        _ => LightingPreset.Day with { LightColor = Warm(LightingPreset.Day.LightColor, new Color(1f, 0.87f, 0.66f), warmth) },
    };

    static Color Warm(Color temperate, Color savanna, float warmth) => Color.Lerp(temperate, savanna, warmth);
}
