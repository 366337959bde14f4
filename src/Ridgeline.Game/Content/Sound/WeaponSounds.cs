using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>The rifle: the shot, the bolt worked back and forward, the magazine out and in, and the spent case.</summary>
static class WeaponSounds
{
    /// <summary>A supersonic crack, the muzzle boom and the report's roll; the hills' echoes come from the hills themselves.</summary>
    public static float[] RifleShot(Random random)
    {
        var b = Buffer(2.2f);
        var rumble = new LowPass(350f);
        var tailTone = new LowPass(900f);
        var boom = new Phase();
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float n = Noise(random);
            float crack = n * Decay(t, 0.004f) * 1.4f;
            float body = rumble.Process(n) * 5f * Strike(t, 0.002f, 0.13f);
            float thump = Sine(boom.Next(45f + 110f * Decay(t, 0.05f))) * Strike(t, 0.001f, 0.1f);
            if ((i & 63) == 0) tailTone.SetCutoff(200f + 900f * Decay(t, 0.4f));
            float tail = tailTone.Process(n) * 1.6f * Strike(t, 0.03f, 0.55f);
            b[i] = crack + body + thump + tail;
        }
        SoftClip(b, 1.3f);
        return FadeEdges(Normalize(b, 0.97f), 0f, 0.3f);
    }

    /// <summary>The bolt lifted with a click and drawn back with a slide.</summary>
    public static float[] BoltStart(Random random)
    {
        var b = Buffer(0.4f);
        Click(b, random, 0.01f, 0.8f, 2400f);
        Slide(b, random, 0.07f, 0.22f, 0.5f, 1900f, 3200f);
        Click(b, random, 0.3f, 0.6f, 3100f);
        return FadeEdges(Normalize(b, 0.8f), 0f, 0.02f);
    }

    /// <summary>The bolt pushed home and locked down.</summary>
    public static float[] BoltEnd(Random random)
    {
        var b = Buffer(0.4f);
        Slide(b, random, 0.0f, 0.15f, 0.45f, 3000f, 1800f);
        Click(b, random, 0.16f, 1f, 1800f);
        Click(b, random, 0.27f, 0.7f, 2600f);
        return FadeEdges(Normalize(b, 0.8f), 0f, 0.02f);
    }

    /// <summary>The magazine catch and the magazine drawn out.</summary>
    public static float[] ReloadStart(Random random)
    {
        var b = Buffer(0.55f);
        Click(b, random, 0.02f, 0.7f, 2000f);
        Slide(b, random, 0.1f, 0.3f, 0.4f, 900f, 1300f);
        Ring(b, 0.42f, 0.25f, (620f, 1f, 0.02f), (1450f, 0.5f, 0.012f));
        return FadeEdges(Normalize(b, 0.75f), 0f, 0.02f);
    }

    /// <summary>The magazine pushed in with a thunk and a latch click.</summary>
    public static float[] ReloadEnd(Random random)
    {
        var b = Buffer(0.5f);
        Slide(b, random, 0.0f, 0.12f, 0.3f, 1200f, 800f);
        Burst(b, random, 0.13f, 1.2f, 0.001f, 0.03f, 320f, 1.2f);
        Ring(b, 0.13f, 0.4f, (260f, 1f, 0.04f), (540f, 0.5f, 0.02f));
        Click(b, random, 0.2f, 0.9f, 2800f);
        return FadeEdges(Normalize(b, 0.8f), 0f, 0.02f);
    }

    /// <summary>A brass case landing and bouncing twice.</summary>
    public static float[] ShellDrop(Random random)
    {
        var b = Buffer(0.7f);
        foreach (var (at, gain) in new[] { (0.02f, 1f), (0.17f, 0.55f), (0.29f, 0.3f), (0.36f, 0.15f) })
        {
            float detune = 1f + 0.03f * Noise(random);
            Ring(b, at, gain, (4150f * detune, 1f, 0.05f), (6230f * detune, 0.7f, 0.035f), (8470f * detune, 0.45f, 0.025f), (11300f * detune, 0.3f, 0.015f));
            Burst(b, random, at, gain * 0.3f, 0.0005f, 0.004f, 6000f, 0.8f);
        }
        return FadeEdges(Normalize(b, 0.6f), 0f, 0.05f);
    }

    /// <summary>A metal click: a tick of noise and a short ring of steel.</summary>
    static void Click(float[] b, Random random, float at, float gain, float pitch)
    {
        Burst(b, random, at, gain, 0.0005f, 0.004f, pitch * 1.6f, 1.5f);
        Ring(b, at, gain * 0.35f, (pitch, 1f, 0.012f), (pitch * 1.73f, 0.6f, 0.008f), (pitch * 2.41f, 0.4f, 0.005f));
    }

    /// <summary>Metal sliding on metal: band-passed noise whose pitch moves from one frequency to another.</summary>
    static void Slide(float[] b, Random random, float at, float length, float gain, float fromHz, float toHz)
    {
        var band = BandPass.Create(fromHz, 3f);
        int from = At(at), count = At(length);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float u = i / (float)count;
            band.Tune(fromHz + (toHz - fromHz) * u, 3f);
            float grit = 0.7f + 0.3f * MathF.Sin(u * 90f);
            b[from + i] += gain * Hump(u, 1f) * grit * band.Process(Noise(random)) * 2f;
        }
    }
}
