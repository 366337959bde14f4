using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The engine's voices as the mixer plays them (main thread): each frame every voice is placed against the
/// ears and handed to its channel. A fault in the mixer is logged once and leaves the game silent.
/// </summary>
internal sealed class MixerDevice : IAudioDevice
{
    readonly VoiceSlots slots;
    AudioEars ears;
    bool faultTold;

    public MixerDevice(Mixer mixer)
    {
        Mixer = mixer;
        slots = new VoiceSlots(mixer);
    }

    public Mixer Mixer { get; }
    /// <summary>Where the mixer's fault is told; set once the world's log exists.</summary>
    public EngineLog? Log { get; set; }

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
}
