using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The game's sound mixed in our own code: the main thread hands over each frame what the voices should be
/// (started, aimed, stopped), and the audio thread renders blocks of stereo from them with the master limiter
/// on the sum. The two meet only in a short lock around the list of changes, which is reused, so neither side
/// allocates once warmed up. A fault while mixing silences the mixer for good rather than taking the game down.
/// </summary>
internal sealed class Mixer
{
    public const int Channels = 64;

    enum Kind : byte { Start, Aim, Stop }

    readonly record struct Change(Kind Kind, int Slot, AudioClip? Clip, float Seconds, bool Loop, Placement At, float Pitch);

    readonly object gate = new();
    List<Change> pending = new(Channels * 2), taking = new(Channels * 2);
    readonly MixerChannel[] channels = new MixerChannel[Channels];
    readonly Limiter limiter;
    volatile Exception? fault;

    public Mixer(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        limiter = new Limiter(sampleRate);
        for (int i = 0; i < channels.Length; i++) channels[i] = new MixerChannel();
    }

    public int SampleRate { get; }
    /// <summary>What stopped the mixer, or null while it plays.</summary>
    public Exception? Fault => fault;
    /// <summary>Frames rendered since the start: the audio thread's clock.</summary>
    public long FramesMixed { get; private set; }
    public float LimiterGain => limiter.Gain;

    public void Start(int slot, AudioClip clip, float seconds, bool loop, Placement at, float pitch) =>
        Queue(new Change(Kind.Start, slot, clip, seconds, loop, at, pitch));

    public void Aim(int slot, Placement at, float pitch) => Queue(new Change(Kind.Aim, slot, null, 0f, false, at, pitch));

    public void Stop(int slot) => Queue(new Change(Kind.Stop, slot, null, 0f, false, default, 0f));

    void Queue(in Change change)
    {
        lock (gate) pending.Add(change);
    }

    /// <summary>Renders the next block of interleaved stereo; on the audio thread. Never throws.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        if (fault != null) return;
        try
        {
            TakeChanges();
            foreach (var c in channels)
                if (c.Active) c.MixInto(stereo, SampleRate);
            limiter.Process(stereo);
            FramesMixed += stereo.Length / 2;
        }
        catch (Exception e)
        {
            fault = e;
            stereo.Clear();
        }
    }

    void TakeChanges()
    {
        lock (gate) (pending, taking) = (taking, pending);
        foreach (var change in taking)
        {
            var channel = channels[change.Slot];
            switch (change.Kind)
            {
                case Kind.Start: channel.Start(change.Clip!, change.Seconds, change.Loop, change.At, change.Pitch, SampleRate); break;
                case Kind.Aim: if (channel.Active) channel.Aim(change.At, change.Pitch, SampleRate); break;
                case Kind.Stop: if (channel.Active) channel.Release(); break;
            }
        }
        taking.Clear();
    }
}
