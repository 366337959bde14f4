using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// Raylib's audio thread asks for the stream's samples through a plain function with no context of its own,
/// and raylib opens one audio device per process: so the mixer it reads is held here while the stream plays.
/// </summary>
internal static unsafe class StreamFeed
{
    static volatile Mixer? feeding;

    /// <summary>The playing stream, or null when the device would not take one.</summary>
    public static AudioStream? Open(Mixer mixer, int sampleRate)
    {
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        feeding = mixer;
        // raylib pans every stream, and its pan law leaves a centred one at 0.6875 of its level (−3.3 dB, as
        // recorded from the sound server); the mixer places each sound itself, so the stream is set back to unity.
        Raylib.SetAudioStreamVolume(stream, 1f / 0.6875f);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return stream;
    }

    public static void Close(AudioStream stream)
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        feeding = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        if (feeding is { } mixer) mixer.Render(stereo);
        else stereo.Clear();
    }
}
