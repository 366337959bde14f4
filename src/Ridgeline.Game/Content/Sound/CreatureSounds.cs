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
    /// The call each kind makes now and then as it roams, so a hunter can turn toward it: bear, wolf, stag, cheetah,
    /// boar, lion, hyena, tiger, fox and buffalo, in the kinds' order.
    /// </summary>
    public static float[] Call(Random random, int kind)
    {
        var b = kind switch
        {
            // A bear's moaning bawl.
            0 => Calls(random, 1, 1.3f, 0f, new Throat(150f, 95f, 0.3f, 0.6f, [(480f, 3f, 1f), (1000f, 4f, 0.5f)])),
            // A wolf's howl: a long rise to a held high note.
            1 => Voice(random, 2.6f, new Throat(340f, 560f, 0.08f, 0.05f, [(800f, 4f, 1f), (1700f, 6f, 0.3f)]), u => Hump(u, 1f)),
            // A stag's bellow: a reedy roar, then grunts.
            2 => Calls(random, 4, 0.45f, 0.12f, new Throat(210f, 130f, 0.25f, 0.5f, [(600f, 3f, 1f), (1300f, 5f, 0.5f)])),
            // A cheetah's bird-like chirps.
            3 => Calls(random, 3, 0.14f, 0.18f, new Throat(1700f, 1250f, 0.1f, 0.05f, [(2400f, 4f, 1f), (4200f, 6f, 0.3f)])),
            // A boar's run of short grunts.
            4 => Calls(random, 5, 0.16f, 0.09f, new Throat(120f, 105f, 0.4f, 0.8f, [(420f, 3f, 1f), (900f, 4f, 0.5f)])),
            // A lion's roar, falling into grunts.
            5 => Calls(random, 1, 1.8f, 0f, new Throat(190f, 75f, 0.3f, 0.75f, [(380f, 3f, 1f), (820f, 4f, 0.6f), (1900f, 6f, 0.2f)])),
            // A hyena's rising whoop.
            6 => Calls(random, 2, 0.8f, 0.35f, new Throat(300f, 900f, 0.1f, 0.1f, [(900f, 4f, 1f), (1800f, 5f, 0.4f)])),
            // A tiger's short roar.
            7 => Calls(random, 1, 1.1f, 0f, new Throat(170f, 95f, 0.3f, 0.8f, [(420f, 3f, 1f), (950f, 4f, 0.6f)])),
            // A fox's sharp barks.
            8 => Calls(random, 3, 0.16f, 0.22f, new Throat(820f, 560f, 0.2f, 0.15f, [(1300f, 4f, 1f), (2600f, 5f, 0.4f)])),
            // A buffalo's low grunting bellow.
            _ => Calls(random, 2, 0.7f, 0.2f, new Throat(85f, 70f, 0.35f, 0.6f, [(320f, 3f, 1f), (700f, 4f, 0.5f)])),
        };
        return FadeEdges(Normalize(b, 0.9f), 0.005f, 0.05f);
    }

    /// <summary>A step on grassy ground: a soft low thud with a brush of grass.</summary>
    public static float[] Footstep(Random random)
    {
        var b = Buffer(0.18f);
        var thud = new Phase();
        var soft = new LowPass(260f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[i] = 0.6f * Sine(thud.Next(70f + 40f * Decay(t, 0.02f))) * Strike(t, 0.004f, 0.03f)
                 + soft.Process(Noise(random)) * 4f * Strike(t, 0.002f, 0.025f);
        }
        Burst(b, random, 0.01f, 0.25f, 0.01f, 0.03f, 3500f, 0.7f);
        return FadeEdges(Normalize(b, 0.8f), 0f, 0.02f);
    }

    /// <summary><paramref name="count"/> calls of one throat, each <paramref name="seconds"/> long, with gaps between them.</summary>
    static float[] Calls(Random random, int count, float seconds, float gap, Throat throat)
    {
        var b = Buffer(count * (seconds + gap));
        for (int k = 0; k < count; k++)
        {
            var call = Voice(random, seconds, throat, u => MathF.Min(1f, u * 10f) * MathF.Pow(1f - u, 0.8f));
            // Each call of a run a little softer than the one before.
            float gain = 1f - 0.12f * k;
            int at = At(k * (seconds + gap));
            for (int i = 0; i < call.Length && at + i < b.Length; i++) b[at + i] += gain * call[i];
        }
        return b;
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
