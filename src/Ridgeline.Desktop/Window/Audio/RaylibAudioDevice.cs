using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The sound card through raylib: one stereo stream that raylib's audio thread fills from our
/// <see cref="Mixer"/>. Each frame the engine's voices are placed against the ears and handed to the mixer; a
/// fault in the mixer is logged once and leaves the game silent.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int SampleRate = 44100;

    readonly VoiceSlots slots;
    readonly AudioStream stream;
    AudioEars ears;
    bool faultTold;

    RaylibAudioDevice(Mixer mixer, AudioStream stream)
    {
        Mixer = mixer;
        slots = new VoiceSlots(mixer);
        this.stream = stream;
    }

    public Mixer Mixer { get; }
    /// <summary>Where the mixer's fault is told; set once the world's log exists.</summary>
    public EngineLog? Log { get; set; }

    /// <summary>The device, or null (with the reason) when the machine has no usable sound output.</summary>
    public static RaylibAudioDevice? TryOpen(out string? problem)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "No audio device could be opened; the game goes on without sound.";
            return null;
        }
        var mixer = new Mixer(SampleRate);
        if (StreamFeed.Open(mixer, SampleRate) is not { } stream)
        {
            Raylib.CloseAudioDevice();
            problem = "The audio device opened but took no sound stream; the game goes on without sound.";
            return null;
        }
        problem = null;
        return new RaylibAudioDevice(mixer, stream);
    }

    public void Hear(in AudioEars ears)
    {
        this.ears = ears;
        if (Mixer.Fault is { } fault && !faultTold)
        {
            faultTold = true;
            Log?.Warning($"The sound mixer stopped ({fault.GetType().Name}: {fault.Message}); the game goes on without sound.");
        }
    }

    public void Play(AudioVoice voice) => slots.Start(voice, Place(voice));

    public void Update(AudioVoice voice) => slots.Aim(voice, Place(voice));

    public void Stop(AudioVoice voice) => slots.Stop(voice);

    Placement Place(AudioVoice voice)
    {
        var s = voice.Source;
        return voice.Spatial
            ? Placement.Of(ears, voice.Origin, voice.EffectiveVolume, s.minDistance, s.maxDistance, s.rolloffMode)
            : Placement.Unplaced(voice.EffectiveVolume);
    }

    public void Dispose()
    {
        StreamFeed.Close(stream);
        Raylib.CloseAudioDevice();
    }
}
