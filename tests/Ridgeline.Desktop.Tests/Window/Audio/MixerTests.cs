/*
 * Plays sounds through a headless engine and the real mixer, then measures the recorded stereo.
 * Each test builds a MixerRig, places and starts its sources, and calls Seconds, which steps the
 * engine and renders 735 stereo samples for each 1/60 s frame. Heard copies what has been recorded
 * so far, so it must be read after the stepping it is to cover. Times in a recording count from
 * the rig's first rendered frame.
 */
using System.Numerics;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window.Audio;

/// <summary>The mixer's output as the real engine drives it: where a sound is heard from, how far off, when, and never clipped.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// The bounds are left minus right in decibels, so positive means louder on the left. The ears
    /// look along +z: x = -10 is fully left, ahead and behind must balance, and (-7.07, 7.07) is 10
    /// m away at 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 6.0, 20.0)]
    [InlineData(10f, 0f, -20.0, -6.0)]
    [InlineData(0f, 10f, -0.5, 0.5)]
    [InlineData(0f, -10f, -0.5, 0.5)]
    [InlineData(-7.07f, 7.07f, 3.0, 12.0)]
    public void A_sound_is_louder_in_the_ear_it_comes_from(float x, float z, double leftOverRightMin, double leftOverRightMax)
    {
        var rig = new MixerRig();
        rig.Source(new Vector3(x, 0, z)).PlayOneShot(MixerRig.Noise(0.5f));
        rig.Seconds(0.6f);
        double difference = rig.Heard.Level(0) - rig.Heard.Level(1);
        Assert.InRange(difference, leftOverRightMin, leftOverRightMax);
    }

    [Fact]
    public void Turning_the_head_moves_the_sound_to_the_other_ear()
    {
        var rig = new MixerRig();
        rig.Source(new Vector3(0, 0, 10)).PlayOneShot(MixerRig.Noise(1f));
        rig.Seconds(0.4f);
        // A quarter turn about Y swings the gaze from +z to +x, which leaves the source on the
        // left. The measured stretches, 0.1 to 0.35 s and 0.5 to 0.85 s, keep clear of the turn at
        // 0.4 s.
        rig.Ears.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        rig.Seconds(0.5f);
        var heard = rig.Heard;
        Assert.InRange(heard.Level(0, 0.1, 0.35) - heard.Level(1, 0.1, 0.35), -0.5, 0.5);
        Assert.True(heard.Level(0, 0.5, 0.85) - heard.Level(1, 0.5, 0.85) >= 6, "the sound ahead is now on the left");
    }

    [Fact]
    public void Farther_is_quieter_and_duller()
    {
        double Level(float distance, out double brightness)
        {
            var rig = new MixerRig();
            rig.Source(new Vector3(0, 0, distance)).PlayOneShot(MixerRig.Noise(1f));
            // The run allows for the sound's travel: 300 m takes 300 / 343 = 0.87 s, and the extra
            // 1.1 s holds the whole one-second noise.
            rig.Seconds(distance / 343f + 1.1f);
            var heard = rig.Heard;
            // Measuring from the onset compares the same part of the noise at every distance. The
            // threshold is far below the default 0.01 because the sound from 300 m is faint.
            double start = heard.Onset(threshold: 1e-5f)!.Value;
            brightness = heard.Brightness(start + 0.1, start + 0.9);
            return heard.Level(0, start + 0.1, start + 0.9);
        }
        double near = Level(5f, out double nearBright), mid = Level(50f, out double midBright), far = Level(300f, out double farBright);
        // The rolloff alone takes 20 dB from 5 to 50 m and 15.6 dB from 50 to 300 m; the lost treble takes a little more.
        Assert.InRange(near - mid, 19.5, 26);
        Assert.InRange(mid - far, 15.5, 25);
        Assert.True(nearBright > 1.2 && midBright < nearBright * 0.7 && farBright < midBright * 0.3, $"{nearBright} {midBright} {farBright}");
    }

    /// <summary>
    /// The delay is distance / 343 in game time: 340 m gives 0.991 s. At a time scale of 0.1, 34 m
    /// takes 0.099 s of game time, again 0.991 s of recording.
    /// </summary>
    [Theory]
    [InlineData(340f, 1f, 0.991)]
    [InlineData(34f, 0.1f, 0.991)]
    [InlineData(3f, 1f, 0.0087)]
    public void A_far_sound_is_heard_late_by_the_speed_of_sound_on_game_time(float distance, float timeScale, double seconds)
    {
        var rig = new MixerRig();
        rig.Host.Runtime.Time.timeScale = timeScale;
        rig.Source(new Vector3(distance, 0, 0)).PlayOneShot(MixerRig.Noise(0.3f, peak: 0.9f));
        rig.Seconds((float)seconds + 0.3f);
        // The tolerance of 0.02 s is a little more than one frame, 1/60 s.
        Assert.Equal(seconds, rig.Heard.Onset(threshold: 1e-6f)!.Value, 0.02);
    }

    [Fact]
    public void Sounds_piling_up_are_held_under_full_scale_and_a_lone_sound_is_left_as_it_is()
    {
        var rig = new MixerRig();
        // A different seed for each source keeps the 24 noises from being copies of one another.
        for (int i = 0; i < 24; i++) rig.Source(Vector3.Zero, spatial: false).PlayOneShot(MixerRig.Noise(0.5f, peak: 1f, seed: i));
        rig.Seconds(0.6f);
        Assert.True(rig.Heard.Peak() <= Limiter.Ceiling + 1e-4f, $"peak {rig.Heard.Peak()}");
        Assert.True(rig.Heard.Level(0, 0.05, 0.45) > -20, "held down, not silenced");

        var quiet = new MixerRig();
        var tone = MixerRig.Tone(1f, 440f, 0.5f);
        quiet.Source(Vector3.Zero, spatial: false).PlayOneShot(tone);
        quiet.Seconds(0.5f);
        var heard = quiet.Heard;
        var played = tone.ToSamples();
        // The first block ramps in from silence; after it the unplaced tone comes through sample for sample, as late
        // as the limiter looks ahead.
        for (int i = 2000; i < 20000; i += 997)
        {
            // The recording lags the clip by Limiter.Ahead samples, so the indexes are shifted
            // before comparing to four decimals. A step of 997 is about 9.95 cycles of the tone,
            // so the 19 checks fall all round the wave.
            Assert.Equal(played[i], heard.Left(i + Limiter.Ahead), 4);
            Assert.Equal(played[i], heard.Right(i + Limiter.Ahead), 4);
        }
        // A gain of exactly 1 shows that the limiter never had to act on the lone tone.
        Assert.Equal(1f, quiet.Mixer.LimiterGain);
    }

    [Fact]
    public void Slow_motion_bends_a_sound_down_smoothly_with_no_gap_or_jump()
    {
        var rig = new MixerRig();
        var hum = rig.Source(new Vector3(0, 0, 2), spatial: true);
        hum.clip = MixerRig.Tone(2f, 440f, 0.5f);
        hum.loop = true;
        hum.Play();
        rig.Seconds(0.5f);
        // As the hit and shell sounds do: their pitch follows the time scale, held at half at the least.
        foreach (var scale in new[] { 0.1f, 0.01f, 0.01f, 0.05f, 0.2f, 0.5f, 0.8f, 1f })
        {
            rig.Host.Runtime.Time.timeScale = scale;
            // Scale and pitch change together before the next frames are rendered; at scales 0.1
            // and 0.01 alike the pitch stays at 0.5.
            hum.pitch = MathF.Max(scale, 0.5f);
            rig.Seconds(0.25f);
        }
        var heard = rig.Heard;
        // A sine passes through near-silence at each zero crossing, so stretches under 2 ms are
        // allowed.
        Assert.True(heard.LongestSilence(1e-3f) < 0.002, $"a gap of {heard.LongestSilence(1e-3f)} s");
        // A 440 Hz sine at this level moves at most about 0.03 a sample: a step far past it is a click.
        Assert.True(heard.LargestStep() < 0.05f, $"a step of {heard.LargestStep()}");
    }

    [Fact]
    public void A_fault_while_mixing_silences_the_mixer_and_is_logged_once_while_the_game_goes_on()
    {
        var rig = new MixerRig();
        var shot = rig.Source(Vector3.Zero, spatial: false);
        shot.clip = MixerRig.Tone(5f, 300f, 0.5f);
        shot.loop = true;
        shot.Play();
        rig.Seconds(0.2f);
        // The channel number lies past the mixer's last one, which makes the next render fail with
        // an index error.
        rig.Mixer.Aim(Mixer.Channels + 3, default, 1f);
        // The stepping goes on through the fault, so an exception escaping Render would fail the
        // test here.
        rig.Seconds(0.5f);
        Assert.IsType<IndexOutOfRangeException>(rig.Mixer.Fault);
        // Level bottoms out at -200 dB for pure zeros, so -150 demands practically nothing.
        // Measuring from 0.3 s leaves out the tone heard before the fault at 0.2 s.
        Assert.True(rig.Heard.Level(0, 0.3) < -150, "silent after the fault");
        var lines = rig.Host.Runtime.Log.Lines.Where(l => l.StartsWith("The sound mixer stopped")).ToList();
        Assert.Single(lines);
        Assert.True(shot.isPlaying);
    }
}
