using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>
/// The savanna's loops, in the forest's length and with its lulls at the joins: by day a dry wind through the grass,
/// cicadas droning in long swells and a dove far off; by night the wind low, a chorus of crickets and a hyena's whoop
/// across the plain. And rain, a loop of its own with no lull: a seam in steady rain would be heard, so its end is
/// faded into its start.
/// </summary>
static class GroundAmbience
{
    public static float[] SavannaDay(Random random)
    {
        var b = Buffer(Ambience.Length);
        Ambience.Wind(b, random, 0.45f, 650f);
        Cicadas(b, random, 5600f, 0.05f);
        Cicadas(b, random, 4700f, 0.03f);
        foreach (float at in new[] { 5f, 17.5f, 26f }) Dove(b, at);
        float t = 3f;
        while (t < Ambience.Length - 2.5f)
        {
            Ambience.Bird(b, random, t);
            t += 4f + 5f * (float)random.NextDouble();
        }
        return FadeEdges(Normalize(b, 0.5f), 0.1f, 0.1f);
    }

    public static float[] SavannaNight(Random random)
    {
        var b = Buffer(Ambience.Length);
        Ambience.Wind(b, random, 0.25f, 300f);
        foreach (var (pitch, every, gain) in new[] { (3600f, 0.5f, 0.05f), (4200f, 0.62f, 0.04f), (3300f, 0.8f, 0.03f), (4900f, 0.45f, 0.02f) })
            Ambience.Cricket(b, random, pitch, every, gain);
        Whoop(b, 8f);
        Whoop(b, 10.5f);
        Whoop(b, 24f);
        return FadeEdges(Normalize(b, 0.45f), 0.1f, 0.1f);
    }

    /// <summary>Steady rain: a hiss of countless drops, a low roar where it falls on the land, and near drops ticking on leaves.</summary>
    public static float[] Rain(Random random)
    {
        const float overlap = 2f;
        var b = Buffer(Ambience.Length + overlap);
        var hiss = new LowPass(5200f);
        var under = new LowPass(900f);
        var roar = new LowPass(260f);
        for (int i = 0; i < b.Length; i++)
        {
            float n = Noise(random);
            float bright = hiss.Process(n) - under.Process(n);
            b[i] += 0.6f * bright + 1.6f * roar.Process(Noise(random));
        }
        int drops = (int)(Ambience.Length * 18);
        for (int d = 0; d < drops; d++)
        {
            float at = (Ambience.Length + overlap) * (float)random.NextDouble();
            Burst(b, random, at, 0.08f + 0.12f * (float)random.NextDouble(), 0.001f, 0.012f, 1800f + 2600f * (float)random.NextDouble(), 4f);
        }
        // The last two seconds fade into the first two, so the loop runs on without a seam.
        int length = At(Ambience.Length), fade = At(overlap);
        var loop = new float[length];
        Array.Copy(b, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = loop[i] * w + b[length + i] * (1f - w);
        }
        return Normalize(loop, 0.5f);
    }

    /// <summary>Cicadas: a buzz of fast clicks, swelling and fading in phrases several seconds long.</summary>
    static void Cicadas(float[] b, Random random, float pitch, float gain)
    {
        var band = BandPass.Create(pitch, 6f);
        float phraseLength = 5f + 3f * (float)random.NextDouble(), offset = (float)random.NextDouble();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float phrase = MathF.Max(0f, MathF.Sin(MathF.PI * ((t / phraseLength + offset) % 1f)));
            float clicks = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 180f * t);
            b[i] += gain * phrase * phrase * clicks * band.Process(Noise(random)) * 8f;
        }
    }

    /// <summary>A dove far off: a soft low coo, then two more.</summary>
    static void Dove(float[] b, float start)
    {
        foreach (var (at, length, hz) in new[] { (0f, 0.5f, 480f), (0.7f, 0.35f, 430f), (1.2f, 0.6f, 450f) })
        {
            var phase = new Phase();
            var far = new LowPass(1200f);
            int from = At(start + at), count = At(length);
            for (int i = 0; i < count && from + i < b.Length; i++)
            {
                float u = i / (float)count;
                b[from + i] += 0.05f * Hump(u, 1f) * far.Process(Sine(phase.Next(hz * (1f - 0.06f * u))));
            }
        }
    }

    /// <summary>A hyena's whoop far across the plain: a low note gliding up and away.</summary>
    static void Whoop(float[] b, float start)
    {
        var phase = new Phase();
        var far = new LowPass(1500f);
        int from = At(start), count = At(1.3f);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float u = i / (float)count;
            float hz = 280f + 700f * u * u;
            float p = phase.Next(hz);
            b[from + i] += 0.08f * Hump(u, 1f) * far.Process(Sine(p) + 0.25f * Sine(2f * p));
        }
    }
}
