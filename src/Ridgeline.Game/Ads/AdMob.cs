/*
 * Wraps AdMob's interstitial and banner objects for the scheduler and keeps an interstitial in
 * supply. RequestInterstitial creates one and subscribes the handlers; a close or a failed load
 * then leads through ReinitializeIterstitial to a fresh object, so the caller requests just once
 * and afterwards calls ShowInterstitial. The showed and stopped flags gate that call. Banners are
 * simpler: a request builds and loads a new one for its slot, and the caller shows or hides it
 * through the public field.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks.AdMob;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The scheduler's AdMob wrapper: keeps one interstitial loading or loaded, with a new one after each show
/// and a limit of twenty reloads after failed loads in a run, and makes the banners of the three slots
/// (a slot's new banner replaces its old one, which is let go).
/// </summary>
public sealed class AdMob
{
    /// <summary>Failed interstitial loads that are followed by a reload; the next failure ends loading for the run.</summary>
    public const int InterstitialRetries = 20;

    public AdMobBanner? bannerView;
    public AdMobBanner? bannerView02;
    public AdMobBanner? bannerViewRectangle;
    public AdMobInterstitial? interstitial;
    /// <summary>
    /// True from a show until the next interstitial is requested, which normally follows the close.
    /// </summary>
    public bool interstitialShowed;
    public bool interstitialStopped;
    /// <summary>
    /// Counts failures over the whole run; a successful load does not set it back, so failures far
    /// apart add up too.
    /// </summary>
    public int interstitialFailedCounter;
    /// <summary>
    /// Kept so that a reload can repeat the request without the caller passing the id again.
    /// </summary>
    public string interstitialID = "";

    public void RequestInterstitial(string adID)
    {
        interstitialID = adID;
        interstitial = new AdMobInterstitial(adID);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosing;
        // Both close handlers hang on one event and run in the order they were added, so the
        // closing line is logged before HandleInterstitialClosed replaces the object.
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(createAdRequest());
        interstitialShowed = false;
    }

    /// <summary>
    /// Returns true when a loaded interstitial was put on screen. False covers already shown,
    /// stopped after too many failures, and still loading; the scheduler answers them alike by
    /// trying the failover kind.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (interstitialShowed || interstitialStopped)
        {
            Log.Write("Interstitial already showed");
            return false;
        }
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            interstitialShowed = true;
            return true;
        }
        Log.Write("Interstitial is not ready yet.");
        return false;
    }

    /// <summary>
    /// A shown interstitial cannot load again, so a new object is needed for each round. The old
    /// one is destroyed first, which cancels a load in flight and keeps its close event from
    /// starting another round.
    /// </summary>
    public void ReinitializeIterstitial()
    {
        interstitial?.Destroy();
        RequestInterstitial(interstitialID);
        interstitialShowed = false;
    }

    /// <summary>
    /// The new banner is already loading before the old one is destroyed and the field switched.
    /// This slot also logs its banner's events, which the other two do not.
    /// </summary>
    public void RequestBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new AdMobBanner(adUnitId, size, position);
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoad;
        banner.OnAdOpening += HandleAdOpened;
        banner.OnAdClosed += HandleAdClosing;
        banner.OnAdClosed += HandleAdClosed;
        banner.OnAdLeavingApplication += HandleAdLeftApplication;
        banner.LoadAd(createAdRequest());
        bannerView?.Destroy();
        bannerView = banner;
    }

    public void RequestBanner02(string adUnitId, AdSize size, AdPosition position)
    {
        // Without this the old banner's strip would stay on screen with no field left to hide it
        // through.
        bannerView02?.Destroy();
        bannerView02 = new AdMobBanner(adUnitId, size, position);
        bannerView02.LoadAd(createAdRequest());
    }

    public void RequestBannerRectangle(string adUnitId, AdSize size, AdPosition position)
    {
        bannerViewRectangle?.Destroy();
        bannerViewRectangle = new AdMobBanner(adUnitId, size, position);
        bannerViewRectangle.LoadAd(createAdRequest());
    }

    /// <summary>
    /// Builds the request used for interstitials and banners alike, so an extra added here reaches
    /// them all; the scheduler's rewarded video makes its own plain request.
    /// </summary>
    public AdRequest createAdRequest() => new(new Dictionary<string, string> { ["color_bg"] = "9B30FF" });

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Write("HandleInterstitialLoaded event received.");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Write("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        Log.Write(args.ToString());
        // The counter is compared before it is raised: failure 20 sees 19 and reloads, failure 21
        // sees 20 and stops. That makes at most the first load plus twenty reloads that follow
        // failures.
        if (interstitialFailedCounter++ < InterstitialRetries) ReinitializeIterstitial();
        else interstitialStopped = true;
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Write("HandleInterstitialOpened event received");

    public void HandleInterstitialClosing(object? sender, EventArgs args) => Log.Write("HandleInterstitialClosing event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleInterstitialClosed event received");
        // Loading restarts at the close rather than at the show, because replacing the object
        // destroys it, and a destroyed interstitial no longer reports its close.
        ReinitializeIterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Write("HandleInterstitialLeftApplication event received");

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Write("HandleAdLoaded event received.");

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleAdClosing(object? sender, EventArgs args) => Log.Write("HandleAdClosing event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Write("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeftApplication event received");
}
