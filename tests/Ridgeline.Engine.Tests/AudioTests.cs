/*
 * Plays silent clips through AudioSource on a headless host and checks which sources still play
 * and how loud their voices are. Stage supplies a listener and a speaker on separate objects, so
 * either can be disabled alone. Playing and stopping show at once in isPlaying, while changes to
 * volume, mute, listener or mix reach a running voice on the next frame. That is why many checks
 * follow a host.Step.
 */
namespace Ridgeline.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// One channel at 8000 samples a second, so the array's length sets the duration: 0.5 s is 4000
    /// samples.
    /// </summary>
    static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 8000)], 1, 8000);

    static (HeadlessHost Host, AudioSource Source, AudioListener Ears) Stage()
    {
        AudioSource s = null!;
        AudioListener l = null!;
        var host = TestWorld.Start(() =>
        {
            l = new GameObject("Camera").AddComponent<AudioListener>();
            s = new GameObject("Speaker").AddComponent<AudioSource>();
        });
        return (host, s, l);
    }

    [Fact]
    public void A_one_shot_starts_and_ends_on_the_silent_device()
    {
        var (host, source, _) = Stage();
        var device = (SilentAudioDevice)host.Runtime.Audio.Device;
        source.PlayOneShot(Clip(0.5f), 0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(1, device.Started);
        // The scale passed to PlayOneShot multiplies the source's own volume, here still 1.
        Assert.Equal(0.5f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        host.Seconds(0.4f);
        Assert.True(source.isPlaying);
        // 0.55 s in all is just past the clip's end at 0.5 s.
        host.Seconds(0.15f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// A clip lasts its length divided by the pitch: one second at pitch 2 ends after 0.5 s, so it
    /// is over by 0.6 s. A looping clip is still playing after five times its length.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.9f, true)]
    [InlineData(1f, false, 1.1f, false)]
    [InlineData(2f, false, 0.6f, false)]
    [InlineData(1f, true, 5f, true)]
    public void Pitch_and_loop_decide_how_long_the_main_clip_plays(float pitch, bool loop, float after, bool playing)
    {
        var (host, source, _) = Stage();
        source.clip = Clip(1f);
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        host.Seconds(after);
        Assert.Equal(playing, source.isPlaying);
    }

    [Fact]
    public void Mute_a_missing_listener_and_stop_silence_the_source()
    {
        var (host, source, ears) = Stage();
        source.clip = Clip(10f);
        source.volume = 0.8f;
        source.Play();
        host.Step();
        Assert.Equal(0.8f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        source.mute = true;
        host.Step();
        Assert.Equal(0f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        source.mute = false;
        // Without an enabled listener the voice goes silent but isn't removed, so it can still be
        // read at index 0.
        ears.enabled = false;
        host.Step();
        Assert.Equal(0f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_disabled_or_removed_source_plays_nothing()
    {
        var (host, source, _) = Stage();
        source.clip = Clip(10f);
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        // Play on a disabled source does nothing, and enabling it again doesn't start it either,
        // hence the second Play below.
        source.Play();
        Assert.False(source.isPlaying);
        source.enabled = true;
        source.Play();
        Objects.Destroy(source.gameObject);
        // The destroyed object's voice is looked for only after a step, once the removal has gone
        // through.
        host.Step();
        Assert.Empty(host.Runtime.Audio.Voices);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_enabled()
    {
        AudioSource s = null!;
        TestWorld.Start(() =>
        {
            var obj = new GameObject("Ambience");
            // The object is switched off before the source is added, so the clip and playOnAwake
            // are set before anything can start. Activating it then plays the clip at once, with
            // no frame in between.
            obj.SetActive(false);
            s = obj.AddComponent<AudioSource>();
            s.clip = Clip(3f);
            s.playOnAwake = true;
        });
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// What is heard is the source's 0.5 times the master times its category's level, or 0 if that
    /// category is muted. In the second row music gives 0.5 × 0.5 × 0.4 = 0.1 and the effect 0.5 ×
    /// 0.5 × 1 = 0.25. The last row shows bad levels: NaN and 2 act as full volume and −1 as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, false, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.4f, 1f, false, false, 0.1f, 0.25f)]
    [InlineData(1f, 1f, 1f, true, false, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.2f, false, true, 0.5f, 0f)]
    [InlineData(float.NaN, 2f, -1f, false, false, 0.5f, 0f)]
    public void The_mix_scales_music_and_effects_apart_from_the_next_frame(
        float master, float music, float effects, bool musicMuted, bool effectsMuted, float musicHeard, float effectHeard)
    {
        var (host, shot, _) = Stage();
        var tune = new GameObject("Music").AddComponent<AudioSource>();
        tune.category = SoundCategory.Music;
        // The shot keeps its default category, which the mix treats as an effect.
        tune.clip = shot.clip = Clip(10f);
        tune.volume = shot.volume = 0.5f;
        tune.Play();
        shot.Play();
        var mix = host.Runtime.Audio.Mix;
        (mix.Master, mix.Music, mix.Effects, mix.MusicMuted, mix.EffectsMuted) = (master, music, effects, musicMuted, effectsMuted);
        host.Step();

        // Finds the voice by its source, not by index, and Single throws unless the source has
        // exactly one.
        float Heard(AudioSource s) => host.Runtime.Audio.Voices.Single(v => v.Source == s).EffectiveVolume;
        Assert.Equal(musicHeard, Heard(tune), 4);
        Assert.Equal(effectHeard, Heard(shot), 4);
    }

    [Fact]
    public void A_sound_started_under_a_silenced_category_starts_silent()
    {
        var (host, source, _) = Stage();
        host.Runtime.Audio.Mix.EffectsMuted = true;
        source.PlayOneShot(Clip(1f));
        // No step comes before this check: the mix has to apply as the voice starts, or a muted
        // effect would be heard for a frame.
        Assert.Equal(0f, host.Runtime.Audio.Voices[0].EffectiveVolume);
    }
}
