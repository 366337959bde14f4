/*
 * Covers two users of the simulated Audience Network: the scheduler's own interstitial, which
 * loads and reloads on timers, and the FBManager of the ads test scene, which keeps its ads loaded
 * by itself. The tests wait just short of a due moment and just past it, and tell from the log and
 * the flags what happened in between. Buttons are pressed by the name of the method they call, and
 * a card that is up is watched to its end before the next step.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>The scheduler's own Audience Network interstitial, and the stand-alone manager of the "AdsTest" scene.</summary>
public sealed class AudienceNetworkTests
{
    [Fact]
    public void The_schedulers_interstitial_loads_2_s_after_start_and_reloads_5_s_after_each_show()
    {
        using var run = new ServicesRun();
        run.Wait(1.9f);
        Assert.Null(run.Ads.interstitialAd);
        // The load starts at 2 seconds and takes half a second, so it is done at 2.5; the two
        // waits add up to 2.6.
        run.Wait(0.7f);
        Assert.True(run.Ads.isLoaded);
        Assert.Equal(1, run.Log.Count("Interstitial ad loaded."));
        Assert.Equal("100000000000001_200000000000001", run.Ads.interstitialAd!.PlacementId);

        Assert.True(run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL));
        // Showing uses up the loaded ad at once, before the card is closed.
        Assert.False(run.Ads.isLoaded);
        Assert.Contains("Interstitial ad logged impression.", run.Log.Lines);
        run.WatchToTheEnd();
        Assert.True(run.Ads.didClose);
        Assert.Contains("Interstitial ad did close.", run.Log.Lines);

        // The reload starts 5 s after the show and takes half a second.
        run.Wait(2.2f);
        Assert.Equal(1, run.Log.Count("Interstitial ad loaded."));
        run.Wait(0.4f);
        Assert.Equal(2, run.Log.Count("Interstitial ad loaded."));
        Assert.False(run.Ads.didClose);
    }

    [Fact]
    public void Asking_for_the_interstitial_before_it_loaded_starts_a_load_at_once_and_a_failure_is_logged()
    {
        using var run = new ServicesRun("""{ "Simulation": { "AudienceNetwork": { "Interstitial": { "FillRate": 0, "FailureMessage": "No fill" } } } }""");
        Assert.False(run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL));
        Assert.NotNull(run.Ads.interstitialAd);
        // Well short of the 2 seconds at which the scheduler would start its own load, so the
        // single failure belongs to the load started by the show call.
        run.Wait(0.6f);
        Assert.Equal(1, run.Log.Count("Interstitial ad failed to load with error: No fill"));
    }

    [Fact]
    public void A_card_torn_down_by_the_end_of_the_game_reports_the_activity_destroyed_without_a_close()
    {
        // Not declared with using, because disposing the run is the action under test. The log is
        // taken out beforehand so that it can be read after the run has ended.
        var run = new ServicesRun();
        run.Wait(2.6f);
        run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL);
        var log = run.Log;
        run.Dispose();
        Assert.Equal(1, log.Count("Interstitial activity destroyed without being closed first."));
        Assert.Equal(1, log.Count("Game should resume."));
    }

    static ServicesRun AdsTest(string fields = "{}") => new(fields, scene: AdsTestScene.Name);

    /// <summary>
    /// Looks in the current world, so it must be called after the run has been made and its scene
    /// loaded.
    /// </summary>
    static FBManager Standalone(ServicesRun run) => Ridgeline.Engine.Objects.FindObjectOfType<FBManager>()!;

    [Fact]
    public void The_standalone_manager_falls_back_to_sequence_0_for_an_interstitial_and_3_for_a_rewarded_video()
    {
        // Neither kind of ad is ever filled, so both show calls find nothing loaded and must turn
        // to the scheduler's sequences.
        const string silent = """{ "Simulation": { "AudienceNetwork": { "Interstitial": { "FillRate": 0 }, "RewardedVideo": { "FillRate": 0 } } } }""";
        using var run = AdsTest(silent);
        var fb = Standalone(run);
        run.Wait(0.6f);
        Assert.False(fb.isLoaded || fb.isLoadedRewarded);

        // The shipped sequences 0 and 3 skip their first request: the request is seen by that being used up.
        Assert.True(run.Ads.adSequences[0].isFirst && run.Ads.adSequences[3].isFirst);
        fb.ShowInterstitial();
        Assert.False(run.Ads.adSequences[0].isFirst);
        // Still unused here, which shows that the interstitial's fallback touched sequence 0
        // alone.
        Assert.True(run.Ads.adSequences[3].isFirst);
        fb.ShowRewardedVideo();
        Assert.False(run.Ads.adSequences[3].isFirst);
    }

    [Fact]
    public void The_standalone_manager_keeps_its_ads_loaded_checking_every_second_and_its_rewarded_video_pays_nothing()
    {
        using var run = AdsTest();
        var fb = Standalone(run);
        run.Wait(0.6f);
        Assert.True(fb.isLoaded && fb.isLoadedRewarded);
        Assert.Contains("RewardedVideo ad loaded.", run.Log.Lines);

        run.Press(nameof(FBManager.ShowRewardedVideo));
        Assert.Equal("Audience Network", run.Cards.Current!.Network);
        run.WatchToTheEnd();
        Assert.Equal(["Rewarded video ad validated by server", "Rewarded video ad did close."],
            run.Log.Lines.Where(l => l.StartsWith("Rewarded video ad")).ToArray());
        // The server's validation is logged, yet the counter of rewards stays at zero.
        Assert.Equal(0, Ridgeline.Game.Progress.DataCentre.AdsIncrement2000);

        // Within a second of the show the manager loads another.
        run.Wait(1.7f);
        Assert.True(fb.isLoadedRewarded);
    }

    [Fact]
    public void The_standalone_banner_shows_once_loaded_at_its_position_and_hiding_logs_even_without_one()
    {
        using var run = AdsTest();
        var fb = Standalone(run);
        run.Press(nameof(FBManager.HideBanner));
        Assert.Equal(1, run.Log.Count("AdViewTest was destroyed!"));

        // The number is the argument bound to the button; 2 selects the bottom position checked
        // below.
        run.Press(nameof(FBManager.ShowBanner), 2);
        Assert.False(fb.adView!.IsVisible);
        run.Wait(0.6f);
        Assert.True(fb.adView.IsVisible);
        Assert.Equal(Ridgeline.Game.Ads.Networks.Audience.AudienceAdPosition.BOTTOM, fb.adView.Position);
        Assert.Equal(1, run.Log.Count("Banner logged impression."));

        // Held in a local so that its visibility can still be read after the manager has hidden
        // it.
        var banner = fb.adView;
        run.Press(nameof(FBManager.HideBanner));
        Assert.False(banner.IsVisible);
        Assert.Equal(2, run.Log.Count("AdViewTest was destroyed!"));
    }

    [Fact]
    public void The_ads_test_panel_requests_each_sequence_and_while_a_card_is_up_nothing_beneath_can_be_pressed()
    {
        // With two dollar signs, only double braces insert a value and the single ones stay part
        // of the JSON. The five fillers take up sequences 0 to 4, so the one under test gets index
        // 5.
        const string filler = """{ "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }""";
        using var run = AdsTest($$"""
            { "Ads": { "Sequences": [ {{filler}}, {{filler}}, {{filler}}, {{filler}}, {{filler}},
              { "Ring": ["EMPTY", "FACEBOOKINTERSTITIAL"], "FailOver": "EMPTY", "SkipFirst": false } ] } }
            """);
        // Gives the scheduler's interstitial time to load, since the sequence's second request
        // needs it ready.
        run.Wait(2.6f);
        run.Press(nameof(Adstestscript.ShowSequence), 5);
        // The first request takes the empty entry and moves the count from 0 to 1, with no card.
        // The second takes the interstitial and wraps the count round the two entries back to 0.
        Assert.Equal(1, run.Ads.adSequences[5].count);
        Assert.False(run.Cards.IsShowing);
        run.Press(nameof(Adstestscript.ShowSequence), 5);
        Assert.Equal(0, run.Ads.adSequences[5].count);
        run.Host.Step();

        Assert.True(run.Cards.IsShowing);
        Assert.False(run.CanPress(nameof(Adstestscript.ShowSequence), 0));
        Assert.False(run.CanPress(nameof(Adstestscript.ShowBanner1)));
        run.WatchToTheEnd();
        Assert.True(run.CanPress(nameof(Adstestscript.ShowSequence), 0));

        run.Press(nameof(Adstestscript.ShowBanner1));
        Assert.True(run.Ads.isShowingBanner);
        run.Press(nameof(Adstestscript.HideBanner1));
        Assert.False(run.Ads.isShowingBanner);
    }
}
