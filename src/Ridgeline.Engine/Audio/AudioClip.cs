namespace Ridgeline.Engine;

/// <summary>
/// A sound as 16-bit PCM, interleaved when it has two channels. Sixteen bits are all a sound card plays, and they take
/// half the memory of floats: the half-minute loops of the grounds' beds and the music are most of what a hunt keeps.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A sample's value at full scale: samples run from −1 to 1 as −<see cref="FullScale"/> to <see cref="FullScale"/>.</summary>
    public const float FullScale = short.MaxValue;

    static int nextId;

    /// <param name="samples">The sound (−1..1, louder is clipped), quantized to 16 bits.</param>
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips have one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) Pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        this.channels = channels;
        this.frequency = frequency;
        Id = Interlocked.Increment(ref nextId);
    }

    public string name { get; }
    /// <summary>The samples as kept, at <see cref="FullScale"/> for 1.</summary>
    public short[] Pcm { get; }
    public int channels { get; }
    public int frequency { get; }
    public int Id { get; }
    public int samples => Pcm.Length / channels;
    public float length => samples / (float)frequency;

    /// <summary>The samples (−1..1) in a new array.</summary>
    public float[] ToSamples()
    {
        var values = new float[Pcm.Length];
        for (int i = 0; i < values.Length; i++) values[i] = Pcm[i] / FullScale;
        return values;
    }

    public override string ToString() => name;
}
