/*
 * Calls the reward manager directly, with no menu or video, by setting the fields a button would
 * set and reporting a finished video through ManageAllRewards. RewardType picks the pack or the
 * double cash, the is-fields hold the packs' requests and the ab-fields are the locks. A pack is
 * booked only while its request is set and its lock is open; the booking closes the lock, and a
 * delayed reset about a second later clears both. The tests move game time with Wait to look
 * before and after that reset.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>The reward manager's bookings, locks and request flags, driven through its real delayed resets.</summary>
public sealed class RewardManagerTests
{
    /// <summary>The results screen's double cash, as the results scene will carry it.</summary>
    sealed class DoubleCash : Component, IDoubleCashReward
    {
        public int Paid;
        public void DoubleCashReward() => Paid++;
    }

    /// <summary>
    /// Does what a press of the 2000 pack does. Both fields are needed: the type chooses the pack
    /// and the flag says that a video was asked for.
    /// </summary>
    static void Press2000(RewardManager rewards)
    {
        rewards.is2000 = 1;
        rewards.RewardType = 1;
    }

    [Fact]
    public void Two_reports_of_one_video_within_a_second_book_it_once_and_a_late_report_without_a_new_press_is_ignored()
    {
        using var run = new ServicesRun();
        var rewards = run.Rewards;
        Press2000(rewards);

        rewards.ManageAllRewards();
        run.Wait(0.5f);
        rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        // The request is still set here, so it was the lock alone that turned the second report
        // away.
        Assert.Equal((1, 1), (rewards.abFreeCash1, rewards.is2000));
        Assert.Contains("AdsIncrement2000 : 1 : System.Int32", run.Run.FileText());

        run.Wait(0.6f);
        // The reset clears lock and request together. The next report therefore finds the lock
        // open and fails on the missing request.
        Assert.Equal((0, 0), (rewards.abFreeCash1, rewards.is2000));
        rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement2000);

        Press2000(rewards);
        rewards.ManageAllRewards();
        Assert.Equal(2, DataCentre.AdsIncrement2000);
    }

    [Fact]
    public void A_press_of_a_second_pack_before_the_video_completes_books_it_for_that_pack_only()
    {
        using var run = new ServicesRun();
        var rewards = run.Rewards;
        Press2000(rewards);
        rewards.is5000 = 1;
        rewards.RewardType = 2;

        rewards.ManageAllRewards();
        Assert.Equal((0, 1), (DataCentre.AdsIncrement2000, DataCentre.AdsIncrement5000));
        // The 2000 pack's request survives, because the reset that follows clears only the flag of
        // the pack that was booked.
        Assert.Equal(1, rewards.is2000);
        run.Wait(1.1f);
        Assert.Equal((1, 0), (rewards.is2000, rewards.is5000));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_pack_books_to_its_own_counter_behind_its_own_lock(int type)
    {
        using var run = new ServicesRun();
        var rewards = run.Rewards;
        rewards.RewardType = type;
        (rewards.is2000, rewards.is5000, rewards.is15000, rewards.is50000) = (1, 1, 1, 1);
        rewards.ManageAllRewards();
        rewards.ManageAllRewards();

        int[] counters = [DataCentre.AdsIncrement2000, DataCentre.AdsIncrement5000, DataCentre.AdsIncrement15000, DataCentre.AdsIncrement50000];
        int[] locks = [rewards.abFreeCash1, rewards.abFreeCash2, rewards.abFreeCash3, rewards.abFreeCash4];
        Assert.Equal(Enumerable.Range(1, 4).Select(t => t == type ? 1 : 0), counters);
        Assert.Equal(Enumerable.Range(1, 4).Select(t => t == type ? 1 : 0), locks);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Any_other_reward_type_books_nothing(int type)
    {
        using var run = new ServicesRun();
        run.Rewards.RewardType = type;
        run.Rewards.is2000 = 1;
        run.Rewards.ManageAllRewards();
        Assert.Equal(0, DataCentre.AdsIncrement2000);
        // Not even a save is written when the type matches no reward.
        Assert.False(File.Exists(run.Run.FilePath));
    }

    [Fact]
    public void The_double_cash_is_paid_at_most_once_in_3_seconds_however_many_reports_come()
    {
        using var run = new ServicesRun();
        var screen = new GameObject("GameOverScript").AddComponent<DoubleCash>();
        var rewards = run.Rewards;
        rewards.RewardType = 5;

        // Reports come at 0, 0.5, 1 and 1.5 seconds, and the loop ends at 2. The wait after it
        // leads to 3.1 seconds, just past the lock, so the fifth report pays again.
        for (int i = 0; i < 4; i++)
        {
            rewards.ManageAllRewards();
            run.Wait(0.5f);
        }
        Assert.Equal(1, screen.Paid);
        run.Wait(1.1f);
        rewards.ManageAllRewards();
        Assert.Equal(2, screen.Paid);
    }

    [Fact]
    public void Without_a_results_screen_the_double_cash_pays_nothing()
    {
        using var run = new ServicesRun();
        run.Rewards.RewardType = 5;
        run.Rewards.ManageAllRewards();
        // The lock is taken even though nobody is there to pay, while the balance keeps its
        // starting 100.
        Assert.Equal(1, run.Rewards.abFreeTime);
        Assert.Equal(100, DataCentre.Coins);
    }

    [Fact]
    public void The_locks_count_game_time_so_they_hold_while_the_game_is_paused()
    {
        using var run = new ServicesRun();
        Press2000(run.Rewards);
        run.Rewards.ManageAllRewards();
        // Frames still run during the wait, but game time stands still, so two seconds of waiting
        // do not bring the reset nearer. It lifts the lock only once the scale is back at 1.
        Time.timeScale = 0f;
        run.Wait(2f);
        Assert.Equal(1, run.Rewards.abFreeCash1);
        Time.timeScale = 1f;
        run.Wait(1.1f);
        Assert.Equal(0, run.Rewards.abFreeCash1);
    }

    [Fact]
    public void The_manager_lives_on_the_services_object_across_scene_loads_and_a_second_copy_removes_itself()
    {
        using var run = new ServicesRun();
        var rewards = run.Rewards;
        Assert.Same(rewards, RewardManager.Instance);
        run.Host.Load(ServicesRun.Quiet);
        run.Host.Step();
        Assert.Same(rewards, RewardManager.Instance);

        var copy = new GameObject("Copy").AddComponent<RewardManager>();
        // The copy removes itself when a frame runs, so its state is checked after the step.
        run.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(rewards, RewardManager.Instance);
    }
}
