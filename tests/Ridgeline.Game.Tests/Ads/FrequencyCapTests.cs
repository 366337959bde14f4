using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Networks.Korva;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>
/// The simulated networks' frequency caps: after one of a network's interstitials has shown, its next interstitial
/// load waits, neither filled nor failed, until the cap has passed; rewarded videos are never held.
/// </summary>
public sealed class FrequencyCapTests
{
    const float Cap = 60f;

    static readonly string Capped = $$"""
        { "Simulation": { "AdMob": { "FrequencyCapSeconds": {{Cap}} }, "Korva": { "FrequencyCapSeconds": {{Cap}} },
                          "AudienceNetwork": { "FrequencyCapSeconds": {{Cap}} } } }
        """;

    /// <summary>A network's interstitial shown from the scheduler, once its first load (asked for here if need be) has filled.</summary>
    static float ShowFirst(ServicesRun run, AdNetwork kind)
    {
        run.Ads.showAdNetwork(kind);
        run.Wait(2.6f);
        Assert.True(run.Ads.showAdNetwork(kind), $"{kind} had nothing to show");
        return Time.realtimeSinceStartup;
    }

    static void WaitUntil(ServicesRun run, float realTime) => run.Wait(realTime - Time.realtimeSinceStartup);

    static string[] FailedLoads(ServicesRun run) =>
        run.Log.Lines.Where(l => l.StartsWith("HandleInterstitialFailedToLoad") || l.StartsWith("Interstitial ad failed to load")).ToArray();

    [Theory]
    [InlineData(AdNetwork.ADMOBINTERSTITIAL)]
    [InlineData(AdNetwork.KORVAADS)]
    [InlineData(AdNetwork.FACEBOOKINTERSTITIAL)]
    public void After_an_interstitial_has_shown_the_networks_next_load_neither_fills_nor_fails_until_the_cap_has_passed(AdNetwork kind)
    {
        using var run = new ServicesRun(Capped);
        float shown = ShowFirst(run, kind);
        run.WatchToTheEnd();

        WaitUntil(run, shown + Cap - 0.2f);
        Assert.False(run.Ads.showAdNetwork(kind));
        Assert.False(run.Cards.IsShowing);
        Assert.Empty(FailedLoads(run));
        Assert.Equal(0, run.Ads.adMob.interstitialFailedCounter);

        // The held load answers as the cap ends, as a load asked for then would.
        WaitUntil(run, shown + Cap + 0.6f);
        Assert.True(run.Ads.showAdNetwork(kind));
        Assert.Empty(FailedLoads(run));
    }

    [Fact]
    public void A_held_load_is_no_failed_load_so_it_never_spends_the_admob_wrappers_retries()
    {
        using var run = new ServicesRun(Capped);
        float shown = ShowFirst(run, AdNetwork.ADMOBINTERSTITIAL);
        run.WatchToTheEnd();
        run.Services.Config.Simulation.AdMobInterstitial.FillRate = 0;

        WaitUntil(run, shown + Cap - 0.2f);
        Assert.Empty(FailedLoads(run));
        Assert.Equal(0, run.Ads.adMob.interstitialFailedCounter);
        Assert.False(run.Ads.adMob.interstitialStopped);
    }

    [Fact]
    public void One_cap_covers_the_audience_networks_interstitials_of_the_scheduler_and_of_the_standalone_manager()
    {
        using var run = new ServicesRun(Capped);
        float shown = ShowFirst(run, AdNetwork.FACEBOOKINTERSTITIAL);
        run.WatchToTheEnd();

        var fb = new GameObject("FBManager").AddComponent<FBManager>();
        WaitUntil(run, shown + Cap - 0.2f);
        Assert.False(fb.isLoaded);
        WaitUntil(run, shown + Cap + 0.6f);
        Assert.True(fb.isLoaded);
    }

    [Fact]
    public void A_cap_holds_only_its_own_network_and_never_a_rewarded_video()
    {
        using var run = new ServicesRun(Capped);
        ShowFirst(run, AdNetwork.KORVAADS);
        run.WatchToTheEnd();
        ShowFirst(run, AdNetwork.ADMOBINTERSTITIAL);
        run.WatchToTheEnd();
        Assert.True(run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL));
        run.WatchToTheEnd();

        // With all three capped, the rewarded videos fill back to back as before.
        for (int i = 0; i < 2; i++)
        {
            foreach (var rewarded in new[] { AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.KORVAADSREWARDEDVIDEO })
            {
                Assert.True(run.Ads.showAdNetwork(rewarded), $"{rewarded} was held");
                run.WatchToTheEnd();
                run.Wait(0.6f);
            }
        }
        Assert.False(KorvaAds.IsReady());
    }

    [Fact]
    public void A_cap_of_0_lets_the_network_fill_back_to_back()
    {
        using var run = new ServicesRun();
        ShowFirst(run, AdNetwork.ADMOBINTERSTITIAL);
        run.WatchToTheEnd();
        run.Wait(0.6f);
        Assert.True(run.Ads.showAdNetwork(AdNetwork.ADMOBINTERSTITIAL));
    }

    /// <summary>
    /// The shipped configuration, asked for an interstitial at every one of the route's ad moments as often as a
    /// player could reach them (one request every 20 s, each card closed as soon as it can be), for half an hour.
    /// </summary>
    [Fact]
    public void With_the_shipped_caps_a_player_sees_about_one_interstitial_card_per_three_minutes_at_most()
    {
        using var run = ServicesRun.Shipped();
        var shown = new List<float>();
        int[] moments = [0, 1, 2, 3, 2];
        for (int request = 0; Time.realtimeSinceStartup < 30 * 60; request++)
        {
            run.Ads.ShowSequence(moments[request % moments.Length]);
            if (run.Cards.Current is { } card)
            {
                Assert.False(card.Rewarded);
                shown.Add(Time.realtimeSinceStartup);
                run.WatchToTheEnd();
            }
            run.Wait(20f - (Time.realtimeSinceStartup % 20f));
        }

        Assert.InRange(shown.Count, 3, 10);
        // Three networks, each capped: no ten minutes hold more than three cards.
        Assert.All(shown, start => Assert.InRange(shown.Count(t => t >= start && t < start + 600f), 1, 3));
    }
}
