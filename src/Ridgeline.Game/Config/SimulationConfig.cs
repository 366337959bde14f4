namespace Ridgeline.Game.Config;

/// <summary>How one simulated ad format behaves: how often and how fast it loads, and how its card plays.</summary>
public sealed class AdFormatConfig
{
    /// <summary>Chance (0 to 1) that a load succeeds.</summary>
    public float FillRate = 1f;
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds = 1f;
    /// <summary>The message a failed load reports.</summary>
    public string FailureMessage = "No fill.";
    /// <summary>Length of a video in real seconds.</summary>
    public float LengthSeconds = 15f;
    /// <summary>Real seconds into a video from which it can be skipped; at or beyond the length, never.</summary>
    public float SkipAfterSeconds = 5f;
    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float CloseAfterSeconds = 5f;

    internal void Read(ConfigReader? r)
    {
        if (r == null) return;
        FillRate = r.Number("FillRate", FillRate, 0f, 1f);
        LoadSeconds = r.Number("LoadSeconds", LoadSeconds, 0f, 600f);
        FailureMessage = r.Text("FailureMessage", FailureMessage);
        LengthSeconds = r.Number("LengthSeconds", LengthSeconds, 0.5f, 600f);
        SkipAfterSeconds = r.Number("SkipAfterSeconds", SkipAfterSeconds, 0f, 600f);
        CloseAfterSeconds = r.Number("CloseAfterSeconds", CloseAfterSeconds, 0f, 600f);
    }
}

/// <summary>The behaviour of the three simulated ad networks.</summary>
public sealed class SimulationConfig
{
    /// <summary>Real seconds after one of a network's interstitials has shown before it fills another; 0, no cap.</summary>
    public float AdMobFrequencyCapSeconds;
    public float KorvaFrequencyCapSeconds;
    public float AudienceFrequencyCapSeconds;
    public readonly AdFormatConfig AdMobInterstitial = new();
    public readonly AdFormatConfig AdMobRewarded = new();
    public readonly AdFormatConfig AdMobBanner = new();
    public bool KorvaSupported = true;
    /// <summary>Korva Ads set up by the game's own ad-service settings at launch, before any request initialises it.</summary>
    public bool KorvaInitializedAtLaunch;
    /// <summary>Real seconds before Korva Ads loads a placement again after a failed load.</summary>
    public float KorvaRetrySeconds = 10f;
    /// <summary>Chance (0 to 1) that a Korva Ads video fails as it starts playing.</summary>
    public float KorvaPlaybackFailureRate;
    public readonly AdFormatConfig KorvaVideo = new();
    public readonly AdFormatConfig KorvaRewardedVideo = new();
    public readonly AdFormatConfig AudienceInterstitial = new();
    public readonly AdFormatConfig AudienceRewardedVideo = new();
    public readonly AdFormatConfig AudienceBanner = new();

    internal void Read(ConfigReader r)
    {
        if (r.Section("AdMob") is { } adMob)
        {
            AdMobFrequencyCapSeconds = FrequencyCap(adMob, AdMobFrequencyCapSeconds);
            AdMobInterstitial.Read(adMob.Section("Interstitial"));
            AdMobRewarded.Read(adMob.Section("Rewarded"));
            AdMobBanner.Read(adMob.Section("Banner"));
        }
        if (r.Section("Korva") is { } korva)
        {
            KorvaSupported = korva.Flag("Supported", KorvaSupported);
            KorvaInitializedAtLaunch = korva.Flag("InitializedAtLaunch", KorvaInitializedAtLaunch);
            KorvaRetrySeconds = korva.Number("RetrySeconds", KorvaRetrySeconds, 0.1f, 3600f);
            KorvaPlaybackFailureRate = korva.Number("PlaybackFailureRate", KorvaPlaybackFailureRate, 0f, 1f);
            KorvaFrequencyCapSeconds = FrequencyCap(korva, KorvaFrequencyCapSeconds);
            KorvaVideo.Read(korva.Section("Video"));
            KorvaRewardedVideo.Read(korva.Section("RewardedVideo"));
        }
        if (r.Section("AudienceNetwork") is { } audience)
        {
            AudienceFrequencyCapSeconds = FrequencyCap(audience, AudienceFrequencyCapSeconds);
            AudienceInterstitial.Read(audience.Section("Interstitial"));
            AudienceRewardedVideo.Read(audience.Section("RewardedVideo"));
            AudienceBanner.Read(audience.Section("Banner"));
        }
    }

    static float FrequencyCap(ConfigReader network, float fallback) => network.Number("FrequencyCapSeconds", fallback, 0f, 86400f);
}
