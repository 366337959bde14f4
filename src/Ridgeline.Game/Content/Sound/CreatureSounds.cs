/*
 * Synthesizes the animals' growl, bite and death cries as mono sample buffers. Each public method
 * picks a Throat and a loudness envelope and hands them to Voice, which renders the raw sound
 * sample by sample; the caller then normalizes it and fades its edges. Filters and phases are
 * created afresh per call, so the result depends only on the arguments and the state of the Random
 * passed in.
 */
using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>The animals' voices: a throat (a buzzing source with breath) shaped by mouth formants.</summary>
static class CreatureSounds
{
    /// <summary>
    /// Breath is the share of noise mixed against the saw buzz; Rough is how deeply the flutter
    /// cuts the volume, so 0.85 lets it dip to 0.15.
    /// </summary>
    readonly record struct Throat(float FromHz, float ToHz, float Breath, float Rough, (float Hz, float Q, float Gain)[] Formants);

    public static float[] Growl(Random random)
    {
        var throat = new Throat(72f, 64f, 0.35f, 0.85f, [(380f, 3f, 1f), (820f, 4f, 0.6f), (2100f, 6f, 0.15f)]);
        // One long swell overall, with three smaller ones inside it that move the level between
        // 0.7 and 1.
        var b = Voice(random, 1.7f, throat, u => Hump(u, 1f) * (0.7f + 0.3f * Hump(u * 3f % 1f, 1f)));
        return FadeEdges(Normalize(b, 0.85f), 0.01f, 0.05f);
    }

    /// <summary>A short snarl, then the jaws snapping shut.</summary>
    public static float[] Bite(Random random)
    {
        var throat = new Throat(130f, 175f, 0.45f, 0.8f, [(600f, 3f, 1f), (1400f, 4f, 0.6f)]);
        var snarl = Voice(random, 0.36f, throat, u => MathF.Min(1f, u * 6f) * MathF.Min(1f, (1f - u) * 8f));
        var b = Buffer(0.65f);
        Array.Copy(snarl, b, snarl.Length);
        // Levels the snarl before the snaps are added, so their gains stand in a fixed proportion
        // to it.
        Normalize(b, 0.6f);
        foreach (var at in new[] { 0.38f, 0.43f })
        {
            Burst(b, random, at, 1.2f, 0.0003f, 0.005f, 2300f, 1.2f);
            Ring(b, at, 0.5f, (1800f, 1f, 0.01f), (2650f, 0.7f, 0.007f));
        }
        return FadeEdges(Normalize(b, 0.9f), 0.005f, 0.03f);
    }

    /// <summary>A falling cry: a high yelp for small animals, a howl for medium, a roar for large.</summary>
    public static float[] DeathCry(Random random, AnimalSize size)
    {
        var (seconds, throat) = size switch
        {
            AnimalSize.Small => (0.8f, new Throat(860f, 420f, 0.2f, 0.1f, [(1250f, 4f, 1f), (2700f, 5f, 0.5f)])),
            AnimalSize.Medium => (1.2f, new Throat(430f, 190f, 0.25f, 0.3f, [(720f, 4f, 1f), (1550f, 5f, 0.5f), (2900f, 6f, 0.2f)])),
            _ => (1.8f, new Throat(160f, 70f, 0.35f, 0.7f, [(420f, 3f, 1f), (950f, 4f, 0.6f), (2300f, 6f, 0.15f)])),
        };
        var b = Voice(random, seconds, throat, u => MathF.Min(1f, u * 12f) * MathF.Pow(1f - u, 1.3f));
        return FadeEdges(Normalize(b, 0.9f), 0.005f, 0.05f);
    }

    /// <summary>
    /// Returns unnormalized samples; the envelope receives u from 0 up to, but not including, 1.
    /// </summary>
    static float[] Voice(Random random, float seconds, Throat throat, Func<float, float> envelope)
    {
        var b = Buffer(seconds);
        var voice = new Phase();
        var flutter = new Phase();
        var wobble = new LowPass(8f);
        var formants = throat.Formants.Select(f => BandPass.Create(f.Hz, f.Q)).ToArray();
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            float t = i / (float)Rate;
            float n = Noise(random);
            // The pitch swells a little at first, then falls toward its end; a slow random wobble keeps it alive.
            float glide = throat.FromHz + (throat.ToHz - throat.FromHz) * u * u;
            // The swell peaks at +8% when u is 1/8 and is gone by 1/4.
            float hz = glide * (1f + 0.08f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 4f))) * (1f + 2.5f * wobble.Process(n) + 0.02f * MathF.Sin(MathF.Tau * 5.5f * t));
            float source = Saw(voice.Next(hz)) * (1f - throat.Breath) + n * throat.Breath;
            source *= 1f - throat.Rough * (0.5f + 0.5f * Sine(flutter.Next(24f + 10f * n)));
            float s = 0;
            // BandPass is a struct with memory, so it must be processed in its array slot; a copy
            // would lose its state between samples.
            for (int k = 0; k < formants.Length; k++) s += formants[k].Process(source) * throat.Formants[k].Gain;
            b[i] = s * envelope(u);
        }
        return b;
    }
}
