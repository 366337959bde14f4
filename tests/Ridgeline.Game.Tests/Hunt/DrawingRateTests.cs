using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>
/// The rules counted in frames (bite drain, think timers, recoil decay) take the same real seconds whether
/// the host draws 60, 10 or 7 frames a second: the shared loop runs the world at 60 logic frames a second.
/// </summary>
public sealed class DrawingRateTests
{
    /// <summary>The shared loop over a host that draws <paramref name="drawnPerSecond"/> frames a second.</summary>
    static HostLoop Drawing(HeadlessHost host, int drawnPerSecond)
    {
        host.DrawnFrameTime = 1f / drawnPerSecond;
        return new HostLoop(host);
    }

    /// <summary>Drawn frames until the condition holds; the real seconds they took.</summary>
    static float SecondsUntil(HostLoop loop, int drawnPerSecond, Func<bool> condition)
    {
        long start = loop.DrawnFrames;
        while (!condition())
        {
            Assert.True(loop.DrawnFrames - start < 60 * drawnPerSecond, "not within a minute");
            loop.DrawnFrame();
        }
        return (loop.DrawnFrames - start) / (float)drawnPerSecond;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    [InlineData(7)]
    public void A_bite_takes_the_bar_below_the_loss_mark_in_2_2_real_seconds(int drawnPerSecond)
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        hunt.Spawn(1, new Vector3(0, 0, 5)).isDead = 1;
        var loop = Drawing(hunt.Host, drawnPerSecond);

        float seconds = SecondsUntil(loop, drawnPerSecond, () => hunt.HealthBar.fillAmount < GameOverLevelCompleted.LossBelow);

        // 133 frames of 0.0073 each; a slow host sees it at the end of the drawn frame that holds the 133rd.
        Assert.InRange(seconds, 133 / 60f - 1e-4f, 133 / 60f + 1f / drawnPerSecond);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    [InlineData(7)]
    public void A_think_timer_counts_60_frames_to_the_real_second(int drawnPerSecond)
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var animal = hunt.Spawn(0, new Vector3(0, 0, 100));
        int before = animal.timethink;
        var loop = Drawing(hunt.Host, drawnPerSecond);

        while (loop.DrawnFrames < drawnPerSecond) loop.DrawnFrame();

        Assert.InRange(before, 100, 199);
        Assert.Equal(before - 60, animal.timethink);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    [InlineData(7)]
    public void The_recoil_of_a_shot_settles_in_the_same_real_time(int drawnPerSecond)
    {
        using var rig = new HuntWorld();
        var look = rig.Look;
        var loop = Drawing(rig.Host, drawnPerSecond);
        rig.Rifle.Shoot();
        Assert.Equal(rig.Rifle.KickPower, look.stunY);

        // The kick loses a twentieth a frame: below a tenth of itself after 45 frames, 0.75 s.
        float seconds = SecondsUntil(loop, drawnPerSecond, () => look.stunY < rig.Rifle.KickPower / 10);
        Assert.InRange(seconds, 0.75f - 1e-4f, 0.75f + 1f / drawnPerSecond);
    }
}
