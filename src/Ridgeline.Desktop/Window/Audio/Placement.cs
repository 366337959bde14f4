using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>What the ears make of a voice this frame: the gain of each channel and how much treble is left.</summary>
internal readonly record struct Placement(float Left, float Right, float Cutoff)
{
    /// <summary>Open: no filtering at all, for the screen's own sounds and music.</summary>
    public const float Open = float.PositiveInfinity;

    /// <summary>How much of a sound straight to one side reaches the far ear (the head's shadow): about −10 dB.</summary>
    const float FarEar = 0.8f;

    public static Placement Unplaced(float volume) => new(volume, volume, Open);

    /// <summary>
    /// A sound from <paramref name="origin"/>: panned by its direction across the ears at equal power, with the
    /// far ear in the head's shadow rather than silent, quieter by the source's rolloff and duller with distance.
    /// </summary>
    public static Placement Of(in AudioEars ears, Vector3 origin, float volume, float near, float far, AudioRolloffMode rolloff)
    {
        if (!ears.Present) return Unplaced(volume);
        var offset = origin - ears.Position;
        float distance = offset.Length();
        float across = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, ears.Right), -1f, 1f) : 0f;
        float gain = volume * AudioRolloff.Gain(rolloff, distance, near, far);
        float left = MathF.Sqrt(0.5f * (1f - FarEar * across)), right = MathF.Sqrt(0.5f * (1f + FarEar * across));
        return new Placement(gain * left, gain * right, AudioRolloff.TrebleCutoff(distance));
    }
}
