using static Ridgeline.Game.Content.Sound.Synth;

namespace Ridgeline.Game.Content.Sound;

/// <summary>
/// A calm loop in A minor for the menus: eight bars of soft pad chords, a plucked bass, a simple melody
/// made from chord tones and a quiet kick and hat, ending on the chord that leads back to the first.
/// </summary>
static class MenuMusic
{
    const float Beat = 0.75f;
    const int BeatsPerBar = 4;

    static readonly int[][] Chords =
    [
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [50, 57, 62], [52, 56, 59],
    ];
    static readonly int[] Pentatonic = [69, 72, 74, 76, 79, 81, 84];

    public static float Length => Chords.Length * BeatsPerBar * Beat;

    public static float[] Build(Random random)
    {
        // Room for the last notes to ring out; that overhang is folded back onto the start, so the loop is seamless.
        var b = Buffer(Length + 2f);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float start = bar * BeatsPerBar * Beat;
            // Each chord rings on into the next, so the pad never drops out at a bar line.
            foreach (var note in Chords[bar]) Pad(b, start, BeatsPerBar * Beat + 0.4f, Hz(note));
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                float at = start + beat * Beat;
                Pluck(b, at, Hz(Chords[bar][0] - 12), 0.22f, 0.5f, bass: true);
                if (beat % 2 == 0) Kick(b, at);
                Hat(b, random, at + Beat / 2);
            }
        }
        Melody(b, random);
        var loop = b.AsSpan(0, At(Length)).ToArray();
        for (int i = loop.Length; i < b.Length; i++) loop[i - loop.Length] += b[i];
        SoftClip(loop, 1.2f);
        return FadeEdges(Normalize(loop, 0.8f), 0.004f, 0.004f);
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Two slightly detuned saws, dulled and swelling slowly in and out.</summary>
    static void Pad(float[] b, float start, float length, float hz)
    {
        var a = new Phase();
        var c = new Phase();
        var dull = new LowPass(900f);
        int from = At(start), count = At(length);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.35f) * MathF.Min(1f, (length - t) / 0.4f);
            float s = Saw(a.Next(hz * 0.997f)) + Saw(c.Next(hz * 1.003f));
            b[from + i] += 0.05f * env * dull.Process(s);
        }
    }

    static void Pluck(float[] b, float start, float hz, float gain, float tau, bool bass = false)
    {
        var phase = new Phase();
        int from = At(start), count = At(tau * 6f);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float p = phase.Next(hz * (1f + (bass ? 0f : 0.004f * MathF.Sin(MathF.Tau * 5f * t))));
            float tone = bass ? Sine(p) + 0.25f * Triangle(p) : Triangle(p) * 0.7f + Sine(2f * p) * 0.3f;
            b[from + i] += gain * Strike(t, 0.006f, tau) * tone;
        }
    }

    /// <summary>Chord tones on the beats, steps of the scale between them, and a long last note.</summary>
    static void Melody(float[] b, Random random)
    {
        var rhythms = new[] { new[] { 1f, 0.5f, 0.5f, 1f, 1f }, new[] { 1.5f, 0.5f, 1f, 1f }, new[] { 0.5f, 0.5f, 1f, 0.5f, 0.5f, 1f }, new[] { 2f, 1f, 1f } };
        int degree = 3;
        var echo = new List<(float At, float Hz, float Tau)>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var rhythm = bar == Chords.Length - 1 ? new[] { 1f, 1f, 2f } : rhythms[random.Next(rhythms.Length)];
            float at = bar * BeatsPerBar * Beat;
            foreach (var beats in rhythm)
            {
                bool onBeat = MathF.Abs(at / Beat - MathF.Round(at / Beat)) < 1e-3f;
                degree = Math.Clamp(degree + random.Next(-2, 3), 0, Pentatonic.Length - 1);
                int note = onBeat ? NearestChordTone(Pentatonic[degree], Chords[bar]) : Pentatonic[degree];
                float tau = 0.25f + 0.2f * beats;
                Pluck(b, at, Hz(note), 0.16f, tau);
                echo.Add((at + Beat / 2, Hz(note), tau));
                at += beats * Beat;
            }
        }
        foreach (var (at, hz, tau) in echo) Pluck(b, at, hz, 0.05f, tau);
    }

    static int NearestChordTone(int note, int[] chord)
    {
        int best = note, distance = int.MaxValue;
        foreach (var c in chord)
            for (int octave = -12; octave <= 36; octave += 12)
            {
                int d = Math.Abs(c + octave - note);
                if (d < distance) (best, distance) = (c + octave, d);
            }
        return best;
    }

    static void Kick(float[] b, float start)
    {
        var phase = new Phase();
        int from = At(start), count = At(0.3f);
        for (int i = 0; i < count && from + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[from + i] += 0.3f * Strike(t, 0.002f, 0.09f) * Sine(phase.Next(45f + 70f * Decay(t, 0.03f)));
        }
    }

    static void Hat(float[] b, Random random, float start) => Burst(b, random, start, 0.04f, 0.001f, 0.02f, 8000f, 1.5f);
}
