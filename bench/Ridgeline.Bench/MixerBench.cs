using BenchmarkDotNet.Attributes;
using System.Numerics;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// The sound mixer's cost on the audio thread: one block of 441 stereo frames (10 ms at 44.1 kHz, about what the
/// sound server asks for at a time) with 1, 16 or 64 placed voices playing, each read at a gliding rate, filtered
/// for its distance and panned, and the master limiter on the sum; and the main thread's share, placing every
/// voice against the ears for a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerBench
{
    const int Rate = 44100;
    readonly float[] block = new float[441 * 2];
    readonly AudioEars ears = new(true, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 1f);
    Mixer mixer = null!;

    [Params(1, 16, 64)]
    public int Voices;

    [GlobalSetup]
    public void SetUp()
    {
        mixer = new Mixer(Rate);
        var random = new Random(1);
        var samples = new float[Rate * 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * (float)(random.NextDouble() * 2 - 1);
        var clip = new AudioClip("noise", samples, 1, Rate);
        for (int v = 0; v < Voices; v++)
        {
            var at = Placement.Of(ears, Where(v), 1f, 1f, 500f, AudioRolloffMode.Logarithmic);
            mixer.Start(v, clip, 0f, loop: true, at, pitch: 0.5f + v % 3 * 0.25f);
        }
        mixer.Render(block);
    }

    static Vector3 Where(int voice) => new(MathF.Sin(voice) * (10 + voice * 5), 0, MathF.Cos(voice) * (10 + voice * 5));

    [Benchmark]
    public void RenderBlock() => mixer.Render(block);

    [Benchmark]
    public void PlaceEveryVoiceForAFrame()
    {
        for (int v = 0; v < Voices; v++) mixer.Aim(v, Placement.Of(ears, Where(v), 1f, 1f, 500f, AudioRolloffMode.Logarithmic), 1f);
        mixer.Render(block);
    }
}
