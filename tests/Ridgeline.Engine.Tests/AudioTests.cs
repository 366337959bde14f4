/*
 * Checks the engine's audio through a headless host: clip storage, how long sources play, how the
 * volume of a voice is worked out, and how placed sounds travel, fade and lose treble. Stage
 * builds a scene with one listener and one source; a test then drives the source and moves time on
 * with host.Step or host.Seconds. Results are read from the source's isPlaying, from the runtime's
 * Voices, or from the counters of the device. The first class plays on the silent device, while
 * the placed sounds use a RecordingDevice that shows exactly when a voice is started and stopped.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// The clip holds only zeros, one channel at 8000 samples a second, so its array length alone
    /// sets how long it plays: 0.5 s gives 4000 samples.
    /// </summary>
    static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 8000)], 1, 8000);

    static (HeadlessHost Host, AudioSource Source, AudioListener Ears) Stage()
    {
        // Both are assigned inside the scene callback, so they are usable only once
        // TestWorld.Start has returned.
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
    public void A_clip_keeps_its_sound_in_sixteen_bits_and_clips_what_is_louder_than_full_scale()
    {
        float[] sound = [0f, 0.5f, -0.25f, 1f, -1f, 1.7f, -3f, 1e-6f, 0.123456f, -0.999f];
        var clip = new AudioClip("levels", sound, 2, 22050);
        var back = clip.ToSamples();

        Assert.Equal(sound.Length, clip.Pcm.Length);
        // Ten values over two channels make five samples, since samples counts per channel while
        // Pcm counts every value.
        Assert.Equal(5, clip.samples);
        // Rounding to sixteen bits may move a value by at most half a step, and a value beyond
        // full scale is compared with the limit it was clipped to.
        for (int i = 0; i < sound.Length; i++)
            Assert.True(MathF.Abs(back[i] - Math.Clamp(sound[i], -1f, 1f)) <= 0.5f / AudioClip.FullScale, $"sample {i}: {back[i]} for {sound[i]}");
        // Items 5 and 6 are 1.7 and -3. The low end stops at -32767 and not at short.MinValue, so
        // both directions share the same full scale.
        Assert.Equal([short.MaxValue, -short.MaxValue], clip.Pcm[5..7]);
    }

    [Fact]
    public void A_one_shot_starts_and_ends_on_the_silent_device()
    {
        var (host, source, _) = Stage();
        var device = (SilentAudioDevice)host.Runtime.Audio.Device;
        source.PlayOneShot(Clip(0.5f), 0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(1, device.Started);
        Assert.Equal(0.5f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        // The clip lasts 0.5 s, so it is still playing at 0.4 s and over at 0.55 s. No check sits
        // on the exact end, where frame rounding could decide the result.
        host.Seconds(0.4f);
        Assert.True(source.isPlaying);
        host.Seconds(0.15f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The clip is 1 s long and pitch divides that time: at pitch 2 it lasts 0.5 s and is over by
    /// 0.6 s. A looping clip is still playing after five lengths.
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
        // Each change to the source or the listener is followed by a step before the voice's
        // volume is read, because that is when the new value is expected to show.
        host.Step();
        Assert.Equal(0.8f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        source.mute = true;
        host.Step();
        Assert.Equal(0f, host.Runtime.Audio.Voices[0].EffectiveVolume);
        source.mute = false;
        // Without an enabled listener nothing is heard, yet the voice stays in the list with
        // volume 0. Only Stop ends the playing.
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
        // Play on a disabled source must be ignored, not remembered for later, so the source is
        // enabled and played again before the removal is tested.
        source.Play();
        Assert.False(source.isPlaying);
        source.enabled = true;
        source.Play();
        Objects.Destroy(source.gameObject);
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
            // The object is inactive while it is set up, so clip and playOnAwake are in place
            // before the first enable, which is what starts the sound.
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
    /// The volume heard is source volume times master times category: 0.5 * 0.5 * 0.4 = 0.1 for
    /// music and 0.5 * 0.5 * 1 = 0.25 for effects. A mute zeroes only its own category. In the last
    /// row the results match a NaN master counting as 1, a music level of 2 held to 1 and an
    /// effects level of -1 held to 0.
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
        // The shot keeps its default category, which the effects level is expected to govern.
        var (host, shot, _) = Stage();
        var tune = new GameObject("Music").AddComponent<AudioSource>();
        tune.category = SoundCategory.Music;
        tune.clip = shot.clip = Clip(10f);
        tune.volume = shot.volume = 0.5f;
        tune.Play();
        shot.Play();
        var mix = host.Runtime.Audio.Mix;
        (mix.Master, mix.Music, mix.Effects, mix.MusicMuted, mix.EffectsMuted) = (master, music, effects, musicMuted, effectsMuted);
        // Both voices were started under the old mix, so this frame has to carry the new levels to
        // sounds already playing.
        host.Step();

        float Heard(AudioSource s) => host.Runtime.Audio.Voices.Single(v => v.Source == s).EffectiveVolume;
        Assert.Equal(musicHeard, Heard(tune), 4);
        Assert.Equal(effectHeard, Heard(shot), 4);
    }

    [Fact]
    public void A_sound_started_under_a_silenced_category_starts_silent()
    {
        var (host, source, _) = Stage();
        host.Runtime.Audio.Mix.EffectsMuted = true;
        // No step follows, so the mute must be applied when the voice is created. Otherwise the
        // first frame would be audible.
        source.PlayOneShot(Clip(1f));
        Assert.Equal(0f, host.Runtime.Audio.Voices[0].EffectiveVolume);
    }
}

/// <summary>Sounds placed in the world: how far they carry and when they reach the ears.</summary>
public sealed class PlacedSoundTests
{
    static AudioClip Clip(float seconds) => new("crack", new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>Ears at the origin looking along +z, and a placed source at <paramref name="at"/>.</summary>
    static (HeadlessHost Host, AudioSource Source, RecordingDevice Device) Stage(Vector3 at)
    {
        var device = new RecordingDevice();
        AudioSource s = null!;
        var host = new HeadlessHost(options: new RuntimeOptions { AudioDevice = device, RethrowHookExceptions = true });
        host.Runtime.Scenes.Register("Test", () =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var speaker = new GameObject("Speaker");
            speaker.transform.position = at;
            s = speaker.AddComponent<AudioSource>();
            s.spatial = true;
        });
        host.Load("Test");
        host.Step();
        return (host, s, device);
    }

    /// <summary>
    /// Delay is distance / 343 in game seconds, and real time is that divided by the time scale:
    /// 34.3 m takes 0.1 s, which is 1 s at scale 0.1 and 10 s at scale 0.01. Times are compared to
    /// one decimal, so a frame more or less rarely matters.
    /// </summary>
    [Theory]
    [InlineData(343f, 1f, 1f)]
    [InlineData(340f, 1f, 0.99f)]
    [InlineData(34.3f, 0.1f, 1f)]
    [InlineData(34.3f, 0.01f, 10f)]
    [InlineData(0f, 1f, 0f)]
    public void A_placed_sound_reaches_the_ears_at_the_speed_of_sound_on_game_time(float distance, float timeScale, float realSeconds)
    {
        var (host, source, device) = Stage(new Vector3(-distance, 0, 0));
        host.Runtime.Time.timeScale = timeScale;
        source.PlayOneShot(Clip(0.5f));
        Assert.True(source.isPlaying);
        int frames = 0;
        // The limit of 2000 frames ends the loop if the sound never arrives; the slowest row needs
        // about 600.
        while (device.Started == 0 && frames < 2000)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(realSeconds, frames / 60f, 1);
        // Heard from the start of the clip, give or take the frame in which the wavefront passed.
        Assert.InRange(host.Runtime.Audio.Voices[0].Position, 0f, 1 / 60f + 1e-4f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_sound_on_its_way_still_plays_its_whole_clip_once_heard_and_pauses_with_game_time()
    {
        // 171.5 m is 0.5 s of travel. The 3 s at time scale 0 must not count towards it, so the
        // sound arrives about 0.05 s before the end of the 0.55 s that follow.
        var (host, source, device) = Stage(new Vector3(0, 0, 171.5f));
        source.PlayOneShot(Clip(0.25f));
        host.Runtime.Time.timeScale = 0f;
        host.Seconds(3f);
        Assert.Equal(0, device.Started);
        host.Runtime.Time.timeScale = 1f;
        host.Seconds(0.55f);
        Assert.Equal(1, device.Started);
        // About 0.15 s of the 0.25 s clip has been heard here, and 0.35 s after the next wait. Had
        // the clip's time run during the journey, it would already be over.
        host.Seconds(0.1f);
        Assert.True(source.isPlaying);
        host.Seconds(0.2f);
        Assert.False(source.isPlaying);
        // A voice that ends by itself is also stopped on the device, exactly once.
        Assert.Equal(1, device.Stopped);
    }

    [Fact]
    public void An_unplaced_sound_starts_at_once_wherever_its_source_is()
    {
        // A placed sound would need almost 3 s for this distance; with spatial off the device
        // starts it within the call, before any step.
        var (_, source, device) = Stage(new Vector3(0, 0, 1000f));
        source.spatial = false;
        source.PlayOneShot(Clip(0.5f));
        Assert.Equal(1, device.Started);
    }

    [Fact]
    public void A_sound_stopped_before_it_arrives_never_reaches_the_device()
    {
        // The sound needs about 1.46 s to arrive, so the 2 s below would be enough for it to start
        // if the deactivation had not dropped it. The device gets no Stop for a voice it never
        // started.
        var (host, source, device) = Stage(new Vector3(0, 0, 500f));
        source.PlayOneShot(Clip(0.5f));
        host.Step();
        source.gameObject.SetActive(false);
        host.Seconds(2f);
        Assert.Equal(0, device.Started);
        Assert.Equal(0, device.Stopped);
    }

    [Fact]
    public void The_main_clip_follows_its_source_and_the_ears_follow_the_listener()
    {
        // At half a metre the sound arrives within the first frame, so the moves below act on a
        // voice that is already heard.
        var (host, source, device) = Stage(new Vector3(0, 0, 0.5f));
        source.clip = Clip(5f);
        source.Play();
        host.Step();
        source.transform.position = new Vector3(3, 0, 4);
        var ears = Objects.FindObjectOfType<AudioListener>()!.transform;
        ears.position = new Vector3(0, 2, 0);
        // A quarter turn about the y axis takes forward from +z to +x and right from +x to -z,
        // which the last two checks expect.
        ears.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        host.Step();
        var voice = host.Runtime.Audio.Voices.Single();
        Assert.Equal(new Vector3(3, 0, 4), voice.Origin);
        Assert.Equal(new Vector3(0, 2, 0), device.Ears.Position);
        Assert.Equal(1f, device.Ears.Forward.X, 4);
        Assert.Equal(-1f, device.Ears.Right.Z, 4);
    }

    /// <summary>
    /// The near distance is 1. Logarithmic gain is near / distance, held at 1 inside the near
    /// distance and at the far distance beyond it, so 900 gives 1 / 500 = 0.002. Linear gain falls
    /// to 0 at the far distance: (100 - 50.5) / 99 = 0.5. Infinite and NaN distances must give
    /// silence and not spread into the mix.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0.01f)]
    [InlineData(AudioRolloffMode.Logarithmic, 900f, 0.002f)]
    [InlineData(AudioRolloffMode.Linear, 50.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 100f, 0f)]
    [InlineData(AudioRolloffMode.Linear, float.PositiveInfinity, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, float.NaN, 0f)]
    public void Rolloff_from_the_near_to_the_far_distance(AudioRolloffMode mode, float distance, float gain)
    {
        float far = mode == AudioRolloffMode.Linear ? 100f : 500f;
        Assert.Equal(gain, AudioRolloff.Gain(mode, distance, 1f, far), 3);
    }

    [Fact]
    public void The_air_takes_more_treble_the_farther_the_sound()
    {
        float near = AudioRolloff.TrebleCutoff(2f), mid = AudioRolloff.TrebleCutoff(100f), far = AudioRolloff.TrebleCutoff(340f);
        Assert.True(near > 15000f && near > mid && mid > far && far < 3000f, $"{near} {mid} {far}");
        // The cutoff has a floor of 400, reached here at a distance of a million.
        Assert.Equal(400f, AudioRolloff.TrebleCutoff(1e6f));
    }

    /// <summary>
    /// Counts the calls instead of making sound. A voice still on its way has not been passed to
    /// Play, so Started tells arrival apart from isPlaying, which is already true during the
    /// journey.
    /// </summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public int Started, Stopped;
        public AudioEars Ears;
        public void Play(AudioVoice voice) => Started++;
        public void Update(AudioVoice voice) { }
        public void Stop(AudioVoice voice) => Stopped++;
        public void Hear(in AudioEars ears) => Ears = ears;
    }
}
