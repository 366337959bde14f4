using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The object that carries the ad scheduler, the reward manager, the game-services wrapper and the simulated
/// services they talk to, with what those draw over the game. The first scene built makes it (the boot screen,
/// or the scene a run starts in) and it survives every scene load after.
/// </summary>
public static class ServicesObject
{
    public const string Name = "Services";

    public static GameObject Ensure(Runtime runtime)
    {
        if (runtime.Instances.Get<SimulatedServices>() is { } existing) return existing.gameObject;
        var config = ServicesConfig.Load(runtime.Options.DataPath, runtime.Log);

        // Built inactive, so every component wakes with its settings in place.
        var obj = new GameObject(Name);
        obj.SetActive(false);
        Objects.DontDestroyOnLoad(obj);
        var services = obj.AddComponent<SimulatedServices>();
        services.Config = config;
        runtime.Instances.Set(services);
        obj.AddComponent<AdCards>();
        obj.AddComponent<BannerStrips>();
        obj.AddComponent<ServiceOverlays>();
        obj.AddComponent<ServicePopups>();
        obj.AddComponent<NativeDialogs>();
        Configure(obj.AddComponent<AdManager>(), config.Ads);
        obj.AddComponent<RewardManager>();
        var gpg = obj.AddComponent<GPGManager>();
        gpg.LeaderboardID = config.GameServices.LeaderboardId;
        gpg.AchievementIDs = (string[])config.GameServices.AchievementIds.Clone();
        gpg.PlayGamesStorePage = config.GameServices.PlayGamesStorePage;
        obj.SetActive(true);
        return obj;
    }

    static void Configure(AdManager ads, AdsConfig settings)
    {
        (ads.Year, ads.Month, ads.Day) = (settings.ReleaseDate.Year, settings.ReleaseDate.Month, settings.ReleaseDate.Day);
        ads.adSequences = settings.Sequences.Select(s => new AdSequence
        {
            adSequence = (AdNetwork[])s.Ring.Clone(),
            failOver = s.FailOver,
            skipFirst = s.SkipFirst,
        }).ToArray();
        ads.admobBannerPosition = settings.Banner1;
        ads.admobBannerPosition02 = settings.Banner2;
        ads.admobBannerRectanglePosition = settings.Rectangle;
        ads.aSAdmobBannerID = settings.AdMobBannerId;
        ads.aSAdmobBannerID02 = settings.AdMobBanner02Id;
        ads.aSAdmobRectangleBannerID = settings.AdMobRectangleBannerId;
        ads.aSAdmobInterstitialID = settings.AdMobInterstitialId;
        ads.aSAdmobRewardedID = settings.AdMobRewardedId;
        ads.aSKorvaAdsID = settings.KorvaGameId;
        ads.FbInterstitialID = settings.AudienceInterstitialId;
    }
}
