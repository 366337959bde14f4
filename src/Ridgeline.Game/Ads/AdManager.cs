/*
 * Copies the configured ad ids, starts the first loads and routes show requests to the AdMob,
 * Korva and Audience Network code. A request enters at ShowSequence, which picks a kind by the
 * sequence's stored index and passes it to showAdNetwork; a false result there sends the request
 * on to the failover kind. Loads answer later through callbacks, so showing depends on shared
 * flags such as isLoaded that one request or callback leaves for the next. Rewards come back the
 * same way: the AdMob event and the Korva result callback both end in RewardedAdReward. initialize
 * has to run before the copied ids are used, which is why Awake, Start and Instance call it.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks.AdMob;
using Ridgeline.Game.Ads.Networks.Audience;
using Ridgeline.Game.Ads.Networks.Korva;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The one gateway through which the game shows ads: configured sequences walked one kind per request with
/// a failover kind, the three banner slots, the release-date check that holds back the standard banners,
/// and the hand-over of a rewarded video watched to its end to the reward manager.
/// </summary>
public sealed class AdManager : Component
{
    const float FbInterstitialFirstLoad = 2f;
    const float FbInterstitialReload = 5f;

    public int Day, Month, Year;
    public DateTime releaseDate = DateTime.MinValue;
    public AdSequence[] adSequences = [];
    public AdPosition admobBannerPosition = AdPosition.Top;
    /// <summary>
    /// Records that the slot was asked to show, not that an ad is visible: it turns true while the
    /// banner may still be loading and stays true if that load fails, until HideBanner clears it.
    /// </summary>
    public bool isShowingBanner;
    public AdPosition admobBannerPosition02 = AdPosition.Top;
    public bool isShowingBanner02;
    public AdPosition admobBannerRectanglePosition = AdPosition.BottomLeft;
    public bool isShowingRectangle;
    public AdMobRewardedVideo? rewardBasedVideo;
    public bool initialized;
    public string aSAdmobBannerID = "";
    public string aSAdmobBannerID02 = "";
    public string aSAdmobRectangleBannerID = "";
    public string aSAdmobInterstitialID = "";
    public string aSAdmobRewardedID = "";
    public string aSKorvaAdsID = "";
    public string FbInterstitialID = "";
    public AudienceInterstitialAd? interstitialAd;
    /// <summary>
    /// Set by the load callback and cleared by showing, so one loaded interstitial answers one
    /// request.
    /// </summary>
    public bool isLoaded;
    public bool didClose;
    public string admobBannerID = "";
    public string admobBannerID02 = "";
    public string admobInterstitialID = "";
    public string korvaAdsID = "";
    public bool initAdmobInterstitial;
    public AdMob adMob = new();

    /// <summary>The world's scheduler: the registered one, else one found in the loaded scenes (then kept across loads).</summary>
    public static AdManager? Instance
    {
        get
        {
            var found = SingleInstance.Find<AdManager>();
            // Running initialize on each read means a caller that arrives before this component's
            // Awake still finds the ids copied.
            found?.initialize();
            return found;
        }
    }

    protected override void Awake()
    {
        if (SingleInstance.Claim(this)) initialize();
    }

    protected override void Start()
    {
        // A later copy removes itself when it is created; it must not take over before it is gone.
        if (!SingleInstance.Claim(this)) return;
        initialize();

        Invoke(nameof(LoadFbInterstitial), FbInterstitialFirstLoad);
        Invoke(nameof(LoadFbRewardedVideo), FbInterstitialFirstLoad);
        MobileAds.Initialize(_ => { });

        rewardBasedVideo = AdMobRewardedVideo.Instance;
        rewardBasedVideo.LoadAd(new AdRequest(), aSAdmobRewardedID);
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;

        // A date that is not on the calendar holds nothing back.
        if (!ReleaseDay.TryMidnight(Year, Month, Day, out releaseDate))
            Log.Warning($"The ads' release date {Year}-{Month}-{Day} is not a calendar date; the banners are not held back.");
    }

    /// <summary>
    /// Copies the ids once; later changes to those four source fields have no effect. The rectangle
    /// and rewarded ids have no copy and are read from their aS fields at each use.
    /// </summary>
    public void initialize()
    {
        Log.Write("initialize called...");
        if (initialized) return;
        admobBannerID = aSAdmobBannerID;
        admobBannerID02 = aSAdmobBannerID02;
        admobInterstitialID = aSAdmobInterstitialID;
        korvaAdsID = aSKorvaAdsID;
        initialized = true;
    }

    public void ShowSequence(int sequenceId)
    {
        if (sequenceId < 0 || sequenceId >= adSequences.Length) return;
        var sequence = adSequences[sequenceId];
        // Count is the index of the kind to show now, so it is read before it is advanced below.
        var kind = sequence.adSequence[sequence.Count];
        // Returning before Count moves means the skipped request uses up no kind: the second
        // request still gets index 0. IsFirst clears itself when read, and the short circuit
        // leaves it unread while skipFirst is false.
        if (sequence.skipFirst && sequence.IsFirst) return;
        // The remainder wraps the ring: with three kinds, Count goes 0, 1, 2, and then (2 + 1) % 3
        // gives 0 again.
        sequence.Count = (sequence.Count + 1) % sequence.adSequence.Length;
        Log.Write(sequence.Count.ToString(CultureInfo.InvariantCulture));
        Log.Write(kind.ToString());
        // The failover gets a single try and its result is ignored. When it equals the kind that
        // just failed it is not tried, as that would repeat the same request.
        if (!showAdNetwork(kind) && sequence.failOver != kind) showAdNetwork(sequence.failOver);
    }

    /// <summary>Shows one ad of the kind; false when that kind had nothing to show.</summary>
    public bool showAdNetwork(AdNetwork kind)
    {
        switch (kind)
        {
            case AdNetwork.ADMOBINTERSTITIAL:
                // The first request of this kind creates the interstitial; afterwards AdMob
                // replaces it itself after a close or a failed load. Unless that first load has
                // already answered, ShowInterstitial returns false and the failover takes this
                // request.
                if (!initAdmobInterstitial)
                {
                    adMob.RequestInterstitial(admobInterstitialID);
                    initAdmobInterstitial = true;
                }
                return adMob.ShowInterstitial();
            case AdNetwork.KORVAADS:
                // Korva is initialized on the first request for this kind rather than in Start,
                // and IsReady decides in the same call whether the request can be met.
                if (KorvaAds.isSupported && !KorvaAds.isInitialized) KorvaAds.Initialize(korvaAdsID);
                if (!KorvaAds.isSupported || !KorvaAds.IsReady()) return false;
                KorvaAds.Show();
                return true;
            case AdNetwork.FACEBOOKINTERSTITIAL:
                // Nothing is loaded, so this request starts a load for a later one and reports
                // false to let the failover show instead.
                if (!isLoaded)
                {
                    LoadFbInterstitial();
                    return false;
                }
                interstitialAd?.Show();
                isLoaded = false;
                Invoke(nameof(LoadFbInterstitial), FbInterstitialReload);
                return true;
            case AdNetwork.ADMOBREWARDEDVIDEO:
                // The field stays null until Start has run, so an earlier request goes to the
                // shared instance directly.
                var video = rewardBasedVideo ?? AdMobRewardedVideo.Instance;
                if (video.IsLoaded())
                {
                    video.Show();
                    return true;
                }
                // Asking again here also recovers from an earlier failed load, since the other
                // reload happens only when a video closes.
                video.LoadAd(new AdRequest(), aSAdmobRewardedID);
                return false;
            case AdNetwork.KORVAADSREWARDEDVIDEO:
                if (!KorvaAds.IsReady(KorvaAds.RewardedPlacement)) return false;
                KorvaAds.Show(KorvaAds.RewardedPlacement, new ShowOptions { resultCallback = AdCallbackhandler });
                return true;
            // Kinds without a case, such as EMPTY and FACEBOOKREWARDEDVIDEO, count as handled:
            // true keeps the failover from running, so a ring can hold deliberate gaps.
            default:
                return true;
        }
    }

    /// <summary>True from midnight at the start of the release date (and before the scheduler starts).</summary>
    public bool ShowAdsForTimeCheck() => releaseDate <= Runtime.Current!.Clock.Now;

    public void ShowBanner()
    {
        if (isShowingBanner) return;
        adMob.RequestBanner(admobBannerID, AdSize.Banner, admobBannerPosition);
        // RequestBanner has just assigned bannerView, so it is not null. Show may come before the
        // load finishes: the banner remembers it and appears once loaded.
        adMob.bannerView!.Show();
        isShowingBanner = true;
    }

    /// <summary>
    /// The hidden banner object is kept, but the next ShowBanner destroys it and loads a new one
    /// instead of showing it again.
    /// </summary>
    public void HideBanner()
    {
        if (adMob.bannerView == null) return;
        adMob.bannerView.Hide();
        isShowingBanner = false;
    }

    public void ShowBanner02()
    {
        if (isShowingBanner02) return;
        adMob.RequestBanner02(admobBannerID02, AdSize.Banner, admobBannerPosition02);
        adMob.bannerView02!.Show();
        isShowingBanner02 = true;
    }

    public void HideBanner02()
    {
        if (adMob.bannerView02 == null) return;
        adMob.bannerView02.Hide();
        isShowingBanner02 = false;
    }

    public void ShowAdmobBannerRectangle()
    {
        if (isShowingRectangle) return;
        adMob.RequestBannerRectangle(aSAdmobRectangleBannerID, AdSize.MediumRectangle, admobBannerRectanglePosition);
        adMob.bannerViewRectangle!.Show();
        isShowingRectangle = true;
    }

    public void HideAdmobBannerRectangle()
    {
        if (adMob.bannerViewRectangle == null) return;
        adMob.bannerViewRectangle.Hide();
        isShowingRectangle = false;
    }

    /// <summary>A new interstitial replaces the one held (which is simply let go, as the network's objects are).</summary>
    public void LoadFbInterstitial() => interstitialAd = AudienceInterstitials.Load(FbInterstitialID, gameObject,
        loaded: () => (isLoaded, didClose) = (true, false),
        failed: () => { },
        closed: () => didClose = true,
        wasClosed: () => didClose);

    /// <summary>The scheduler keeps no Audience Network rewarded video of its own.</summary>
    public void LoadFbRewardedVideo() { }

    /// <summary>
    /// The reward is not passed along: whoever asks for the video sets it on the reward manager
    /// beforehand, as RewardedFor2000 does with is2000 and RewardType. Without a reward manager
    /// nothing is paid.
    /// </summary>
    public void RewardedAdReward() => RewardManager.Instance?.ManageAllRewards();

    /// <summary>
    /// Korva's result for a rewarded video; Finished alone pays, while Failed and Skipped are just
    /// logged.
    /// </summary>
    public void AdCallbackhandler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Write("I swear this has never happened to me before");
                break;
            case ShowResult.Skipped:
                Log.Write("Ad skipped. Son, I am dissapointed in you");
                break;
            case ShowResult.Finished:
                RewardedAdReward();
                Log.Write("Ad Finished. Rewarding player...");
                break;
        }
    }

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args) => RewardedAdReward();

    /// <summary>
    /// Loads the next video as soon as this one closes, so it can be ready for a later request.
    /// Paying is left to the rewarded event, because a close does not show that the video was
    /// watched to its end.
    /// </summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => rewardBasedVideo?.LoadAd(new AdRequest(), aSAdmobRewardedID);

    protected override void OnDestroy()
    {
        interstitialAd?.Dispose();
        // Null means Start never got as far as subscribing, as with a copy whose claim was
        // refused. Otherwise the handlers must come off, or the video would keep calling this
        // destroyed component.
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
    }
}
