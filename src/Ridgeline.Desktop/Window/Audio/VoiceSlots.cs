using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// Which mixer channel plays which of the engine's voices (main thread). A freed channel goes to the back of
/// the line, so its fade-out ends before another voice takes it.
/// </summary>
internal sealed class VoiceSlots
{
    readonly Mixer mixer;
    readonly Dictionary<AudioVoice, int> playing = new(Mixer.Channels);
    readonly Queue<int> free = new(Mixer.Channels);

    public VoiceSlots(Mixer mixer)
    {
        this.mixer = mixer;
        for (int i = 0; i < Mixer.Channels; i++) free.Enqueue(i);
    }

    public int Playing => playing.Count;

    /// <summary>Plays the voice from its position; with every channel taken it goes unheard.</summary>
    public void Start(AudioVoice voice, Placement at)
    {
        Stop(voice);
        if (!free.TryDequeue(out int slot)) return;
        playing[voice] = slot;
        mixer.Start(slot, voice.Clip, voice.Position, voice.Loop, at, voice.Pitch);
    }

    public void Aim(AudioVoice voice, Placement at)
    {
        if (playing.TryGetValue(voice, out int slot)) mixer.Aim(slot, at, voice.Pitch);
    }

    public void Stop(AudioVoice voice)
    {
        if (!playing.Remove(voice, out int slot)) return;
        mixer.Stop(slot);
        free.Enqueue(slot);
    }
}
