/*
 * Exercises the AdMob wrapper through a complete services run whose simulated network is steered
 * by JSON settings or by changing its fill rate during the test. Requests finish only as frames
 * pass, so each test asks for an ad, lets frames or seconds go by, and then reads the wrapper's
 * fields and the log. The interstitial tests follow the chain of load, failure or show, close and
 * next request. The banner tests go through the scheduler's methods, which keep a flag for each
 * slot beside the wrapper's banner object.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Networks.AdMob;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>The AdMob wrapper: one interstitial loading or loaded, twenty reloads after failures and no more, the banner slots.</summary>
public sealed class AdMobWrapperTests
{
    /// <summary>
    /// No request is filled and each is answered without delay, so one load fails per frame and
    /// frame counts stand for failure counts.
    /// </summary>
    const string Instant = """{ "Simulation": { "AdMob": { "Interstitial": { "FillRate": 0, "LoadSeconds": 0 } } } }""";

    const string Failure = "HandleInterstitialFailedToLoad event received with message: No fill.";

    /// <summary>
    /// The first request and its twenty reloads make 21 failures. Forty frames leave room for more,
    /// so a count of exactly 21 shows that the wrapper stopped by itself.
    /// </summary>
    [Fact]
    public void Twenty_failed_loads_are_each_reloaded_and_the_21st_stops_interstitials_for_the_run()
    {
        using var run = new ServicesRun(Instant);
        var adMob = run.Ads.adMob;
        adMob.RequestInterstitial("ca-app-pub-0000000000000000/1000000004");
        run.Host.Frames(40);

        Assert.Equal(21, run.Log.Count(Failure));
        // Each failure is logged in two forms, the handler's message and the event's arguments, so
        // both counts must agree.
        Assert.Equal(21, run.Log.Count("AdFailedToLoadEventArgs: No fill."));
        Assert.True(adMob.interstitialStopped);
        Assert.Equal(21, adMob.interstitialFailedCounter);

        // From here on a request would succeed, so a refused show means that no new one was made
        // after the stop.
        run.Services.Config.Simulation.AdMobInterstitial.FillRate = 1;
        run.Host.Frames(10);
        Assert.False(adMob.ShowInterstitial());
        // The refusal after the stop uses the same message as the one given while an interstitial
        // is on screen.
        Assert.Equal(1, run.Log.Count("Interstitial already showed"));
        Assert.Equal(21, run.Log.Count(Failure));
    }

    /// <summary>
    /// Ten failures come before the successful load. If that load cleared the counter, 21 more
    /// would follow it; because the count carries on, only eleven more fit and the total stays at
    /// 21.
    /// </summary>
    [Fact]
    public void A_successful_load_does_not_reset_the_failure_count()
    {
        using var run = new ServicesRun(Instant);
        var adMob = run.Ads.adMob;
        var network = run.Services.Config.Simulation.AdMobInterstitial;
        adMob.RequestInterstitial("ca-app-pub-0000000000000000/1000000004");
        run.Host.Frames(10);
        Assert.Equal(10, run.Log.Count(Failure));

        network.FillRate = 1;
        run.Host.Frames(2);
        Assert.True(adMob.ShowInterstitial());
        // Set before the card is closed, because closing requests the next interstitial at once
        // and that request has to fail.
        network.FillRate = 0;
        run.WatchToTheEnd();
        Assert.Equal(["HandleInterstitialClosing event received", "HandleInterstitialClosed event received"],
            run.Log.Lines.Where(l => l.StartsWith("HandleInterstitialClos")).ToArray());

        run.Host.Frames(40);
        Assert.Equal(21, run.Log.Count(Failure));
        Assert.True(adMob.interstitialStopped);
    }

    [Fact]
    public void Showing_while_an_interstitial_is_up_is_refused_and_its_close_requests_the_next_at_once()
    {
        using var run = new ServicesRun();
        var adMob = run.Ads.adMob;
        adMob.RequestInterstitial("ca-app-pub-0000000000000000/1000000004");
        Assert.False(adMob.ShowInterstitial());
        Assert.Contains("Interstitial is not ready yet.", run.Log.Lines);

        run.Wait(0.6f);
        // Kept so that the object can be compared with its replacement after the close.
        var shown = adMob.interstitial!;
        Assert.Equal("9B30FF", shown.Request!.Extras["color_bg"]);
        Assert.True(adMob.ShowInterstitial());
        Assert.False(adMob.ShowInterstitial());
        Assert.Equal(1, run.Log.Count("Interstitial already showed"));

        run.WatchToTheEnd();
        Assert.NotSame(shown, adMob.interstitial);
        Assert.False(adMob.interstitialShowed);
        run.Wait(0.6f);
        Assert.True(adMob.interstitial!.IsLoaded());
        // The request made by the close is given no unit id by the test, so the wrapper has to
        // reuse the one from the first call.
        Assert.Equal("ca-app-pub-0000000000000000/1000000004", adMob.interstitial.AdUnitId);
    }

    [Fact]
    public void A_banner_shown_twice_is_requested_once_and_hide_then_show_makes_a_new_one()
    {
        using var run = new ServicesRun();
        var ads = run.Ads;
        ads.ShowBanner();
        var first = ads.adMob.bannerView!;
        ads.ShowBanner();
        Assert.Same(first, ads.adMob.bannerView);
        // The banner object exists from the moment of the request but stays invisible until its
        // load has finished.
        Assert.False(first.IsVisible);

        run.Wait(0.6f);
        Assert.True(first.IsVisible);
        Assert.Equal(1, run.Log.Count("HandleAdLoaded event received."));
        Assert.Equal((AdSize.Banner, AdPosition.Top, "ca-app-pub-0000000000000000/1000000001"), (first.Size, first.Position, first.AdUnitId));

        ads.HideBanner();
        Assert.False(first.IsVisible);
        Assert.False(ads.isShowingBanner);
        ads.ShowBanner();
        Assert.NotSame(first, ads.adMob.bannerView);
        run.Wait(0.6f);
        Assert.True(ads.adMob.bannerView!.IsVisible);
        // One image is left for the two banners made, so the hidden one does not pile up under the
        // new one.
        Assert.Equal(1, run.Services.Banners.GetComponentsInChildren<Ridgeline.Engine.Image>().Count(i => i.gameObject.name == "AdMob banner"));
    }

    [Fact]
    public void Each_slot_has_its_own_banner_size_position_and_flag_and_hiding_an_empty_slot_does_nothing()
    {
        // Gives the three slots different positions, so a mix-up between them would show in the
        // checks below.
        using var run = new ServicesRun("""{ "Ads": { "Banners": { "Banner1": "Top", "Banner2": "Bottom", "Rectangle": "BottomLeft" } } }""");
        var ads = run.Ads;
        ads.HideBanner02();
        Assert.Null(ads.adMob.bannerView02);

        ads.ShowBanner02();
        ads.ShowAdmobBannerRectangle();
        run.Wait(0.6f);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (ads.adMob.bannerView02!.Size, ads.adMob.bannerView02.Position));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomLeft), (ads.adMob.bannerViewRectangle!.Size, ads.adMob.bannerViewRectangle.Position));
        // The first slot was not shown, and its flag must stay false although the other two are
        // up.
        Assert.True(ads.isShowingBanner02 && ads.isShowingRectangle && !ads.isShowingBanner);
        Assert.True(ads.adMob.bannerView02.IsVisible && ads.adMob.bannerViewRectangle.IsVisible);
        // Only the first slot's banner reports its events.
        Assert.Equal(0, run.Log.Count("HandleAdLoaded event received."));

        ads.HideAdmobBannerRectangle();
        Assert.False(ads.adMob.bannerViewRectangle.IsVisible);
        Assert.True(ads.adMob.bannerView02.IsVisible);
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_empty_and_its_slot_stays_taken_until_hidden()
    {
        using var run = new ServicesRun("""{ "Simulation": { "AdMob": { "Banner": { "FillRate": 0, "FailureMessage": "Network error." } } } }""");
        run.Ads.ShowBanner();
        run.Wait(0.6f);
        Assert.Contains("HandleFailedToReceiveAd event received with message: Network error.", run.Log.Lines);
        Assert.False(run.Ads.adMob.bannerView!.IsVisible);
        // The flag records that the slot was asked for, not that an ad is visible; this is why the
        // second ShowBanner below keeps the failed object and sends no request.
        Assert.True(run.Ads.isShowingBanner);

        var failed = run.Ads.adMob.bannerView;
        run.Ads.ShowBanner();
        Assert.Same(failed, run.Ads.adMob.bannerView);
        // Longer than a load takes, so a second request would have logged its failure by now.
        run.Wait(1f);
        Assert.Equal(1, run.Log.Count("HandleFailedToReceiveAd event received with message: Network error."));
    }
}
