using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>Bullets meeting flesh, bone and the scenery, and the menus' button click.</summary>
static class ImpactSounds
{
    /// <summary>A heavy wet thud.</summary>
    public static float[] HitBody(Random random)
    {
        var b = Buffer(0.4f);
        var thud = new Phase();
        var muffle = new LowPass(500f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[i] = Sine(thud.Next(48f + 70f * Decay(t, 0.04f))) * Strike(t, 0.002f, 0.07f)
                 + muffle.Process(Noise(random)) * 3f * Strike(t, 0.001f, 0.035f);
        }
        return FadeEdges(Normalize(b, 0.85f), 0f, 0.03f);
    }

    /// <summary>A sharp crack of bone over a smaller thud.</summary>
    public static float[] HitHead(Random random)
    {
        var b = HitBody(random);
        for (int i = 0; i < b.Length; i++) b[i] *= 0.5f;
        Burst(b, random, 0f, 1.4f, 0.0003f, 0.006f, 3200f, 0.9f);
        Ring(b, 0.001f, 0.35f, (1250f, 1f, 0.015f), (2900f, 0.6f, 0.008f));
        return FadeEdges(Normalize(b, 0.9f), 0f, 0.03f);
    }

    /// <summary>A knock on wood or stone, with a little grit thrown up.</summary>
    public static float[] HitScenery(Random random)
    {
        var b = Buffer(0.45f);
        Burst(b, random, 0f, 1f, 0.0005f, 0.005f, 2500f, 0.8f);
        Ring(b, 0.001f, 0.8f, (410f, 1f, 0.03f), (960f, 0.7f, 0.02f), (1630f, 0.45f, 0.012f), (2750f, 0.25f, 0.007f));
        for (int k = 0; k < 6; k++)
            Burst(b, random, 0.03f + 0.25f * (float)random.NextDouble(), 0.12f, 0.0005f, 0.004f, 4000f + 3000f * (float)random.NextDouble(), 2f);
        return FadeEdges(Normalize(b, 0.8f), 0f, 0.03f);
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static float[] ButtonClick(Random random)
    {
        var b = Buffer(0.09f);
        Ring(b, 0f, 0.8f, (1750f, 1f, 0.012f), (2630f, 0.4f, 0.006f));
        Burst(b, random, 0f, 0.4f, 0.0003f, 0.002f, 5000f, 1f);
        return FadeEdges(Normalize(b, 0.6f), 0.001f, 0.02f);
    }
}
