using System.Numerics;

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
        Spatial = source.spatial;
        Origin = source.transform.position;
        Arrived = false;
        wavefront = 0f;
        return this;
    }

    float wavefront;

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
    /// <summary>Heard from <see cref="Origin"/>, placed by the device; else played as it is.</summary>
    public bool Spatial { get; private set; }
    /// <summary>Where the sound comes from: where a one-shot was let off, or where the source of the main clip is now.</summary>
    public Vector3 Origin { get; private set; }
    /// <summary>Whether the sound has reached the ears; until then the device has not been given it.</summary>
    public bool Arrived { get; private set; }

    internal void Follow()
    {
        if (Spatial && !OneShot) Origin = Source.transform.position;
    }

    /// <summary>
    /// Moves the sound's wavefront on by <paramref name="gameDelta"/> seconds of game time; true once it has
    /// reached the ears. An unplaced sound, or one with no ears to reach, is there at once.
    /// </summary>
    internal bool Travel(float gameDelta, in AudioEars ears)
    {
        if (Arrived) return true;
        float distance = Spatial && ears.Present ? Vector3.Distance(ears.Position, Origin) : 0f;
        wavefront += AudioRolloff.SpeedOfSound * gameDelta;
        if (wavefront < distance) return false;
        Arrived = true;
        // Heard from where the wavefront passed the ears within this frame, not from the frame's start.
        float lateGame = distance > 0f ? (wavefront - distance) / AudioRolloff.SpeedOfSound : 0f;
        Position = ears.TimeScale > 0f ? MathF.Min(lateGame / ears.TimeScale, gameDelta / ears.TimeScale) * Pitch : 0f;
        return true;
    }
}

/// <summary>Where the scene's sound is heard from this frame (the first enabled listener), and how fast game time runs.</summary>
public readonly record struct AudioEars(bool Present, Vector3 Position, Vector3 Right, Vector3 Forward, float TimeScale);

/// <summary>The output a host plays voices through: a sound card, or nothing.</summary>
public interface IAudioDevice
{
    void Play(AudioVoice voice);
    /// <summary>Volume and pitch of a playing voice may have changed.</summary>
    void Update(AudioVoice voice);
    void Stop(AudioVoice voice);
    /// <summary>Called once a frame before the voices' updates: where the ears are.</summary>
    void Hear(in AudioEars ears);
}

/// <summary>Plays nothing; the engine still advances voices so a sound starts and ends on time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public int Started { get; private set; }
    public void Play(AudioVoice voice) => Started++;
    public void Update(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void Hear(in AudioEars ears) { }
}

/// <summary>
/// Keeps the playing voices and advances them in real time scaled by pitch. A placed voice first travels to
/// the ears at the speed of sound on game time, so a far hit is heard after it is seen, later still in slow motion.
/// </summary>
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

    AudioEars ears = new(false, default, Vector3.UnitX, Vector3.UnitZ, 1f);

    /// <summary>Where the sound is heard from, as of the last frame.</summary>
    public AudioEars Ears => ears;

    bool Audible() => Listener() != null;

    AudioListener? Listener()
    {
        foreach (var l in listeners)
            if (l.isActiveAndEnabled) return l;
        return null;
    }

    AudioEars Listen(float timeScale)
    {
        if (Listener() is not { } l) return new AudioEars(false, default, Vector3.UnitX, Vector3.UnitZ, timeScale);
        var t = l.transform;
        return new AudioEars(true, t.position, t.right, t.forward, timeScale);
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
        if (v.Arrived) Device.Stop(v);
        voices.RemoveAt(index);
        spare.Push(v);
    }

    void Start(AudioVoice v)
    {
        v.EffectiveVolume = Volume(v, Audible());
        voices.Add(v);
        // A placed sound far off sets out now and is handed to the device when it reaches the ears.
        if (v.Travel(0f, Listen(ears.TimeScale))) Device.Play(v);
    }

    /// <summary>A voice's volume, with whether anything hears the scene found once for all the voices of a frame.</summary>
    float Volume(AudioVoice v, bool audible) =>
        v.Source.mute || !audible ? 0f : Math.Clamp(v.Source.volume * v.VolumeScale, 0f, 1f) * masterVolume * Mix.Gain(v.Source.category);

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
        float timeScale = runtime.Time.timeScale;
        ears = Listen(timeScale);
        Device.Hear(ears);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Follow();
            if (!v.Arrived)
            {
                if (!v.Travel(realDelta * timeScale, ears)) continue;
                v.EffectiveVolume = Volume(v, ears.Present);
                Device.Play(v);
                continue;
            }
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
            v.EffectiveVolume = Volume(v, ears.Present);
            Device.Update(v);
        }
    }
}
