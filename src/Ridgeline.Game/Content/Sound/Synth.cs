namespace Ridgeline.Game.Content.Sound;

/// <summary>The building blocks of every sound: mono float buffers at 44100 Hz, written into and shaped in place.</summary>
static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Exponential decay with the given time constant, starting at 1.</summary>
    public static float Decay(float t, float tau) => t < 0 ? 0f : MathF.Exp(-t / tau);

    /// <summary>Rises over attack seconds, then decays with tau.</summary>
    public static float Strike(float t, float attack, float tau) => t < 0 ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>A hump over 0..length: smooth rise and fall, 0 outside.</summary>
    public static float Hump(float t, float length) => t <= 0 || t >= length ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / length);

    public static float Noise(Random random) => (float)(random.NextDouble() * 2 - 1);

    /// <summary>Adds decaying sine partials (frequency, weight, tau) starting at a time: bells, knocks, clinks.</summary>
    public static void Ring(float[] buffer, float start, float gain, params (float Hz, float Weight, float Tau)[] partials)
    {
        int from = At(start);
        float longest = partials.Max(p => p.Tau) * 7f;
        int to = Math.Min(buffer.Length, from + At(longest));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float s = 0;
            foreach (var (hz, w, tau) in partials) s += w * MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t / tau);
            buffer[i] += gain * s;
        }
    }

    /// <summary>Adds a burst of noise with a decaying envelope, band-limited by a band-pass around centre Hz.</summary>
    public static void Burst(float[] buffer, Random random, float start, float gain, float attack, float tau, float centre, float q)
    {
        var band = BandPass.Create(centre, q);
        int from = At(start);
        int to = Math.Min(buffer.Length, from + At(attack + tau * 7f));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            buffer[i] += gain * Strike(t, attack, tau) * band.Process(Noise(random));
        }
    }

    /// <summary>Scales so the loudest sample is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>Soft saturation that keeps every sample inside −1..1.</summary>
    public static void SoftClip(float[] buffer, float drive = 1f)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive);
    }

    /// <summary>Short fades at both ends, so a sound starts and stops at silence and a loop joins without a click.</summary>
    public static float[] FadeEdges(float[] buffer, float fadeIn, float fadeOut)
    {
        int a = Math.Min(buffer.Length, At(fadeIn)), b = Math.Min(buffer.Length, At(fadeOut));
        for (int i = 0; i < a; i++) buffer[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= i / (float)b;
        return buffer;
    }

    /// <summary>One-pole low-pass: smooths noise into rumble and wind.</summary>
    public struct LowPass(float cutoff)
    {
        float state;
        float k = Coefficient(cutoff);

        public void SetCutoff(float hz) => k = Coefficient(hz);

        public float Process(float x) => state += k * (x - state);

        static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);
    }

    /// <summary>Two-pole band-pass (constant peak gain): formants, metal resonances, bird throats.</summary>
    public struct BandPass
    {
        float b0, b2, a1, a2, x1, x2, y1, y2;

        public static BandPass Create(float centre, float q)
        {
            var f = new BandPass();
            f.Tune(centre, q);
            return f;
        }

        public void Tune(float centre, float q)
        {
            float w = MathF.Tau * Math.Clamp(centre, 10f, Rate * 0.45f) / Rate;
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            b0 = alpha / a0;
            b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0;
            a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>A phase that follows a changing frequency, so sweeps and vibrato stay smooth.</summary>
    public struct Phase
    {
        float phase;

        /// <summary>Advances one sample at <paramref name="hz"/> and returns the phase in 0..1.</summary>
        public float Next(float hz)
        {
            phase += hz / Rate;
            phase -= MathF.Floor(phase);
            return phase;
        }
    }

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float Saw(float phase) => 2f * phase - 1f;

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);
}
