using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// One voice as the mixer plays it, on the audio thread: the clip read at a gliding rate, two one-pole
/// low-passes for the distance's dullness, and gains ramped across each block so nothing clicks or zips.
/// </summary>
internal sealed class MixerChannel
{
    /// <summary>How quickly the rate follows a new pitch: about 40 ms, so slow motion bends the sound rather than jumps.</summary>
    const float RateGlideSeconds = 0.04f;

    AudioClip? clip;
    double position;
    float rate, targetRate, left, right, targetLeft, targetRight, k, targetK, low1, low2;
    bool loop, filtered, stopping;

    public bool Active => clip != null;

    public void Start(AudioClip source, float seconds, bool looping, Placement at, float pitch, int outputRate)
    {
        clip = source;
        position = Math.Max(0f, seconds) * source.frequency;
        loop = looping;
        stopping = false;
        rate = targetRate = pitch;
        // A voice starts from silence and ramps to its place over the first block.
        left = right = 0f;
        low1 = low2 = 0f;
        Aim(at, pitch, outputRate);
        k = targetK;
    }

    public void Aim(Placement at, float pitch, int outputRate)
    {
        targetLeft = at.Left;
        targetRight = at.Right;
        targetRate = pitch;
        filtered = float.IsFinite(at.Cutoff);
        targetK = filtered ? 1f - MathF.Exp(-MathF.Tau * MathF.Min(at.Cutoff, 0.45f * outputRate) / outputRate) : 1f;
    }

    /// <summary>Fades out over the next block, then frees the channel.</summary>
    public void Release()
    {
        targetLeft = targetRight = 0f;
        stopping = true;
    }

    public void Clear() => clip = null;

    /// <summary>Adds this voice into <paramref name="stereo"/> (interleaved left, right).</summary>
    public void MixInto(Span<float> stereo, int outputRate)
    {
        var c = clip!;
        var samples = c.Pcm;
        const float toUnit = 1f / AudioClip.FullScale;
        int channels = c.channels, length = c.samples;
        int frames = stereo.Length / 2;
        float step = 1f / frames;
        float dl = (targetLeft - left) * step, dr = (targetRight - right) * step, dk = (targetK - k) * step;
        float glide = 1f - MathF.Exp(-1f / (RateGlideSeconds * outputRate));
        double scale = c.frequency / (double)outputRate;
        bool mono = channels == 1 || filtered;
        for (int i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!loop || length == 0)
                {
                    clip = null;
                    return;
                }
                position %= length;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            int next = at + 1 < length ? at + 1 : loop ? 0 : at;
            float l, r;
            if (channels == 1)
                l = r = (samples[at] + (samples[next] - samples[at]) * frac) * toUnit;
            else
            {
                l = (samples[2 * at] + (samples[2 * next] - samples[2 * at]) * frac) * toUnit;
                r = (samples[2 * at + 1] + (samples[2 * next + 1] - samples[2 * at + 1]) * frac) * toUnit;
                // A placed voice comes from one point: both channels of its clip sound there.
                if (mono) l = r = 0.5f * (l + r);
            }
            if (filtered)
            {
                low1 += k * (l - low1);
                low2 += k * (low1 - low2);
                l = r = low2;
            }
            left += dl;
            right += dr;
            k += dk;
            stereo[2 * i] += l * left;
            stereo[2 * i + 1] += r * right;
            rate += (targetRate - rate) * glide;
            position += rate * scale;
        }
        left = targetLeft;
        right = targetRight;
        k = targetK;
        if (stopping) clip = null;
    }
}
