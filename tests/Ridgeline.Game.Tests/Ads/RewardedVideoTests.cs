/*
 * The tests play rewarded videos through a whole simulated services run and read the outcome from
 * the card on screen, the log and the booked reward. Rewarded starts a run whose sequences 0 to 3
 * are empty and whose sequence 4 holds the ring under test; AskFor2000 then marks the reward as
 * wanted and requests that sequence. After that a test waits, presses a button on the card or
 * watches to the end, and checks DataCentre.AdsIncrement2000, which rises only when the video
 * pays.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Networks.Korva;
using Ridgeline.Game.Ads.Networks.AdMob;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>Rewarded videos through sequence 4: what pays through the reward path, what does not, and the cards on real time.</summary>
public sealed class RewardedVideoTests
{
    /// <summary>
    /// Both arguments are pasted into the JSON as text: ring names must bring their own quotes, and
    /// more must start with a comma because it follows the closing brace of Ads.
    /// </summary>
    static ServicesRun Rewarded(string ring, string more = "")
    {
        var filler = """{ "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }""";
        var run = new ServicesRun($$"""
            { "Ads": { "Sequences": [ {{filler}}, {{filler}}, {{filler}}, {{filler}},
              { "Ring": [{{ring}}], "FailOver": "EMPTY", "SkipFirst": false } ] } {{more}} }
            """);
        // A simulated video needs time to load. After this wait an AdMob video is ready, so a test
        // can request one at once.
        run.Wait(0.6f);
        return run;
    }

    /// <summary>Asks for a video for the 2000 pack, as the pack's button does.</summary>
    static void AskFor2000(ServicesRun run)
    {
        // These fields say which reward the video is for, so they are set before the request that
        // may put the card up.
        run.Rewards.is2000 = 1;
        run.Rewards.RewardType = 1;
        run.Ads.ShowSequence(4);
    }

    [Fact]
    public void An_admob_video_watched_to_the_end_pays_once_and_the_next_video_is_requested_on_close()
    {
        using var run = Rewarded("\"ADMOBREWARDEDVIDEO\"");
        AskFor2000(run);
        var card = run.Cards.Current!;
        Assert.Equal(("AdMob", true, true), (card.Network, card.IsVideo, card.Rewarded));
        Assert.Equal("ca-app-pub-0000000000000000/1000000005", AdMobRewardedVideo.Instance.AdUnitId);
        // A rewarded card can't be closed at the start; closing becomes possible only by watching.
        Assert.False(run.CanPress(nameof(AdCards.CloseAd)));

        run.WatchToTheEnd();
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        // The shown video is used up, so nothing is loaded right after the close. The test makes
        // no request of its own, so the video found 0.6 s later must come from one sent on
        // closing.
        Assert.False(AdMobRewardedVideo.Instance.IsLoaded());
        run.Wait(0.6f);
        Assert.True(AdMobRewardedVideo.Instance.IsLoaded());
    }

    [Fact]
    public void A_skipped_admob_video_pays_nothing_and_is_reloaded()
    {
        using var run = Rewarded("\"ADMOBREWARDEDVIDEO\"");
        AskFor2000(run);
        Assert.False(run.CanPress(nameof(AdCards.SkipAd)));
        // Skipping is refused when the card appears and allowed by 2.1 s, so pressing without this
        // wait would not work.
        run.Wait(2.1f);
        run.Press(nameof(AdCards.SkipAd));

        Assert.False(run.Cards.IsShowing);
        Assert.Equal(0, DataCentre.AdsIncrement2000);
        // The wish for the 2000 pack survives a skip: only the payment is missing, the field
        // itself is not cleared.
        Assert.Equal(1, run.Rewards.is2000);
        run.Wait(0.6f);
        Assert.True(AdMobRewardedVideo.Instance.IsLoaded());
    }

    [Fact]
    public void A_request_with_no_admob_video_loaded_asks_for_one_and_shows_nothing()
    {
        using var run = Rewarded("\"ADMOBREWARDEDVIDEO\"", """, "Simulation": { "AdMob": { "Rewarded": { "FillRate": 0 } } }""");
        AskFor2000(run);
        Assert.False(run.Cards.IsShowing);
        Assert.False(AdMobRewardedVideo.Instance.IsLoaded());

        // The fill rate is changed in the running configuration. The request made at rate 0
        // brought no video, so it takes another ShowSequence to send a new one, and that one is
        // filled within 0.6 s.
        run.Services.Config.Simulation.AdMobRewarded.FillRate = 1;
        run.Ads.ShowSequence(4);
        run.Wait(0.6f);
        Assert.True(AdMobRewardedVideo.Instance.IsLoaded());
    }

    [Theory]
    [InlineData("finished", 1, "Ad Finished. Rewarding player...")]
    [InlineData("skipped", 0, "Ad skipped. Son, I am dissapointed in you")]
    [InlineData("failed", 0, "I swear this has never happened to me before")]
    public void A_korva_video_reports_its_result_once_and_only_a_finished_one_pays(string how, int booked, string line)
    {
        // Failure is made certain or impossible by a rate of 1 or 0, so no case depends on chance.
        // The network is initialised at launch because its rewarded placement shows nothing before
        // that.
        using var run = Rewarded("\"KORVAADSREWARDEDVIDEO\"", $$""", "Simulation": { "Korva": { "InitializedAtLaunch": true, "PlaybackFailureRate": {{(how == "failed" ? 1 : 0)}} } }""");
        int before = run.Log.Lines.Count;
        AskFor2000(run);
        if (how == "finished") run.WatchToTheEnd();
        if (how == "skipped")
        {
            run.Wait(2.1f);
            run.Press(nameof(AdCards.SkipAd));
        }
        // One more frame runs before the log is read. In the failed case this is the only thing
        // that happens after the request.
        run.Host.Step();

        Assert.Equal(booked, DataCentre.AdsIncrement2000);
        // All three possible result lines are collected, so comparing with a list of one proves
        // both that the right line came once and that neither of the others came as well.
        var results = run.LinesSince(before).Where(l => l.StartsWith("I swear") || l.StartsWith("Ad skipped") || l.StartsWith("Ad Finished"));
        Assert.Equal([line], results);
    }

    [Fact]
    public void The_korva_rewarded_placement_shows_only_once_a_plain_korva_request_initialised_the_network()
    {
        // Without InitializedAtLaunch the network starts uninitialised, and asking for the
        // rewarded placement does not change that.
        using var run = Rewarded("\"KORVAADSREWARDEDVIDEO\"");
        AskFor2000(run);
        Assert.False(run.Cards.IsShowing);
        Assert.False(KorvaAds.isInitialized);

        // The plain request returns false because no video is ready yet, but it initialises the
        // network as a side effect, and the rewarded placement can then load during the wait.
        Assert.False(run.Ads.showAdNetwork(AdNetwork.KORVAADS));
        Assert.True(KorvaAds.isInitialized);
        Assert.Equal("1000001", KorvaAds.gameId);
        run.Wait(0.6f);

        AskFor2000(run);
        Assert.Equal(("Korva Ads", "Rewarded video"), (run.Cards.Current?.Network, run.Cards.Current?.Format));
    }

    [Fact]
    public void Cards_run_on_real_time_so_a_video_ends_while_the_game_is_paused_and_the_game_gets_no_input_meanwhile()
    {
        using var run = Rewarded("\"ADMOBREWARDEDVIDEO\"");
        // Game time stands still from here, so the card can only reach its end if it counts real
        // time.
        Time.timeScale = 0f;
        run.Host.Input.KeysHeld.Add(KeyCode.W);
        AskFor2000(run);
        run.Host.Step();

        Assert.False(Input.GetKey(KeyCode.W));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(AdCards.DuckedVolume, run.Runtime.Audio.MasterVolume);

        run.WatchToTheEnd();
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        // The input and the volume are checked one frame after the card has gone. W was held
        // throughout, so it reads as pressed again without a new key press.
        run.Host.Step();
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.Equal(1f, run.Runtime.Audio.MasterVolume);
    }
}
