using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>
/// Loopable backgrounds: wind with birds by day, wind with crickets and an owl by night, and two layers
/// the hunt plays over either: wind in the pines of the hilltop and far-off calls of the game. The wind's
/// swells repeat a whole number of times per loop and lull at its ends, where the loop joins.
/// </summary>
static class Ambience
{
    public const float Length = 32f;

    public static float[] Day(Random random)
    {
        var b = Buffer(Length);
        Wind(b, random, 0.5f, 420f);
        float t = 1.0f;
        while (t < Length - 2.5f)
        {
            Bird(b, random, t);
            t += 0.6f + 2.4f * (float)random.NextDouble();
        }
        return FadeEdges(Normalize(b, 0.5f), 0.1f, 0.1f);
    }

    public static float[] Night(Random random)
    {
        var b = Buffer(Length);
        Wind(b, random, 0.3f, 260f);
        foreach (var (pitch, every, gain) in new[] { (4300f, 0.72f, 0.05f), (4750f, 0.9f, 0.035f), (3900f, 1.1f, 0.025f) })
            Cricket(b, random, pitch, every, gain);
        Owl(b, 9f);
        Owl(b, 23.5f);
        return FadeEdges(Normalize(b, 0.45f), 0.1f, 0.1f);
    }

    /// <summary>Gusts through the pines around the player: higher and airier than the valley's wind.</summary>
    public static float[] HillWind(Random random)
    {
        var b = Buffer(Length);
        Wind(b, random, 0.35f, 900f);
        return FadeEdges(Normalize(b, 0.4f), 0.1f, 0.1f);
    }

    /// <summary>Game calling far across the valley: a wolf's howl, a stag's bugle and another howl, each soft and long.</summary>
    public static float[] FarCalls(Random random)
    {
        var b = Buffer(Length);
        Howl(b, random, 3f);
        Bugle(b, 13.5f);
        Howl(b, random, 22f);
        return FadeEdges(Normalize(b, 0.35f), 0.1f, 0.1f);
    }

    /// <summary>A long howl: rises from a low note, holds high with a slow waver, and falls away.</summary>
    static void Howl(float[] b, Random random, float start)
    {
        float length = 3.2f + 0.8f * (float)random.NextDouble();
        float low = 330f + 40f * (float)random.NextDouble(), high = low * 1.6f;
        var phase = new Phase();
        var far = new LowPass(1400f);
        int from = At(start), count = At(length);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float u = i / (float)count;
            float rise = u < 0.25f ? u / 0.25f : u > 0.8f ? 1f - (u - 0.8f) / 0.2f * 0.35f : 1f;
            float hz = low + (high - low) * rise * rise * (3 - 2 * rise) + 6f * MathF.Sin(MathF.Tau * 4.5f * u * length);
            float p = phase.Next(hz);
            b[from + i] += 0.1f * Hump(u, 1f) * far.Process(Sine(p) + 0.3f * Sine(2f * p) + 0.1f * Sine(3f * p));
        }
    }

    /// <summary>A stag's bugle: a reedy glide up to a whistle, then a few grunts.</summary>
    static void Bugle(float[] b, float start)
    {
        var phase = new Phase();
        var far = new LowPass(1800f);
        int from = At(start), count = At(1.6f);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float u = i / (float)count;
            float hz = 500f + 900f * MathF.Sin(MathF.PI * 0.5f * MathF.Min(1f, u * 1.6f));
            float p = phase.Next(hz);
            b[from + i] += 0.07f * Hump(u, 1f) * far.Process(Saw(p) * 0.5f + Sine(p));
        }
        for (int g = 0; g < 3; g++)
        {
            var grunt = new Phase();
            int at = At(start + 1.9f + g * 0.45f), length = At(0.22f);
            for (int i = 0; i < length && at + i < b.Length; i++)
                b[at + i] += 0.06f * Hump(i / (float)length, 1f) * far.Process(Saw(grunt.Next(140f)));
        }
    }

    internal static void Wind(float[] b, Random random, float gain, float brightness)
    {
        var low = new LowPass(brightness);
        var lower = new LowPass(brightness * 0.5f);
        var whistle = BandPass.Create(700f, 8f);
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            // Gusts: whole cycles per loop, so the end meets the start.
            float gust = 0.55f + 0.25f * MathF.Sin(MathF.Tau * 3f * u) + 0.2f * MathF.Sin(MathF.Tau * 7f * u + 1.3f);
            float lull = 0.35f + 0.65f * MathF.Sin(MathF.PI * u);
            // The gusts move slowly: retuning the filters every 64 samples is plenty.
            if ((i & 63) == 0)
            {
                low.SetCutoff(brightness * (0.6f + 0.6f * gust));
                whistle.Tune(600f + 250f * gust, 8f);
            }
            float n = Noise(random);
            b[i] += gain * gust * lull * (lower.Process(low.Process(n)) * 6f + whistle.Process(n) * 0.15f * gust);
        }
    }

    /// <summary>A songbird's phrase: a few quick whistles sweeping up or down, sometimes trilled.</summary>
    internal static void Bird(float[] b, Random random, float start)
    {
        int notes = 2 + random.Next(5);
        float baseHz = 2600f + 2200f * (float)random.NextDouble();
        float gain = 0.04f + 0.06f * (float)random.NextDouble();
        float trill = random.NextDouble() < 0.4 ? 25f + 15f * (float)random.NextDouble() : 0f;
        float at = start;
        for (int k = 0; k < notes; k++)
        {
            float length = 0.06f + 0.12f * (float)random.NextDouble();
            float sweep = (float)(random.NextDouble() * 2 - 1) * 0.4f;
            var phase = new Phase();
            int from = At(at), count = At(length);
            for (int i = 0; i < count && from + i < b.Length; i++)
            {
                float u = i / (float)count;
                float t = i / (float)Rate;
                float hz = baseHz * (1f + sweep * u) * (trill > 0 ? 1f + 0.06f * MathF.Sin(MathF.Tau * trill * t) : 1f);
                b[from + i] += gain * Hump(u, 1f) * Sine(phase.Next(hz));
            }
            at += length + 0.03f + 0.08f * (float)random.NextDouble();
        }
    }

    /// <summary>A cricket chirping its pulse trains at a steady rate, with a little drift.</summary>
    internal static void Cricket(float[] b, Random random, float pitch, float every, float gain)
    {
        var phase = new Phase();
        float next = every * (float)random.NextDouble() + 0.2f;
        while (next < Length - 0.5f)
        {
            int pulses = 3 + random.Next(2);
            for (int p = 0; p < pulses; p++)
            {
                int from = At(next + p * 0.032f), count = At(0.018f);
                for (int i = 0; i < count && from + i < b.Length; i++)
                    b[from + i] += gain * Hump(i / (float)count, 1f) * Sine(phase.Next(pitch));
            }
            next += every * (0.95f + 0.1f * (float)random.NextDouble());
        }
    }

    /// <summary>Two soft low hoots of an owl far off.</summary>
    static void Owl(float[] b, float start)
    {
        foreach (var (at, length) in new[] { (0f, 0.35f), (0.55f, 0.7f) })
        {
            var phase = new Phase();
            int from = At(start + at), count = At(length);
            for (int i = 0; i < count && from + i < b.Length; i++)
            {
                float u = i / (float)count;
                float hz = 390f * (1f - 0.08f * u);
                float p = phase.Next(hz);
                b[from + i] += 0.08f * Hump(u, 1f) * (Sine(p) + 0.15f * Sine(2f * p));
            }
        }
    }
}
