using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Audio;

/// <summary>
/// The sound card through raylib: each clip is uploaded once from its PCM samples, and every voice plays
/// an alias of it, so one clip can sound many times at once with its own volume and pitch.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<int, Sound> clips = new();
    readonly Dictionary<AudioVoice, Sound> voices = new();

    RaylibAudioDevice() { }

    /// <summary>The device, or null (with the reason) when the machine has no usable sound output.</summary>
    public static RaylibAudioDevice? TryOpen(out string? problem)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            problem = null;
            return new RaylibAudioDevice();
        }
        problem = "No audio device could be opened; the game goes on without sound.";
        return null;
    }

    public void Play(AudioVoice voice)
    {
        var alias = Raylib.LoadSoundAlias(Upload(voice.Clip));
        voices[voice] = alias;
        Apply(voice, alias);
        Raylib.PlaySound(alias);
    }

    public void Update(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice, out var alias)) return;
        Apply(voice, alias);
        // The engine keeps a looping voice alive; the card restarts it when it ran out.
        if (voice.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    static void Apply(AudioVoice voice, Sound alias)
    {
        Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
        Raylib.SetSoundPitch(alias, voice.Pitch);
    }

    Sound Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var sound)) return sound;
        var pcm = new short[Math.Max(clip.channels, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(clip.Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.channels), SampleRate = (uint)clip.frequency,
                SampleSize = 16, Channels = (uint)clip.channels, Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip.Id] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var alias in voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
