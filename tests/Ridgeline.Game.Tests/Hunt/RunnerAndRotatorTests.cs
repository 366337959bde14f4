/*
 * Checks two small scene scripts. The first test drives RunningScript through its states by
 * setting isDead, from walking through fleeing to death and removal, and watches speed, clip and
 * position. The second spins a Rotator for ten frames at two frame times and expects the same
 * angle.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

public sealed class RunnerAndRotatorTests
{
    [Fact]
    public void A_running_animal_flees_at_9_never_bites_and_is_removed_2_5_s_after_dying()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var template = HerdFixture.AnimalTemplate(0, "walk", "run", "getHit", "death");
        template.AddComponent<RunningScript>();
        var runner = Objects.Instantiate(template, new Vector3(0, 0, 6), Quaternion.Identity).GetComponent<RunningScript>()!;
        var clips = runner.GetComponent<Animation>()!;
        hunt.Host.Frames(10);
        Assert.Equal(4f, runner.Speed);
        Assert.True(clips.IsPlaying("walk"));

        runner.isDead = 1;
        for (int i = 0; i < 300; i++)
        {
            var before = runner.transform.position;
            hunt.Host.Step();
            // Caps each step at what speed 9 covers in one frame, with a small margin for
            // rounding. The think counter must stay below 150 throughout.
            Assert.True(Vector3.Distance(before, runner.transform.position) <= 9f * HeadlessHost.FrameTime + 1e-4f);
            Assert.InRange(runner.timethink, 0, 149);
        }
        Assert.Equal(9f, runner.Speed);
        Assert.True(clips.IsPlaying("run"));
        // A full bar and a score of 0 show that the runner neither bit nor scored while fleeing.
        Assert.Equal(1f, hunt.HealthBar.fillAmount);
        Assert.Equal(0, hunt.Director.score);

        runner.GetHit();
        hunt.Host.Step();
        Assert.True(clips.IsPlaying("getHit"));

        runner.isDead = 2;
        hunt.Host.Step();
        var resting = runner.transform.position;
        // With the step above this stays just under 2.5 s, so the body must still lie where it
        // fell. The further 0.15 s takes it past the limit.
        hunt.Host.Seconds(2.4f);
        Assert.False(runner.gameObject.IsDestroyed);
        Assert.Equal(resting, runner.transform.position);
        Assert.True(clips.IsPlaying("death"));
        hunt.Host.Seconds(0.15f);
        Assert.True(runner.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_rotator_turns_by_direction_times_speed_every_frame_whatever_the_frame_time(float frameTime)
    {
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = true });
        TestContent.Share(host.Runtime);
        host.Runtime.Scenes.Register("Spin", () =>
        {
            var rotator = new GameObject("Sign").AddComponent<Rotator>();
            rotator.direction = new Vector3(0, 3, 0);
            rotator.speed = 2f;
        });
        host.Load("Spin");
        host.Frames(10, frameTime);
        // 3 × 2 = 6 degrees a frame gives 60 after ten frames. Scaling by frame time would give
        // different angles for the two cases.
        Assert.Equal(60f, GameObject.Find("Sign")!.transform.eulerAngles.Y, 2);
    }
}
