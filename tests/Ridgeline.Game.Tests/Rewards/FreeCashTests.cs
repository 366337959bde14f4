/*
 * Plays the free-cash packs from button press to payout. A press marks the pack as asked for and
 * shows a rewarded video, the finished video is booked on that pack's counter in DataCentre, and
 * the booking that fills the counter pays the cash and sets it back to 0. Offers opens the overlay
 * and Watch runs one full round, including the second during which a booking keeps its locks.
 * Tests about the locks or about missing videos do these steps by hand, because the waits inside
 * the helpers would hide what they check.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks.Korva;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>The free-cash overlay of the real menu, with steady simulated networks whose videos are loaded and watched.</summary>
public sealed class FreeCashTests
{
    /// <summary>Every rewarded video from AdMob, so each press with a loaded video shows one.</summary>
    const string AdMobVideos = """
        { "Ads": { "Sequences": [ {}, {}, {}, {}, { "Ring": ["ADMOBREWARDEDVIDEO"], "FailOver": "EMPTY", "SkipFirst": false } ] } }
        """;

    /// <summary>The shipped rewarded sequence (AdMob and Korva Ads in turn), with Korva Ads set up as the game starts, as shipped.</summary>
    const string ShippedRotation = """{ "Simulation": { "Korva": { "InitializedAtLaunch": true } } }""";

    /// <summary>The menu with the free-cash overlay open, its videos loaded.</summary>
    static ServicesRun Offers(IReadOnlyDictionary<string, string>? files = null, bool videosLoaded = true, string fields = AdMobVideos)
    {
        // With videosLoaded false the second of loading time is left out, so a press finds no
        // video and shows no card.
        var run = new ServicesRun(fields, scene: SceneNames.Menu, files: files);
        run.Press(nameof(MainMenuScript.FreeCash));
        run.Host.Frames(2);
        if (videosLoaded) run.Wait(1f);
        return run;
    }

    /// <summary>
    /// Packs are found by their cash amount, so 2000 looks under "Pack2000". Single makes the test
    /// fail if the pack has no counter text or more than one.
    /// </summary>
    static string Counter(ServicesRun run, int cash) => run.Run.Find("Pack" + cash).GetComponentsInChildren<Text>().Single(t => t.name == "AdsText").text;

    static GameObject Popup(ServicesRun run) => run.Run.Find("FreeCashPopup");

    /// <summary>
    /// Presses the pack's button, watches the video to its end and waits until the booking's locks have lifted
    /// (a press within that second would have its request cleared with them) and the next video has loaded.
    /// </summary>
    static void Watch(ServicesRun run, string button)
    {
        run.Press(button);
        run.WatchToTheEnd();
        run.Wait(1.1f);
    }

    [Fact]
    public void Three_videos_for_the_2000_pack_pay_2000_once_and_its_counter_runs_0_1_2_then_0()
    {
        using var run = Offers();
        // The value before the first video is recorded too, so the list holds the start and the
        // state after each of the three videos.
        var shown = new List<string> { Counter(run, 2000) };
        for (int i = 0; i < 3; i++)
        {
            Watch(run, nameof(FreeCash1.WatchAdFor2000));
            shown.Add(Counter(run, 2000));
        }

        Assert.Equal(["0", "1", "2", "0"], shown);
        // The starting balance of 100 plus one payout of 2000; a second payout would give 4100.
        Assert.Equal(2100, DataCentre.Coins);
        Assert.True(Popup(run).activeSelf);
        Assert.Equal("2000", run.Run.Find("FreeCashText").GetComponent<Text>()!.text);
        Assert.Equal("$2100", run.Run.Find("TotalCashText").GetComponent<Text>()!.text);
        Assert.Equal(1, run.Log.Count("jnjnjnjnnj"));
        // The saved entries must agree with the screen, or a restart would bring back the filled
        // counter or lose the cash.
        Assert.Contains("Coins : 2100 : System.Int32", run.Run.Entries());
        Assert.Contains("AdsIncrement2000 : 0 : System.Int32", run.Run.Entries());

        run.Press(nameof(FreeCashScript.CloseFreeCashPopup));
        Assert.False(Popup(run).activeSelf);
    }

    [Theory]
    [InlineData(nameof(FreeCash1.WatchAdFor2000), "AdsIncrement2000", 2000, 3)]
    [InlineData(nameof(FreeCash2.WatchAdFor5000), "AdsIncrement5000", 5000, 5)]
    [InlineData(nameof(FreeCash3.WatchAdFor15000), "AdsIncrement15000", 15000, 10)]
    [InlineData(nameof(FreeCash4.WatchAdFor50000), "AdsIncrement50000", 50000, 20)]
    public void Each_pack_pays_its_cash_on_the_video_that_reaches_its_count_and_not_one_before(string button, string counter, int cash, int needed)
    {
        // The save starts two videos short of the goal. For the 2000 pack that is 3 - 2 = 1: the
        // first video makes it 2 and pays nothing, the second makes it 3, pays and resets it to 0.
        using var run = Offers(new Dictionary<string, string> { ["a.bin"] = $"{counter} : {needed - 2} : System.Int32\n" });
        Watch(run, button);
        Assert.Equal(100, DataCentre.Coins);
        Assert.Equal((needed - 1).ToString(), Counter(run, cash));
        Assert.False(Popup(run).activeSelf);

        Watch(run, button);
        Assert.Equal(100 + cash, DataCentre.Coins);
        Assert.Equal("0", Counter(run, cash));
        Assert.Equal(cash.ToString(), run.Run.Find("FreeCashText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_pack_asked_for_last_gets_the_next_video()
    {
        using var run = Offers(videosLoaded: false);
        // No video is loaded yet, so this press shows no card but still leaves the 2000 pack asked
        // for. The later press must take the booking over instead of sharing it.
        run.Press(nameof(FreeCash1.WatchAdFor2000));
        Assert.False(run.Cards.IsShowing);
        run.Wait(1f);
        run.Press(nameof(FreeCash2.WatchAdFor5000));
        run.WatchToTheEnd();
        Assert.Equal((0, 1), (DataCentre.AdsIncrement2000, DataCentre.AdsIncrement5000));
    }

    [Fact]
    public void Two_reports_of_one_video_book_it_once_and_a_late_report_without_a_new_press_books_nothing()
    {
        using var run = Offers();
        run.Press(nameof(FreeCash3.WatchAdFor15000));
        run.WatchToTheEnd();
        // WatchToTheEnd has already reported the video once, so this is the second report of the
        // same video and meets the booking's lock.
        run.Ads.RewardedAdReward();
        Assert.Equal(1, DataCentre.AdsIncrement15000);

        // After 1.1 seconds the lock is gone, but the request was cleared with it, so the next
        // report is refused for want of a press.
        run.Wait(1.1f);
        run.Ads.RewardedAdReward();
        Assert.Equal(1, DataCentre.AdsIncrement15000);
    }

    [Fact]
    public void A_pack_that_fills_again_while_its_payout_guard_holds_waits_for_the_guard_to_lift()
    {
        using var run = Offers(new Dictionary<string, string> { ["a.bin"] = "AdsIncrement50000 : 20 : System.Int32\n" }, videosLoaded: false);
        // The stored counter is already full, so opening the overlay pays 50000 on top of the
        // starting 100 and starts the guard.
        Assert.Equal(50100, DataCentre.Coins);
        DataCentre.AdsIncrement50000 = 20;
        // The guard lasts about five seconds from the first payout: at 4.8 seconds the refilled
        // counter is still unpaid, and 0.3 seconds later it is paid.
        run.Wait(4.8f);
        Assert.Equal(50100, DataCentre.Coins);
        run.Wait(0.3f);
        Assert.Equal(100100, DataCentre.Coins);
    }

    [Fact]
    public void Videos_toward_a_pack_count_across_a_restart()
    {
        Dictionary<string, string> left;
        // The block ends the first run before the second starts from its save file.
        using (var run = Offers())
        {
            Watch(run, nameof(FreeCash2.WatchAdFor5000));
            Watch(run, nameof(FreeCash2.WatchAdFor5000));
            left = run.FilesLeft("a.bin");
        }
        using var again = Offers(left);
        Assert.Equal("2", Counter(again, 5000));
        // Two videos from the first run and three from this one make the five the pack needs, so
        // the balance is 100 + 5000.
        for (int i = 0; i < 3; i++) Watch(again, nameof(FreeCash2.WatchAdFor5000));
        Assert.Equal(5100, DataCentre.Coins);
    }

    /// <summary>
    /// The booking's second lock clears the pack's request as it ends, so a video asked for within that second
    /// (a quick second click as the card closes) would be watched for nothing: the button waits the second out.
    /// </summary>
    [Theory]
    [InlineData(nameof(FreeCash1.WatchAdFor2000), 1)]
    [InlineData(nameof(FreeCash2.WatchAdFor5000), 2)]
    [InlineData(nameof(FreeCash3.WatchAdFor15000), 3)]
    [InlineData(nameof(FreeCash4.WatchAdFor50000), 4)]
    public void A_press_within_the_second_after_a_booking_is_ignored_and_the_next_press_pays(string button, int pack)
    {
        using var run = Offers();
        int Booked() => pack switch
        {
            1 => DataCentre.AdsIncrement2000, 2 => DataCentre.AdsIncrement5000, 3 => DataCentre.AdsIncrement15000, _ => DataCentre.AdsIncrement50000,
        };
        run.Press(button);
        run.WatchToTheEnd();
        // Half a second is inside the booking's one-second lock, and the further 0.6 seconds below
        // bring the total to 1.1, just past it.
        run.Wait(0.5f);

        int before = run.Log.Lines.Count;
        run.Press(button);
        Assert.False(run.Cards.IsShowing);
        // Looks only at the log lines written since the press: the button must not even request a
        // video, as one watched now would not be booked.
        Assert.DoesNotContain("ADMOBREWARDEDVIDEO", run.LinesSince(before));

        run.Wait(0.6f);
        run.Press(button);
        Assert.True(run.Cards.IsShowing);
        run.WatchToTheEnd();
        Assert.Equal(2, Booked());
    }

    [Fact]
    public void With_korva_ads_set_up_at_launch_the_rotation_shows_a_video_on_every_press_and_each_pays()
    {
        using var run = Offers(fields: ShippedRotation);
        Assert.True(KorvaAds.IsReady(KorvaAds.RewardedPlacement), "Korva's rewarded placement was not loaded before it was first asked");

        // A press that shows no card adds null, so a gap in the rotation appears at its place in
        // the list instead of throwing.
        var networks = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            run.Press(nameof(FreeCash3.WatchAdFor15000));
            networks.Add(run.Cards.Current?.Network);
            if (run.Cards.IsShowing) run.WatchToTheEnd();
            run.Wait(1.1f);
        }

        Assert.Equal(["AdMob", "Korva Ads", "AdMob", "Korva Ads", "AdMob", "Korva Ads"], networks);
        // The 15000 pack needs ten videos, so six bookings stay below the payout and the counter
        // still holds them all.
        Assert.Equal(6, DataCentre.AdsIncrement15000);
        Assert.Equal(3, run.Log.Count("Ad Finished. Rewarding player..."));
    }

    [Fact]
    public void A_skipped_video_books_nothing()
    {
        using var run = Offers();
        run.Press(nameof(FreeCash1.WatchAdFor2000));
        run.Wait(2.1f);
        // Skipping closes the card before the video has run to its end, so no reward is reported
        // and the counter stays at 0.
        run.Press(nameof(AdCards.SkipAd));
        run.Host.Step();
        Assert.Equal("0", Counter(run, 2000));
    }
}
