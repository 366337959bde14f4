/*
 * Holds a sound's samples and derives its length from their count, channels and rate.
 */
namespace Ridgeline.Engine;

/// <summary>A sound as PCM samples (−1..1), interleaved when it has two channels.</summary>
public sealed class AudioClip
{
    static int nextId;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips have one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        // Incremented atomically, so clips made on several threads get different ids.
        Id = Interlocked.Increment(ref nextId);
    }

    public string name { get; }
    public float[] Samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public int Id { get; }
    /// <summary>
    /// Counts per channel: 88200 values in two channels are 44100 samples, one second at the
    /// default rate.
    /// </summary>
    public int samples => Samples.Length / channels;
    public float length => samples / (float)frequency;

    public override string ToString() => name;
}
