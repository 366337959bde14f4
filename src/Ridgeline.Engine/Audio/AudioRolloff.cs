namespace Ridgeline.Engine;

/// <summary>How a placed sound fades with distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>As sound does outdoors: halves (−6 dB) with each doubling of the distance past the near distance.</summary>
    Logarithmic,
    /// <summary>Full at the near distance, falling in a straight line to silence at the far distance.</summary>
    Linear,
}

/// <summary>What the distance does to a placed sound: its loudness and how much of its treble is left.</summary>
public static class AudioRolloff
{
    /// <summary>Metres per second; the travel is counted on game time, so slow motion stretches it.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>The volume factor (0..1) at <paramref name="distance"/> metres.</summary>
    public static float Gain(AudioRolloffMode mode, float distance, float near, float far)
    {
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near);
        if (float.IsNaN(distance)) return 0f;
        if (distance <= near) return 1f;
        float d = MathF.Min(distance, far);
        return mode == AudioRolloffMode.Linear
            ? far > near ? 1f - (d - near) / (far - near) : 0f
            : near / d;
    }

    /// <summary>
    /// The frequency above which a sound from <paramref name="distance"/> metres has lost its brightness: the air
    /// takes the treble first, so a far shot is a dull thump and a near one a crack.
    /// </summary>
    public static float TrebleCutoff(float distance)
    {
        if (!float.IsFinite(distance) || distance <= 0f) return MaxCutoff;
        return MathF.Max(MinCutoff, MaxCutoff * AirLength / (AirLength + distance));
    }

    const float MaxCutoff = 20000f, MinCutoff = 400f;
    /// <summary>The distance at which the cutoff has fallen to half: about what takes the crack out of a shot.</summary>
    const float AirLength = 40f;
}
