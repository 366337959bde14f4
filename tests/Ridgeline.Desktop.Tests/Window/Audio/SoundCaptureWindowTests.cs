using System.Numerics;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Desktop.Window.Audio;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Records;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Desktop.Tests.Window.Audio;

/// <summary>
/// The hunt as a player hears it: the game plays in the window into a sound server's null sink, and the
/// recording of it is measured: which ear a call comes from, when a far strike arrives, and that a busy minute
/// never clips or drops out. The recordings stay in the test's output folder as WAV files.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundCaptureWindowTests(WindowThread window) : IDisposable
{
    static readonly string Recordings = Path.Combine(AppContext.BaseDirectory, "recordings");
    static readonly SoundBank Sounds = SoundBank.Get(12345);
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-sound-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>A day hunt of wolves in the window, recorded from the test's own sound server while it plays.</summary>
    Recording Listen(string name, Action<StoredSettings> settings, Action<WindowHunt> play)
    {
        Skip.If(window.Problem != null, window.Problem);
        using var server = AudioServer.Start(out var problem);
        Skip.If(server == null, problem);
        ServicesFile.NoFill(data);
        Directory.CreateDirectory(Recordings);
        var pcm = window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            Assert.True(server!.Streams() > 0, "the game's sound did not reach the sound server");
            var hunt = WindowHunt.OfWolves(session, Recordings, s =>
            {
                s.SetInt("Envoirnment", 1);
                settings(s);
            });
            hunt.Frames(30);
            server!.Record();
            play(hunt);
            hunt.Play(30);
            return server.Stop();
        });
        Recording.SaveWave(Path.Combine(Recordings, name + ".wav"), pcm, AudioServer.Rate);
        return Recording.FromPcm16(pcm, AudioServer.Rate);
    }

    static Vector3 Level(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    /// <summary>
    /// Leaves one wolf, standing still and silent, so only the sound under test is heard; the hunt is not won while
    /// an animal stands. The wolf is returned.
    /// </summary>
    static AttackScript OneSilentWolf()
    {
        var herd = Objects.FindObjectsOfType<AttackScript>();
        foreach (var other in herd.Skip(1)) other.gameObject.SetActive(false);
        var wolf = herd[0];
        wolf.enabled = false;
        wolf.GetComponent<AnimalVoice>()!.enabled = false;
        wolf.GetComponent<Footsteps>()!.enabled = false;
        return wolf;
    }

    [SkippableFact]
    public void A_wolf_calling_90_degrees_to_the_left_is_louder_in_the_left_ear()
    {
        // The music switch silences the hunt's music and its background, so only the wolf is heard.
        var heard = Listen("call-on-the-left", s => s.SetInt("Music", 1), hunt =>
        {
            var wolf = OneSilentWolf();
            var spot = hunt.Eye.position - 40f * Level(hunt.Eye.right);
            spot.Y = Objects.FindObjectOfType<TerrainCollider>()!.SampleHeight(spot);
            wolf.transform.position = spot;
            hunt.Frames(30);
            wolf.GetComponents<AudioSource>()[1].PlayOneShot(Sounds.Call(1));
            hunt.Play(60 * 3);
        });
        double onset = heard.Onset(threshold: 0.003f) ?? throw new Xunit.Sdk.XunitException("the call was not heard");
        double length = Sounds.Call(1).length;
        Assert.True(heard.Frames / (double)heard.Rate > onset + length, "the recording ends before the call");
        double leftOverRight = heard.Level(0, onset, onset + length) - heard.Level(1, onset, onset + length);
        Assert.True(leftOverRight >= 6, $"the call is only {leftOverRight:F1} dB louder on the left");
    }

    [SkippableFact]
    public void A_strike_340_m_off_is_heard_about_a_second_after_it_is_seen()
    {
        float flight = 0f, distance = 0f;
        var heard = Listen("strike-at-340-m", s =>
        {
            s.SetInt("Music", 1);
            s.SetInt(AS_ActionCamera.SettingKey, 0);
        }, hunt =>
        {
            OneSilentWolf();
            // The slopes' echoes of the shot come back in the same second: here only the strike should.
            foreach (var echo in Objects.FindObjectsOfType<AudioSource>().Where(a => a.gameObject.name == "Echo").ToList()) Objects.Destroy(echo.gameObject);
            var rifle = hunt.Handler.CurrentGun!;
            hunt.Aim(hunt.OpenGround(340f), rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity);
            hunt.Frames(30);
            float fired = Time.time;
            var events = HuntEvents.Of(hunt.Runtime);
            events.Struck += (_, _, hit) =>
            {
                flight = Time.time - fired;
                distance = Vector3.Distance(hunt.Eye.position, hit.point);
            };
            hunt.Handler.Shoot();
            hunt.Play(60 * 3);
        });
        Assert.InRange(distance, 300f, 380f);
        double shot = heard.Onset(threshold: 0.1f) ?? throw new Xunit.Sdk.XunitException("the shot was not heard");
        double late = distance / AudioRolloff.SpeedOfSound;
        // Looked for from the moment it is seen to two seconds on.
        double strike = heard.Arrival(Sounds.HitScenery.ToSamples(), Sounds.HitScenery.frequency, shot + flight, shot + flight + 2.0);
        Assert.True(Math.Abs(strike - (shot + flight + late)) < 0.08,
            $"the strike landed {flight:F2} s after the shot and was heard {strike - shot - flight:F2} s after that, not {late:F2} s");
    }

    [SkippableFact]
    public void A_busy_minute_of_shots_bites_calls_and_bullet_cameras_never_clips_or_drops_out()
    {
        int followed = 0;
        float held = 1f;
        var heard = Listen("busy-minute", s => s.SetInt("Music", 0), hunt =>
        {
            new GameObject("Healer").AddComponent<FullHealth>();
            var rifle = hunt.Handler.CurrentGun!;
            float speed = rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;
            var herd = Objects.FindObjectsOfType<AttackScript>().ToList();
            var camera = Objects.FindObjectOfType<AS_ActionCamera>()!.GetComponent<Camera>()!;
            var mixer = ((MixerDevice)hunt.Runtime.Audio.Device).Mixer;
            void Listen(int frames)
            {
                for (int frame = 0; frame < frames; frame++)
                {
                    if (camera.enabled) followed++;
                    hunt.Play(1);
                    held = MathF.Min(held, mixer.LimiterGain);
                }
            }
            var start = Time.realtimeSinceStartup;
            // In turn: a wolf far off shot and followed by the bullet camera, then two wolves biting at the
            // player's feet, one shot dead there over its bites, its cry and the other's roar.
            for (int next = 0; Time.realtimeSinceStartup - start < 60f && next + 2 < herd.Count; next += 3)
            {
                while (Camera.main == null) hunt.Frames(1);
                var far = herd[next];
                hunt.Stand(far, hunt.OpenGround(90f + 10f * (next % 5), bearing: -20f + 8f * (next % 6)));
                far.enabled = false;
                hunt.Aim(far.transform.position + new Vector3(0, 0.6f, 0), speed);
                hunt.Handler.Shoot();
                Listen(60 * 4);
                while (Camera.main == null) hunt.Frames(1);
                foreach (var biter in herd.Skip(next + 1).Take(2))
                {
                    hunt.Stand(biter, hunt.OpenGround(7f, bearing: 10f * (next % 3)));
                    biter.targetPos = hunt.Eye.position;
                    biter.isDead = AnimalLife.Charging;
                }
                hunt.Aim(herd[next + 1].transform.position + new Vector3(0, 0.6f, 0), speed);
                hunt.Handler.Shoot();
                Listen(60 * 2);
            }
            hunt.Play(Math.Max(0, (int)((60f - (Time.realtimeSinceStartup - start)) * 60f)));
        });
        Assert.True(heard.Frames >= 60 * AudioServer.Rate, $"only {heard.Frames / (double)AudioServer.Rate:F1} s were recorded");
        Assert.True(followed > 0, "no shot was followed by the bullet camera");
        Assert.True(held < 0.9f, $"the sounds never piled up past the ceiling (the limiter held at {held:F2})");
        Assert.Equal(0, heard.Clipped());
        // The loudest moments reach the speakers at the limiter's ceiling: held there, not lost on the way.
        Assert.InRange(heard.Peak(), 0.75f, 0.95f);
        Assert.True(heard.LongestSilence() < 0.005, $"the sound dropped out for {heard.LongestSilence() * 1000:F0} ms");
    }

    /// <summary>Keeps the health bar full, whatever bites.</summary>
    sealed class FullHealth : Component
    {
        protected override void Update() => GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 1f;
    }
}
