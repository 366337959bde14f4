namespace Ridgeline.Engine;

/// <summary>
/// One sound playing: the clip, where it is, and the source that owns it. The system reuses a voice once the
/// device has stopped it, with a new <see cref="Id"/>, so a bite or a shot that sounds again allocates nothing.
/// </summary>
public sealed class AudioVoice
{
    static int nextId;

    internal AudioVoice Begin(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = ++nextId;
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0f;
        return this;
    }

    public int Id { get; private set; }
    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public bool OneShot { get; private set; }
    public float VolumeScale { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }
    public bool Loop => !OneShot && Source.loop;
    /// <summary>Volume after mute, listener state and the player's mix.</summary>
    public float EffectiveVolume { get; internal set; }
    public float Pitch => Math.Clamp(Source.pitch, 0.01f, 3f);
}

/// <summary>The output a host plays voices through: a sound card, or nothing.</summary>
public interface IAudioDevice
{
    void Play(AudioVoice voice);
    /// <summary>Volume and pitch of a playing voice may have changed.</summary>
    void Update(AudioVoice voice);
    void Stop(AudioVoice voice);
}

/// <summary>Plays nothing; the engine still advances voices so a sound starts and ends on time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public int Started { get; private set; }
    public void Play(AudioVoice voice) => Started++;
    public void Update(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
}

/// <summary>Keeps the playing voices and advances them in real time scaled by pitch.</summary>
public sealed class AudioSystem
{
    /// <summary>Voices made up front: a hunt rarely sounds more at once, so its sounds start without allocating.</summary>
    const int SpareVoices = 32;

    readonly List<AudioVoice> voices = new(SpareVoices);
    readonly Stack<AudioVoice> spare = new(SpareVoices);
    readonly List<AudioListener> listeners = new();

    public AudioSystem(IAudioDevice device)
    {
        Device = device;
        for (int i = 0; i < SpareVoices; i++) spare.Push(new AudioVoice());
    }

    public IAudioDevice Device { get; }
    public IReadOnlyList<AudioVoice> Voices => voices;
    /// <summary>The player's volumes and switches, applied to every voice from the next frame (or at once to a new one).</summary>
    public AudioMix Mix { get; } = new();

    /// <summary>Scales every voice (0 silent, 1 as mixed); lowered to duck the game under a card shown over it.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    float masterVolume = 1f;

    internal void AddListener(AudioListener l) => listeners.Add(l);
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    bool Audible()
    {
        foreach (var l in listeners)
            if (l.isActiveAndEnabled) return true;
        return false;
    }

    internal bool IsPlaying(AudioSource s)
    {
        foreach (var v in voices) if (v.Source == s) return true;
        return false;
    }

    internal float TimeOf(AudioSource s)
    {
        foreach (var v in voices) if (v.Source == s && !v.OneShot) return v.Position;
        return 0f;
    }

    internal void PlayMain(AudioSource s, AudioClip clip)
    {
        StopMain(s);
        Start(Voice().Begin(s, clip, oneShot: false, 1f));
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale) => Start(Voice().Begin(s, clip, oneShot: true, scale));

    AudioVoice Voice() => spare.Count > 0 ? spare.Pop() : new AudioVoice();

    void End(int index)
    {
        var v = voices[index];
        Device.Stop(v);
        voices.RemoveAt(index);
        spare.Push(v);
    }

    void Start(AudioVoice v)
    {
        v.EffectiveVolume = Volume(v);
        voices.Add(v);
        Device.Play(v);
    }

    float Volume(AudioVoice v) =>
        v.Source.mute || !Audible() ? 0f : Math.Clamp(v.Source.volume * v.VolumeScale, 0f, 1f) * masterVolume * Mix.Gain(v.Source.category);

    internal void StopMain(AudioSource s) => StopWhere(v => v.Source == s && !v.OneShot);
    internal void StopSource(AudioSource s) => StopWhere(v => v.Source == s);

    void StopWhere(Predicate<AudioVoice> match)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (match(voices[i])) End(i);
    }

    internal void StopAll() => StopWhere(static _ => true);

    internal void Tick(Runtime runtime, float realDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += realDelta * v.Pitch;
            if (v.Position >= v.Clip.length)
            {
                if (v.Loop && v.Clip.length > 0) v.Position %= v.Clip.length;
                else
                {
                    End(i);
                    continue;
                }
            }
            v.EffectiveVolume = Volume(v);
            Device.Update(v);
        }
    }
}
