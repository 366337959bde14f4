namespace Ridgeline.Engine;

/// <summary>Plays clips on its object: one main clip (Play, Stop, loop) and any number of one-shots.</summary>
public sealed class AudioSource : Component, IEngineSystemMember
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    /// <summary>Which volume of the player's mix applies: effects unless the source plays music or ambience.</summary>
    public SoundCategory category = SoundCategory.Effects;
    /// <summary>
    /// Placed in the world: heard from where the source is (panned, quieter and duller with distance, late by
    /// the speed of sound); off for music and the screen's own sounds, which play as they are.
    /// </summary>
    public bool spatial;
    /// <summary>Within this distance a placed sound plays at its full volume.</summary>
    public float minDistance = 1f;
    /// <summary>Past this distance a placed sound grows no quieter (and with linear rolloff is silent).</summary>
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    [NonSerialized] internal AudioSystem? system;

    public bool isPlaying => system?.IsPlaying(this) ?? false;
    public float time => system?.TimeOf(this) ?? 0f;

    void IEngineSystemMember.Join(Runtime runtime) => system = runtime.Audio;
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Audio.StopSource(this);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => system?.StopSource(this);

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        system?.PlayMain(this, clip);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        system?.PlayOneShot(this, oneShot, volumeScale);
    }

    public void Stop() => system?.StopMain(this);
}

/// <summary>The ears of the scene, where its transform is; sound is heard only while an enabled listener exists.</summary>
public sealed class AudioListener : Component, IEngineSystemMember
{
    [NonSerialized] AudioSystem? system;
    void IEngineSystemMember.Join(Runtime runtime) => (system = runtime.Audio).AddListener(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Audio.RemoveListener(this);
}
