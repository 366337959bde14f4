namespace Ridgeline.Engine;

/// <summary>What a sound is, for the player's mix: an effect of the game, or music and ambience.</summary>
public enum SoundCategory { Effects, Music }

/// <summary>
/// The player's mix: a master volume, a volume for each category and a switch that silences a category.
/// Every voice's volume is scaled by the gain of its source's category.
/// </summary>
public sealed class AudioMix
{
    float master = 1f, music = 1f, effects = 1f;

    /// <summary>0 silent to 1 full; anything else is clamped, and a value that is not a number counts as full.</summary>
    public float Master { get => master; set => master = Volume(value); }
    public float Music { get => music; set => music = Volume(value); }
    public float Effects { get => effects; set => effects = Volume(value); }
    public bool MusicMuted { get; set; }
    public bool EffectsMuted { get; set; }

    /// <summary>The factor a voice of <paramref name="category"/> is played at.</summary>
    public float Gain(SoundCategory category) => category switch
    {
        SoundCategory.Music => MusicMuted ? 0f : master * music,
        _ => EffectsMuted ? 0f : master * effects,
    };

    static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
