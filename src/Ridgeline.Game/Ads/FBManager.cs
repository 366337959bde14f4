using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks.Audience;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The stand-alone Audience Network manager: keeps an interstitial (and, when used, a rewarded video) loaded,
/// checking once a second, and offers show operations that fall back to the scheduler's sequences when
/// nothing is loaded. Its rewarded video pays nothing.
/// </summary>
public sealed class FBManager : Component
{
    const float ReloadCheck = 1f;

    public string BannerID = "";
    public string InitID = "";
    public AudienceAdView? adView;
    public AudienceInterstitialAd? interstitialAd;
    public bool isLoaded;
    public bool didClose;
    public float totalTime = ReloadCheck;
    public bool isRewardedUsed;
    public string RewardedID = "";
    public AudienceRewardedVideoAd? rewardedVideoAd;
    public bool isLoadedRewarded;
    public bool didCloseRewarded;

    /// <summary>The world's manager: the registered one, else one found in the loaded scenes (then kept across loads).</summary>
    public static FBManager? Instance => SingleInstance.Find<FBManager>();

    protected override void Awake()
    {
        totalTime = ReloadCheck;
        // A later copy is not removed: it runs alongside, and the latest to start is the registered one.
        SingleInstance.Claim(this, removeCopy: false);
        LoadInterstitial();
        if (isRewardedUsed) LoadRewardedVideo();
    }

    protected override void Start()
    {
        Runtime.Current!.Instances.Set(this);
        totalTime = ReloadCheck;
    }

    protected override void Update()
    {
        totalTime -= Time.deltaTime;
        if (totalTime >= 0f) return;
        totalTime = ReloadCheck;
        if (!isLoaded) LoadInterstitial();
        if (!isLoadedRewarded && isRewardedUsed) LoadRewardedVideo();
    }

    /// <summary>A new interstitial: a pending one is simply replaced, and its own answer still comes, as the network's objects do.</summary>
    public void LoadInterstitial() => interstitialAd = AudienceInterstitials.Load(InitID, gameObject,
        loaded: () => (isLoaded, didClose) = (true, false),
        failed: () => isLoaded = false,
        closed: () => didClose = true,
        wasClosed: () => didClose);

    public void LoadRewardedVideo()
    {
        if (!isRewardedUsed) return;
        var ad = new AudienceRewardedVideoAd(RewardedID);
        rewardedVideoAd = ad;
        ad.Register(gameObject);
        ad.RewardedVideoAdDidLoad = () =>
        {
            Log.Write("RewardedVideo ad loaded.");
            isLoadedRewarded = true;
            didCloseRewarded = false;
        };
        ad.RewardedVideoAdDidFailWithError = error =>
        {
            Log.Write("RewardedVideo ad failed to load with error: " + error);
            isLoadedRewarded = false;
        };
        ad.RewardedVideoAdWillLogImpression = () => Log.Write("RewardedVideo ad logged impression.");
        ad.RewardedVideoAdDidClick = () => Log.Write("RewardedVideo ad clicked.");
        ad.RewardedVideoAdDidSucceed = () => Log.Write("Rewarded video ad validated by server");
        ad.RewardedVideoAdDidFail = () => Log.Write("Rewarded video ad not validated, or no response from server");
        ad.RewardedVideoAdDidClose = () =>
        {
            Log.Write("Rewarded video ad did close.");
            didCloseRewarded = true;
            ad.Dispose();
        };
        ad.RewardedVideoAdActivityDestroyed = () =>
        {
            if (didCloseRewarded) return;
            Log.Write("Rewarded video activity destroyed without being closed first.");
            Log.Write("Game should resume. User should not get a reward.");
        };
        ad.LoadAd();
    }

    public void ShowInterstitial()
    {
        if (!isLoaded)
        {
            AdManager.Instance?.ShowSequence(0);
            return;
        }
        interstitialAd?.Show();
        isLoaded = false;
    }

    public void ShowRewardedVideo()
    {
        if (!isRewardedUsed) return;
        if (!isLoadedRewarded)
        {
            AdManager.Instance?.ShowSequence(3);
            return;
        }
        rewardedVideoAd?.Show();
        isLoadedRewarded = false;
    }

    /// <summary>A new banner at the position (0 custom, 1 top, 2 bottom), shown once it has loaded.</summary>
    public void ShowBanner(int myBannerPosition)
    {
        adView?.Dispose();
        var view = new AudienceAdView(BannerID);
        adView = view;
        view.Register(gameObject);
        view.AdViewDidLoad = () => view.Show((AudienceAdPosition)myBannerPosition);
        view.AdViewDidFailWithError = error => Log.Write("Banner failed to load with error: " + error);
        view.AdViewWillLogImpression = () => Log.Write("Banner logged impression.");
        view.AdViewDidClick = () => Log.Write("Banner clicked.");
        view.LoadAd();
    }

    public void HideBanner()
    {
        adView?.Dispose();
        adView = null;
        Log.Write("AdViewTest was destroyed!");
    }

    protected override void OnDestroy()
    {
        interstitialAd?.Dispose();
        rewardedVideoAd?.Dispose();
    }
}
