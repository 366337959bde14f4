namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The master's peak limiter: when the summed voices would pass the ceiling the gain drops at once to keep the
/// peak at it, then recovers over a fifth of a second, so a shot over a bite never clips.
/// </summary>
internal sealed class Limiter(int sampleRate)
{
    /// <summary>−1 dBFS: leaves room for the sound server's own conversion.</summary>
    public const float Ceiling = 0.891f;

    readonly float release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    float gain = 1f;

    /// <summary>The gain now applied (1 when nothing is held down).</summary>
    public float Gain => gain;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            // A sample that is not a number would stay in the gain for good: silence it instead.
            if (!float.IsFinite(peak))
            {
                stereo[i] = stereo[i + 1] = 0f;
                continue;
            }
            float allowed = peak > Ceiling ? Ceiling / peak : 1f;
            gain = allowed < gain ? allowed : gain + (allowed - gain) * release;
            stereo[i] = l * gain;
            stereo[i + 1] = r * gain;
        }
    }
}
