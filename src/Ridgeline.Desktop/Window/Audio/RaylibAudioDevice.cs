using Raylib_cs;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>The sound card through raylib: one stereo stream that raylib's audio thread fills from our <see cref="Mixer"/>.</summary>
internal sealed class RaylibAudioDevice : IDisposable
{
    const int SampleRate = 44100;

    readonly AudioStream stream;

    RaylibAudioDevice(MixerDevice device, AudioStream stream)
    {
        Device = device;
        this.stream = stream;
    }

    /// <summary>What the engine plays its voices through.</summary>
    public MixerDevice Device { get; }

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
        return new RaylibAudioDevice(new MixerDevice(mixer), stream);
    }

    public void Dispose()
    {
        StreamFeed.Close(stream);
        Raylib.CloseAudioDevice();
    }
}
