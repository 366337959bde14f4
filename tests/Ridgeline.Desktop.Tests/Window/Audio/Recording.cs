namespace Ridgeline.Desktop.Tests.Window.Audio;

/// <summary>Interleaved stereo as heard, with the measures a listener's ear would give: level per channel, onset, brightness.</summary>
internal sealed class Recording(float[] stereo, int rate)
{
    public int Rate => rate;
    public int Frames => stereo.Length / 2;
    public float Left(int frame) => stereo[2 * frame];
    public float Right(int frame) => stereo[2 * frame + 1];

    public static Recording FromPcm16(short[] interleaved, int rate) =>
        new(interleaved.Select(s => s / 32768f).ToArray(), rate);

    /// <summary>Keeps 16-bit stereo as a WAV file, to listen to or to look at with sox.</summary>
    public static void SaveWave(string path, short[] interleaved, int rate)
    {
        using var file = new BinaryWriter(File.Create(path));
        int bytes = interleaved.Length * 2;
        file.Write("RIFF"u8);
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)2);
        file.Write(rate);
        file.Write(rate * 4);
        file.Write((short)4);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (var s in interleaved) file.Write(s);
    }

    /// <summary>RMS level of one channel (0 left, 1 right) in dBFS over the whole or a stretch of seconds.</summary>
    public double Level(int channel, double from = 0, double to = double.MaxValue)
    {
        int a = Math.Clamp((int)(from * rate), 0, Frames), b = Math.Clamp((int)Math.Min(to * rate, Frames), a, Frames);
        double sum = 0;
        for (int i = a; i < b; i++) sum += stereo[2 * i + channel] * (double)stereo[2 * i + channel];
        return 10 * Math.Log10(Math.Max(sum / Math.Max(1, b - a), 1e-20));
    }

    /// <summary>Seconds to the first sample louder than <paramref name="threshold"/> on either channel, or null.</summary>
    public double? Onset(double after = 0, float threshold = 0.01f)
    {
        for (int i = (int)(after * rate); i < Frames; i++)
            if (MathF.Abs(Left(i)) > threshold || MathF.Abs(Right(i)) > threshold) return i / (double)rate;
        return null;
    }

    public float Peak() => stereo.Length == 0 ? 0f : stereo.Max(MathF.Abs);

    /// <summary>
    /// The share of the left channel's power above a few kilohertz: the power of the sample-to-sample change
    /// against the power of the signal (about 2 for white noise, near 0 for a dull rumble).
    /// </summary>
    public double Brightness(double from, double to)
    {
        int a = (int)(from * rate), b = Math.Min((int)(to * rate), Frames);
        double change = 0, power = 0;
        for (int i = a + 1; i < b; i++)
        {
            double d = Left(i) - Left(i - 1);
            change += d * d;
            power += Left(i) * (double)Left(i);
        }
        return power > 0 ? change / power : 0;
    }

    /// <summary>
    /// When a known sound begins, between <paramref name="from"/> and <paramref name="to"/> seconds: where the
    /// recording best matches the sound's own samples (a matched filter, normalised by the recording's level there,
    /// so a louder sound of another shape does not win). Worked at a quarter of the rate, which keeps what a far,
    /// dulled sound still has.
    /// </summary>
    public double Arrival(float[] sound, int soundRate, double from, double to)
    {
        const int Step = 4;
        var heard = new float[Frames / Step];
        for (int i = 0; i < heard.Length; i++)
            for (int j = 0; j < Step; j++) heard[i] += Left(i * Step + j) + Right(i * Step + j);
        int length = sound.Length * rate / soundRate / Step;
        var shape = new float[length];
        for (int i = 0; i < length; i++)
            for (int j = 0; j < Step; j++) shape[i] += sound[Math.Min(sound.Length - 1, (i * Step + j) * soundRate / rate)];
        double shapeEnergy = shape.Sum(x => (double)x * x);
        int first = (int)(from * rate / Step), last = Math.Min((int)(to * rate / Step), heard.Length - length);
        double best = double.MinValue;
        int bestAt = first;
        for (int at = first; at <= last; at++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < length; i++)
            {
                dot += heard[at + i] * (double)shape[i];
                energy += heard[at + i] * (double)heard[at + i];
            }
            double match = dot / Math.Sqrt(energy * shapeEnergy + 1e-20);
            if (match > best) (best, bestAt) = (match, at);
        }
        return bestAt * Step / (double)rate;
    }

    /// <summary>
    /// The longest stretch, in seconds, over which both channels stay at or under <paramref name="threshold"/>,
    /// between the first and the last sound: with 0, a dropout, where the output held nothing at all.
    /// </summary>
    public double LongestSilence(float threshold = 0f)
    {
        bool Quiet(int i) => MathF.Abs(Left(i)) <= threshold && MathF.Abs(Right(i)) <= threshold;
        int first = -1, last = -1;
        for (int i = 0; i < Frames; i++)
            if (!Quiet(i))
            {
                if (first < 0) first = i;
                last = i;
            }
        int longest = 0, run = 0;
        for (int i = Math.Max(first, 0); i <= last; i++)
        {
            run = Quiet(i) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / (double)rate;
    }

    /// <summary>The largest jump between neighbouring samples of the left channel: a click or a gap shows as one.</summary>
    public float LargestStep()
    {
        float largest = 0;
        for (int i = 1; i < Frames; i++) largest = MathF.Max(largest, MathF.Abs(Left(i) - Left(i - 1)));
        return largest;
    }

    /// <summary>Samples at or past full scale on either channel.</summary>
    public int Clipped(float fullScale = 32767f / 32768f) => stereo.Count(s => MathF.Abs(s) >= fullScale);
}
