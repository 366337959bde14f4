using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks.Audience;

namespace Ridgeline.Game.Ads;

/// <summary>An Audience Network interstitial as the scheduler and the stand-alone manager load it: its log lines around the holder's flags.</summary>
public static class AudienceInterstitials
{
    /// <param name="loaded">Did load: the holder marks it loaded and not closed.</param>
    /// <param name="failed">Did fail, after the error is logged.</param>
    /// <param name="closed">Did close: the holder marks it closed (the object is disposed after).</param>
    /// <param name="wasClosed">Whether the holder saw it close, asked when the ad's activity is destroyed.</param>
    public static AudienceInterstitialAd Load(string placementId, GameObject holder, Action loaded, Action failed, Action closed, Func<bool> wasClosed)
    {
        var ad = new AudienceInterstitialAd(placementId);
        ad.Register(holder);
        ad.InterstitialAdDidLoad = () =>
        {
            Log.Write("Interstitial ad loaded.");
            loaded();
        };
        ad.InterstitialAdDidFailWithError = error =>
        {
            Log.Write("Interstitial ad failed to load with error: " + error);
            failed();
        };
        ad.InterstitialAdWillLogImpression = () => Log.Write("Interstitial ad logged impression.");
        ad.InterstitialAdDidClick = () => Log.Write("Interstitial ad clicked.");
        ad.InterstitialAdDidClose = () =>
        {
            Log.Write("Interstitial ad did close.");
            closed();
            ad.Dispose();
        };
        ad.InterstitialAdActivityDestroyed = () =>
        {
            if (wasClosed()) return;
            Log.Write("Interstitial activity destroyed without being closed first.");
            Log.Write("Game should resume.");
        };
        ad.LoadAd();
        return ad;
    }
}
