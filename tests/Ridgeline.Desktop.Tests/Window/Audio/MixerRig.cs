using System.Numerics;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window.Audio;

/// <summary>
/// A headless world whose voices play through the real mixer: ears at the origin looking along +z, and each
/// frame stepped renders the mixer's next 1/60 s, kept as a recording of interleaved stereo.
/// </summary>
internal sealed class MixerRig
{
    public const int Rate = 44100;
    const int FrameSamples = Rate / 60;

    readonly List<float> recording = new();
    readonly float[] block = new float[FrameSamples * 2];

    public MixerRig()
    {
        Mixer = new Mixer(Rate);
        Device = new MixerDevice(Mixer);
        Host = new HeadlessHost(options: new RuntimeOptions { AudioDevice = Device, RethrowHookExceptions = true });
        Host.Runtime.Scenes.Register("Field", () => Ears = new GameObject("Ears").AddComponent<AudioListener>());
        Host.Load("Field");
        Device.Log = Host.Runtime.Log;
    }

    public Mixer Mixer { get; }
    public MixerDevice Device { get; }
    public HeadlessHost Host { get; }
    public AudioListener Ears { get; private set; } = null!;
    public Recording Heard => new(recording.ToArray(), Rate);

    public AudioSource Source(Vector3 at, bool spatial = true)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.transform.position = at;
        source.spatial = spatial;
        return source;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step();
            Mixer.Render(block);
            recording.AddRange(block);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>White noise at full scale: every frequency, so both the level and the treble show.</summary>
    public static AudioClip Noise(float seconds, float peak = 0.5f, int seed = 1)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = peak * (float)(random.NextDouble() * 2 - 1);
        return new AudioClip("noise", samples, 1, Rate);
    }

    public static AudioClip Tone(float seconds, float hz, float peak)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = peak * MathF.Sin(MathF.Tau * hz * i / Rate);
        return new AudioClip("tone", samples, 1, Rate);
    }
}
