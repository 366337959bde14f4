namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The master's peak limiter, so a shot over a bite never clips. It looks 1.5 ms ahead: the sound passes through
/// a short delay while the gain each coming sample needs is known, and the gain glides down over that time to
/// meet the peak exactly (a running minimum of the needed gains, smoothed by a running mean as long as the delay),
/// so no peak passes the ceiling and no wave is flattened. It recovers over a fifth of a second.
/// </summary>
internal sealed class Limiter
{
    /// <summary>−1 dBFS: leaves room for the sound server's own conversion.</summary>
    public const float Ceiling = 0.891f;
    /// <summary>How far it looks ahead, in samples: the delay it adds to everything.</summary>
    public const int Ahead = 64;

    readonly float release;
    readonly float[] delayed = new float[2 * Ahead];
    // One longer than the delay, so the lowest gain of each window covers the sample leaving the delay.
    readonly float[] needed = new float[Ahead + 1];
    readonly float[] smoothing = new float[Ahead];
    int at, neededAt, holding;
    float held = 1f;
    double sum = Ahead;

    public Limiter(int sampleRate)
    {
        release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
        Array.Fill(needed, 1f);
        Array.Fill(smoothing, 1f);
    }

    /// <summary>The gain now applied (1 when nothing is held down).</summary>
    public float Gain { get; private set; } = 1f;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            // A sample that is not a number would stay in the gain for good: it goes through as silence.
            if (!float.IsFinite(peak)) l = r = peak = 0f;
            // Most of the time no sample in the window needs holding down, and the window is not searched.
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            holding += (need < 1f ? 1 : 0) - (needed[neededAt] < 1f ? 1 : 0);
            needed[neededAt] = need;
            neededAt = (neededAt + 1) % needed.Length;

            float lowest = 1f;
            if (holding > 0)
                foreach (var g in needed) lowest = MathF.Min(lowest, g);
            held = MathF.Min(lowest, held + (1f - held) * release);
            sum += held - smoothing[at];
            smoothing[at] = held;
            Gain = MathF.Min(1f, (float)(sum / Ahead));

            float outL = delayed[2 * at], outR = delayed[2 * at + 1];
            delayed[2 * at] = l;
            delayed[2 * at + 1] = r;
            stereo[i] = outL * Gain;
            stereo[i + 1] = outR * Gain;
            at = (at + 1) % Ahead;
        }
    }
}
