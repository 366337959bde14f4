/*
 * Tests the generated sounds by measuring their samples, since no one listens during a test run.
 * Clips maps a name to a getter that takes any bank, and Expected lists the same names with length
 * limits and looping. One theory checks each sound's level, length and edges; the other tests
 * compare seeds, the pitch of the death cries and the decay of the rifle shot. Rms supplies the
 * loudness of a stretch of samples for these checks.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Sound;

public sealed class SoundBankTests
{
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// Shared by the cases of this class, so the seed 1 bank is fetched once for them; tests must
    /// not alter its clips.
    /// </summary>
    static readonly SoundBank Bank = SoundBank.Get(1);

    /// <summary>
    /// Getters rather than clips, so the seed test can run the same table over several banks. A new
    /// sound belongs in both tables: a name only in Expected fails its lookup, and one only here
    /// skips the level and length checks.
    /// </summary>
    static readonly Dictionary<string, Func<SoundBank, AudioClip>> Clips = new()
    {
        ["RifleShot"] = b => b.RifleShot, ["BoltStart"] = b => b.BoltStart, ["BoltEnd"] = b => b.BoltEnd,
        ["ReloadStart"] = b => b.ReloadStart, ["ReloadEnd"] = b => b.ReloadEnd, ["ShellDrop"] = b => b.ShellDrop,
        ["HitBody"] = b => b.HitBody, ["HitHead"] = b => b.HitHead, ["HitScenery"] = b => b.HitScenery,
        ["Bite"] = b => b.Bite, ["Growl"] = b => b.Growl, ["DeathCrySmall"] = b => b.DeathCrySmall,
        ["DeathCryMedium"] = b => b.DeathCryMedium, ["DeathCryLarge"] = b => b.DeathCryLarge,
        ["DayAmbience"] = b => b.DayAmbience, ["NightAmbience"] = b => b.NightAmbience,
        ["MenuMusic"] = b => b.MenuMusic, ["ButtonClick"] = b => b.ButtonClick,
        ["HillWind"] = b => b.HillWind, ["FarCalls"] = b => b.FarCalls, ["Footstep"] = b => b.Footstep,
        ["BearCall"] = b => b.Call(0), ["WolfCall"] = b => b.Call(1), ["StagCall"] = b => b.Call(2),
        ["CheetahCall"] = b => b.Call(3), ["BoarCall"] = b => b.Call(4), ["LionCall"] = b => b.Call(5),
        ["HyenaCall"] = b => b.Call(6), ["TigerCall"] = b => b.Call(7), ["FoxCall"] = b => b.Call(8),
        ["BuffaloCall"] = b => b.Call(9),
    };

    /// <summary>Each sound with the length it should have and whether it loops.</summary>
    public static readonly TheoryData<string, float, float, bool> Expected = new()
    {
        { "RifleShot", 1f, 3f, false },
        { "BoltStart", 0.15f, 0.8f, false },
        { "BoltEnd", 0.15f, 0.8f, false },
        { "ReloadStart", 0.2f, 1f, false },
        { "ReloadEnd", 0.2f, 1f, false },
        { "ShellDrop", 0.2f, 1f, false },
        { "HitBody", 0.1f, 0.6f, false },
        { "HitHead", 0.1f, 0.6f, false },
        { "HitScenery", 0.1f, 0.6f, false },
        { "Bite", 0.3f, 1f, false },
        { "Growl", 0.8f, 3f, false },
        { "DeathCrySmall", 0.4f, 1.2f, false },
        { "DeathCryMedium", 0.6f, 1.8f, false },
        { "DeathCryLarge", 1f, 2.5f, false },
        { "DayAmbience", 20f, 60f, true },
        { "NightAmbience", 20f, 60f, true },
        { "MenuMusic", 20f, 30f, true },
        { "ButtonClick", 0.03f, 0.2f, false },
        { "HillWind", 20f, 60f, true },
        { "FarCalls", 20f, 60f, true },
        { "Footstep", 0.1f, 0.3f, false },
        { "BearCall", 1f, 2.5f, false },
        { "WolfCall", 2f, 3.5f, false },
        { "StagCall", 1.5f, 3f, false },
        { "CheetahCall", 0.5f, 1.5f, false },
        { "BoarCall", 0.8f, 2f, false },
        { "LionCall", 1.2f, 2.5f, false },
        { "HyenaCall", 1.5f, 3f, false },
        { "TigerCall", 0.8f, 2f, false },
        { "FoxCall", 0.8f, 2f, false },
        { "BuffaloCall", 1.2f, 2.5f, false },
    };

    /// <summary>
    /// Root mean square over the half-open range from..to. An empty range gives 0, because the
    /// divisor is held to at least 1.
    /// </summary>
    static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    [Theory, MemberData(nameof(Expected))]
    public void Each_sound_is_audible_mono_pcm_of_its_length_that_never_clips_and_ends_in_silence(string name, float shortest, float longest, bool loops)
    {
        var clip = Clips[name](Bank);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, shortest, longest);
        var s = clip.ToSamples();
        Assert.All(s, x => Assert.True(float.IsFinite(x) && x >= -1f && x <= 1f, $"{name} has a sample {x}"));
        // Peak and average are both needed: a single spike would pass the peak check while the
        // rest of the clip was almost silent.
        Assert.True(s.Max(MathF.Abs) > 0.3f, $"{name} is too quiet");
        Assert.True(Rms(s, 0, s.Length) > 0.01f, $"{name} is nearly silent");
        // A clip that stops away from zero drops to silence in one step, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends with a click");
        if (loops)
        {
            // A loop joins its end to its start: both must be near silence, with no jump at the seam.
            Assert.True(MathF.Abs(s[0]) < 0.01f, $"{name} starts with a click");
            // Twenty samples at 44100 Hz are about 0.45 ms, just the seam itself, so the loop may
            // fade in quickly after it.
            Assert.True(Rms(s, 0, 20) < 0.02f && Rms(s, s.Length - 20, s.Length) < 0.02f);
            int quarter = s.Length / 4;
            // Measures the middle half, from one quarter to three quarters, so a loop cannot meet
            // the quiet seam by being quiet throughout.
            Assert.True(Rms(s, quarter, quarter * 3) > 0.02f, $"{name} is silent in the middle");
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_sounds_and_another_seed_different_ones()
    {
        var a = SoundBank.Generate(9);
        var b = SoundBank.Generate(9);
        var other = SoundBank.Generate(10);
        foreach (var (name, get) in Clips)
        {
            // Compares the raw data exactly, so any source of randomness other than the seed would
            // fail here.
            Assert.True(get(a).Pcm.AsSpan().SequenceEqual(get(b).Pcm), $"{name} differs for the same seed");
            Assert.False(get(a).Pcm.AsSpan().SequenceEqual(get(other).Pcm), $"{name} is the same for another seed");
        }
        // Get must hand back the same bank for a repeated seed, whereas the Generate calls above
        // are compared by content.
        Assert.Same(SoundBank.Get(9), SoundBank.Get(9));
    }

    [Fact]
    public void Bigger_animals_cry_longer_and_lower()
    {
        // The voice's pitch a quarter of the way in: the lag at which the sound best matches itself.
        static float Pitch(float[] s)
        {
            // The window is 4410 samples, a tenth of a second. With the longest lag the loop reads
            // up to 5308 samples past the start, so a clip needs at least 7078 samples; the
            // shortest cry allowed, 0.4 s, has 17640.
            int from = s.Length / 4, window = 4410, bestLag = 0;
            double best = double.MinValue;
            // Lags of 35 to 899 samples cover pitches from 1260 Hz down to about 49 Hz; a voice
            // outside that span would be misread.
            for (int lag = 35; lag < 900; lag++)
            {
                double sum = 0, energy = 0;
                for (int i = from; i < from + window; i++)
                {
                    sum += s[i] * s[i + lag];
                    energy += s[i + lag] * s[i + lag];
                }
                // Dividing by the lagged window's energy stops a louder passage from winning by
                // volume alone. The fixed window's energy is the same for every lag and can be
                // left out, and the tiny term avoids dividing by zero in silence.
                double match = sum / Math.Sqrt(energy + 1e-9);
                if (match > best) (best, bestLag) = (match, lag);
            }
            // The best lag is one period in samples, so a lag of 441 reads as 100 Hz.
            return 44100f / bestLag;
        }
        var sizes = new[] { AnimalSize.Small, AnimalSize.Medium, AnimalSize.Large };
        Assert.Equal(new[] { Bank.DeathCrySmall, Bank.DeathCryMedium, Bank.DeathCryLarge }, sizes.Select(Bank.DeathCry));
        var cries = sizes.Select(Bank.DeathCry).ToArray();
        Assert.True(cries[0].length < cries[1].length && cries[1].length < cries[2].length);
        var pitches = cries.Select(c => Pitch(c.ToSamples())).ToArray();
        // Each step down in size must lower the pitch by more than half again: with the large cry
        // at 100 Hz, the medium must exceed 150 and the small 225.
        Assert.True(pitches[0] > pitches[1] * 1.5f && pitches[1] > pitches[2] * 1.5f, $"pitches {string.Join(", ", pitches)}");
        Assert.InRange(pitches[2], 60f, 250f);
    }

    [Fact]
    public void A_shot_hits_hard_at_once_and_rolls_away()
    {
        var s = Bank.RifleShot.ToSamples();
        // MaxBy returns the sample with its sign, so IndexOf can find it; the limit below is 1323
        // samples, or 30 ms.
        int loudest = Array.IndexOf(s, s.MaxBy(MathF.Abs));
        Assert.True(loudest < 44100 * 0.03f, $"the shot peaks late, at {loudest / 44100f:F3} s");
        // The stretches are the first 50 ms, the tenth of a second from 0.5 s on, and the last 50
        // ms. The middle one needs 26460 samples, which the shot's least length of 1 s covers.
        float start = Rms(s, 0, 2205), middle = Rms(s, 22050, 26460), end = Rms(s, s.Length - 2205, s.Length);
        Assert.True(middle > 0.005f, "no tail after the shot");
        // Together the two ratios make the opening more than twelve times as loud as the end.
        Assert.True(start > middle * 4f && middle > end * 3f);
    }
}
