/*
 * Checks that state held by one world does not leak into another when several hosts live in the
 * same process. The most recently made host is the current world, which static calls such as
 * Rng.value act on, so the order in which hosts are made and used matters in these tests. State
 * reached through a host's Runtime belongs to that host, whichever world is current.
 */
namespace Ridgeline.Engine.Tests;

/// <summary>What each world keeps apart: its single instances, its wall clock and the services' random stream.</summary>
public sealed class WorldStateTests
{
    sealed class Manager : Component;

    [Fact]
    public void Single_instances_belong_to_their_world_and_a_removed_one_counts_as_none()
    {
        Manager manager = null!;
        var host = TestWorld.Start(() => manager = new GameObject("Manager").AddComponent<Manager>());
        host.Runtime.Instances.Set(manager);
        Assert.Same(manager, host.Runtime.Instances.Get<Manager>());

        var other = TestWorld.Start(() => { });
        Assert.Null(other.Runtime.Instances.Get<Manager>());

        // Starting the second world made it the current one, so the first must be current again
        // before the static Destroy call and the step that carries it out.
        host.Runtime.MakeCurrent();
        Objects.Destroy(manager.gameObject);
        host.Step();
        Assert.Null(host.Runtime.Instances.Get<Manager>());
    }

    [Fact]
    public void A_set_clock_starts_where_it_was_set_and_runs_on_with_real_time_not_game_time()
    {
        var host = new HeadlessHost(options: new RuntimeOptions { Clock = new DateTime(2026, 12, 24, 23, 59, 58) });
        Assert.True(host.Runtime.Clock.IsSet);
        host.Runtime.Time.timeScale = 0f;
        // From 23:59:58 this leads to 00:00:01.05 on the next day. The extra 0.05 keeps the result
        // clear of the second's boundary before the fraction is cut off below.
        host.Seconds(3.05f);
        var now = host.Runtime.Clock.Now;
        Assert.Equal(new DateTime(2026, 12, 25, 0, 0, 1), new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond));
        // Checked separately because comparing two DateTime values ignores their kind.
        Assert.Equal(DateTimeKind.Local, now.Kind);

        host.Runtime.Clock.Set(new DateTime(2025, 1, 1));
        Assert.Equal(new DateTime(2025, 1, 1), host.Runtime.Clock.Now);
        Assert.False(new HeadlessHost().Runtime.Clock.IsSet);
    }

    [Fact]
    public void The_services_random_stream_replays_with_the_seed_and_never_shifts_the_games_chances()
    {
        // Rng reads the world made last, which is the current one.
        static float[] GameDraws() => Enumerable.Range(0, 5).Select(_ => Rng.value).ToArray();

        _ = new HeadlessHost(options: new RuntimeOptions { Seed = 99 });
        // Has to be drawn before the next host is made, which would take over as the world Rng
        // reads.
        var expected = GameDraws();

        var busy = new HeadlessHost(options: new RuntimeOptions { Seed = 99 });
        // ToArray makes the 50 draws happen here. Left lazy, they would run only in the last
        // assertion, and the comparison of the game's draws would prove nothing.
        var draws = Enumerable.Range(0, 50).Select(_ => busy.Runtime.ServiceRandom.Next()).ToArray();
        Assert.Equal(expected, GameDraws());

        var again = new HeadlessHost(options: new RuntimeOptions { Seed = 99 });
        Assert.Equal(draws, Enumerable.Range(0, 50).Select(_ => again.Runtime.ServiceRandom.Next()));
    }
}
