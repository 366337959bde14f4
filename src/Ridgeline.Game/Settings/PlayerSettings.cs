using Ridgeline.Engine;

namespace Ridgeline.Game.Settings;

/// <summary>
/// Puts the player's stored sound settings into the world's mix every frame, so a change acts at once
/// wherever it was made (the settings overlay, a menu toggle, a script): the volumes, the sound effects
/// off while "Sound" is 1 and the music off while "Music" is 1. One lives for the whole run.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string ObjectName = "PlayerSettings";

    /// <summary>The run's one settings object, made by the first scene that is built.</summary>
    public static void Ensure(Runtime runtime)
    {
        if (runtime.Instances.Get<PlayerSettings>() != null) return;
        var obj = new GameObject(ObjectName);
        Objects.DontDestroyOnLoad(obj);
        runtime.Instances.Set(obj.AddComponent<PlayerSettings>());
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    static void Apply()
    {
        var mix = Runtime.Current!.Audio.Mix;
        mix.Master = GameSettings.MasterVolume;
        mix.Music = GameSettings.MusicVolume;
        mix.EffectsMuted = GameSettings.SoundOff;
        mix.MusicMuted = GameSettings.MusicOff;
    }
}
