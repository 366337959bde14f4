/*
 * Opens the menu's daily reward overlay at a chosen wall clock time and checks the payout, the
 * countdown and what a restart makes of the saved claim. Panel starts a run and opens the overlay;
 * ClaimedOnce claims in one run and hands its save file to the next, which is how a restart is
 * played. Look and Countdown read the overlay's state from its objects and texts, and PaidLast
 * takes the paid amount from the log. The stored claim time and the run's clock together decide
 * whether the reward is open, so the tests vary those two.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Services;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>The daily reward overlay of the real menu on a set wall clock, across restarts.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// The moment every countdown here is reckoned from; later runs set their clock relative to it.
    /// </summary>
    static readonly DateTime Claimed = new(2026, 3, 14, 8, 30, 0);

    /// <summary>The menu at <paramref name="clock"/> with the daily reward overlay open (its component started and one frame run).</summary>
    static ServicesRun Panel(DateTime clock, IReadOnlyDictionary<string, string>? files = null)
    {
        var run = new ServicesRun(scene: SceneNames.Menu, clock: clock, files: files);
        run.Press(nameof(MainMenuScript.DailyReward));
        run.Host.Frames(2);
        return run;
    }

    /// <summary>The save file a run leaves after claiming at <see cref="Claimed"/>.</summary>
    static Dictionary<string, string> ClaimedOnce()
    {
        // The run is disposed on return, so the files are gathered while its folder still exists.
        using var run = Panel(Claimed);
        run.Press(nameof(DailyRewardScript.GetDailyReward));
        return run.FilesLeft("a.bin");
    }

    /// <summary>
    /// Hours, minutes and seconds exactly as written on screen. They are compared as text, so "00"
    /// and "0" are different results.
    /// </summary>
    static string[] Countdown(ServicesRun run)
    {
        var reward = Reward(run);
        return [reward.RewardHoursText!.text, reward.RewardMintsText!.text, reward.RewardSecondText!.text];
    }

    static DailyRewardScript Reward(ServicesRun run) => Objects.FindObjectOfType<DailyRewardScript>()!;

    /// <summary>Claimable, counting down, and whether the claim button can be pressed.</summary>
    static (bool Ready, bool Waiting, bool CanClaim) Look(ServicesRun run)
    {
        var reward = Reward(run);
        // Ready needs both the open panel and its claim text; the three flags are read apart, so a
        // half-switched look fails.
        return (reward.RewardEnabled!.activeSelf && reward.GetRewardText!.activeSelf, reward.RewardDisabled!.activeSelf,
            run.CanPress(nameof(DailyRewardScript.GetDailyReward)));
    }

    /// <summary>
    /// Takes the newest payout line and parses what follows the prefix. It throws if nothing has
    /// been claimed in this run.
    /// </summary>
    static int PaidLast(ServicesRun run) =>
        int.Parse(run.Log.Lines.Last(l => l.StartsWith("Daily Reward Cash"))["Daily Reward Cash".Length..], CultureInfo.InvariantCulture);

    [Fact]
    public void Over_many_chance_seeds_a_new_players_first_claim_pays_each_of_the_19_amounts_about_as_often()
    {
        // Chance seeds as a played run draws them, and about ten claims for each amount.
        var draw = new Random(2024);
        var paid = new List<int>();
        for (int i = 0; i < 190; i++)
        {
            // A new game for each draw, since only a first claim is being measured. The seeds come
            // from a fixed seed themselves, so the result is the same at every run.
            using var run = GameWorld.Game(chances: draw.Next(1, 100000));
            run.Host.Load(SceneNames.Menu);
            run.Host.Step();
            run.Press(nameof(MainMenuScript.DailyReward));
            run.Host.Frames(2);
            run.Press(nameof(DailyRewardScript.GetDailyReward));
            paid.Add(int.Parse(run.Log.Lines.Last(l => l.StartsWith("Daily Reward Cash"))["Daily Reward Cash".Length..], CultureInfo.InvariantCulture));
        }

        // 2 to 20 times 100 gives the 19 amounts from 200 to 2000; each must turn up at least once
        // and no other may.
        var amounts = Enumerable.Range(2, 19).Select(h => h * 100).ToArray();
        Assert.Equal(amounts, paid.Distinct().Order());
        double expected = paid.Count / 19.0;
        // 190 claims over 19 amounts make 10 expected for each. An amount paid 14 times adds (14 -
        // 10)² / 10 = 1.6 to the sum.
        double chiSquare = amounts.Sum(a => Math.Pow(paid.Count(p => p == a) - expected, 2) / expected);
        // 42.3 is the chi-square that 18 degrees of freedom pass 999 times in 1000.
        Assert.True(chiSquare < 42.3, $"the amounts came out unevenly: chi-square {chiSquare:F1}");
    }

    [Fact]
    public void A_new_player_can_claim_at_once_and_the_claim_pays_shows_the_amount_and_starts_a_day_long_countdown()
    {
        using var run = Panel(Claimed);
        Assert.Equal(["00", "00", "00"], Countdown(run));
        Assert.Equal((true, false, true), Look(run));

        run.Press(nameof(DailyRewardScript.GetDailyReward));
        int paid = PaidLast(run);
        Assert.InRange(paid, 200, 2000);
        // A new player starts with 100 coins, and the claim is added to them.
        Assert.Equal(100 + paid, DataCentre.Coins);
        Assert.Equal("$" + paid, Reward(run).RewardText!.text);
        Assert.True(Reward(run).RewardPopup!.activeSelf);
        Assert.False(DataCentre.FirstTimeReward);
        Assert.Contains(run.Log.Lines, l => l.StartsWith("aaa"));
        var stored = long.Parse(DataCentre.LastDateAd1, CultureInfo.InvariantCulture);
        // DateTime.ToBinary sets the top bit for a local time, so a negative number shows that the
        // claim was stored as local time and not as UTC.
        Assert.True(stored < 0);
        Assert.Equal(Claimed, DateTime.FromBinary(stored), TimeSpan.FromSeconds(1));
        Assert.Contains($"LastDateAd1 : {DataCentre.LastDateAd1} : System.String", run.Run.Entries());
        Assert.Contains($"Coins : {100 + paid} : System.Int32", run.Run.Entries());

        // The countdown starts from 24 hours, and after one step it is already within the last
        // second of the 23rd hour.
        run.Host.Step();
        Assert.Equal(["23", "59", "59"], Countdown(run));
        Assert.Equal((false, true, false), Look(run));
        run.Press(nameof(DailyRewardScript.RewardPopUpClose));
        Assert.False(Reward(run).RewardPopup!.activeSelf);
    }

    /// <summary>
    /// Ten hours after the claim 14 remain, shown as 13:59 and some seconds. Ten seconds before the
    /// day is over both fields are 0 but the reward stays shut. A clock two hours behind the claim
    /// leaves 26 hours, just under which is 25:59, and the hours field shows 25 - 24 = 1.
    /// </summary>
    [Theory]
    [InlineData(10 * 3600, "13", "59", false)]
    [InlineData(23 * 3600 + 59 * 60 + 50, "0", "0", false)]
    [InlineData(25 * 3600, "0", "0", true)]
    [InlineData(-2 * 3600, "1", "59", false)]
    public void After_a_restart_the_countdown_runs_from_the_last_claim_by_the_wall_clock(int secondsLater, string hours, string minutes, bool ready)
    {
        var file = ClaimedOnce();
        using var run = Panel(Claimed.AddSeconds(secondsLater), file);
        var countdown = Countdown(run);
        Assert.Equal((hours, minutes), (countdown[0], countdown[1]));
        Assert.Equal(ready ? (true, false, true) : (false, true, false), Look(run));
        if (ready) Assert.Equal("0", countdown[2]);
        var since = run.Log.Lines.Single(l => l.StartsWith("Total Sec"))["Total Sec".Length..];
        // The logged time since the claim is compared in whole seconds, as the claim was stored a
        // few frames after the set time. It is negative when the clock was set back.
        Assert.Equal(secondsLater, double.Parse(since, CultureInfo.CurrentCulture), 0);
    }

    [Fact]
    public void A_clock_set_back_leaves_more_than_a_day_to_wait_and_the_hours_show_past_24()
    {
        var file = ClaimedOnce();
        using var run = Panel(Claimed.AddHours(-3), file);
        // 24 + 3 = 27 hours remain. The field shows 26 - 24 = 2, so the full wait can only be seen
        // in daySeconds1, checked next.
        Assert.Equal("2", Countdown(run)[0]);
        Assert.True(Reward(run).daySeconds1 > 26 * 3600f);
        Assert.Equal((false, true, false), Look(run));
    }

    [Fact]
    public void The_countdown_ends_in_the_claim_look_after_its_last_second()
    {
        var file = ClaimedOnce();
        using var run = Panel(Claimed.AddSeconds(86400 - 3), file);
        Assert.Equal((false, true, false), Look(run));
        // Of the three seconds left about 0.9 remain after this wait, and the overlay must already
        // have changed to the claim look with all fields at 0.
        run.Wait(2.1f);
        Assert.Equal(["0", "0", "0"], Countdown(run));
        Assert.Equal((true, false, true), Look(run));
    }

    static void Tap(ServicesRun run, KeyCode key)
    {
        run.Host.Input.KeysHeld.Add(key);
        run.Host.Step();
        run.Host.Input.KeysHeld.Remove(key);
        run.Host.Step();
    }

    [Fact]
    public void By_keyboard_return_claims_and_escape_closes_the_popup_then_the_overlay()
    {
        using var run = Panel(Claimed);
        // The first Return only brings the focus up on the claim button; the second one presses
        // it.
        Tap(run, KeyCode.Return);
        Assert.Equal("Claim", run.Runtime.UI.Focused?.name);
        Tap(run, KeyCode.Return);
        Assert.True(Reward(run).RewardPopup!.activeSelf);
        // Escape closes one layer at a time: the popup goes first and the overlay stays until the
        // next press.
        Tap(run, KeyCode.Escape);
        Assert.False(Reward(run).RewardPopup!.activeSelf);
        Assert.True(run.Run.Find("DailyRewardPanel").activeSelf);
        Tap(run, KeyCode.Escape);
        Assert.False(run.Run.Find("DailyRewardPanel").activeSelf);
    }

    [Fact]
    public void The_L_key_claims_at_any_time_and_restarts_the_countdown()
    {
        var file = ClaimedOnce();
        // One hour after a claim the button is shut, so a payout here can only come from the key.
        using var run = Panel(Claimed.AddHours(1), file);
        int before = DataCentre.Coins;
        Tap(run, KeyCode.L);
        Assert.Equal(before + PaidLast(run), DataCentre.Coins);
        Assert.Equal("23", Countdown(run)[0]);
    }

    [Fact]
    public void Every_amount_is_a_step_of_100_from_200_to_2000_and_the_cash_grows_by_what_the_popup_shows()
    {
        using var run = Panel(Claimed);
        var reward = Reward(run);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int before = DataCentre.Coins;
            // Called directly, the method pays every time, without waiting for the countdown; that
            // allows 200 claims in one run.
            reward.GetDailyReward();
            int paid = PaidLast(run);
            Assert.Equal("$" + paid, reward.RewardText!.text);
            Assert.Equal(before + paid, DataCentre.Coins);
            seen.Add(paid);
        }
        // The set of known amounts comes first: whatever was seen must lie within it. More than 12
        // different ones shows that the amount varies, without asking for all 19.
        Assert.Subset(Enumerable.Range(2, 19).Select(i => i * 100).ToHashSet(), seen);
        Assert.True(seen.Count > 12);
    }

    /// <summary>
    /// None of these can be read as a stored date: "banana" is no number, the 20 digits are too
    /// large for a long, and 12.5 is not whole.
    /// </summary>
    [Theory]
    [InlineData("banana")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("12.5")]
    public void A_claim_time_that_is_not_a_date_counts_as_no_claim_and_the_reward_is_open(string stored)
    {
        // FirstTimeReward is False, so the reward cannot be open merely because the player is new;
        // the unreadable date has to be the cause.
        var line = $"FirstTimeReward : False : System.Boolean ; LastDateAd1 : {stored} : System.String\n";
        using var run = Panel(Claimed, new Dictionary<string, string> { ["a.bin"] = line });
        Assert.Equal((true, false, true), Look(run));
        Assert.Equal(["0", "0", "0"], Countdown(run));
        Assert.Contains(run.Log.Lines, l => l.Contains("is not a date; the reward is open"));

        // A claim replaces the unreadable date with a good one, so the countdown runs as usual
        // from here.
        run.Press(nameof(DailyRewardScript.GetDailyReward));
        run.Host.Step();
        Assert.Equal("23", Countdown(run)[0]);
        run.Press(nameof(MainMenuScript.CloseDailyRewardPanel));
        run.Host.Step();
        Assert.False(run.Run.Find("DailyRewardPanel").activeSelf);
    }
}
