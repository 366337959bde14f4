using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The player's stored settings of sound and look, with their defaults and ranges. A key the player never
/// set reads its default; a value out of range reads clamped. Whole numbers are accepted where a fraction is
/// stored, since a script writes "1" as an int.
/// </summary>
public static class GameSettings
{
    public const string MasterVolumeKey = "MasterVolume";
    public const string MusicVolumeKey = "MusicVolume";
    /// <summary>Multiplies the hunt's look input; 1 is the rifle's own feel.</summary>
    public const string MouseSensitivityKey = "MouseSensitivity";
    /// <summary>1: moving the mouse up looks down.</summary>
    public const string InvertLookKey = "InvertLook";

    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;

    public static float MasterVolume
    {
        get => Math.Clamp(Read(MasterVolumeKey, 1f), 0f, 1f);
        set => PlayerPrefs.SetFloat(MasterVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    public static float MusicVolume
    {
        get => Math.Clamp(Read(MusicVolumeKey, 1f), 0f, 1f);
        set => PlayerPrefs.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    public static float MouseSensitivity
    {
        get => Math.Clamp(Read(MouseSensitivityKey, 1f), MinSensitivity, MaxSensitivity);
        set => PlayerPrefs.SetFloat(MouseSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(InvertLookKey) != 0;
        set => PlayerPrefs.SetInt(InvertLookKey, value ? 1 : 0);
    }

    /// <summary>"Music" 1: the player switched the music off.</summary>
    public static bool MusicOff => PlayerPrefs.GetInt(SelectionKeys.Music) == 1;

    /// <summary>"Sound" 1: the player switched the game's sound effects off.</summary>
    public static bool SoundOff => PlayerPrefs.GetInt(SelectionKeys.Sound) == 1;

    /// <summary>The stored number under <paramref name="key"/>, a fraction or a whole number; <paramref name="fallback"/> when there is none.</summary>
    public static float Read(string key, float fallback)
    {
        float value = PlayerPrefs.GetFloat(key, float.NaN);
        if (float.IsFinite(value)) return value;
        int whole = PlayerPrefs.GetInt(key, int.MinValue);
        return whole != int.MinValue ? whole : fallback;
    }
}
