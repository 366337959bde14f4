using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.Korva;

/// <summary>How a Korva Ads video ended, as its result callback hears it.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>Options of a Korva Ads show: the callback that hears the result.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}

/// <summary>
/// Korva Ads, the engine vendor's video network: once initialised with a game id it keeps a video of each
/// placement loading, retrying a failed load after a while, and reloading after each show. The result
/// callback of a show is called once: finished, skipped, or failed when the video could not play.
/// </summary>
public static class KorvaAds
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    sealed class Network
    {
        public bool Initialized;
        public string GameId = "";
        public readonly Dictionary<string, bool> Ready = new() { [DefaultPlacement] = false, [RewardedPlacement] = false };
        public bool Showing;
    }

    static Network State => SingleInstance.State(_ => new Network());

    static SimulationConfig Settings => SimulatedServices.Current.Config.Simulation;

    public static bool isSupported => Settings.KorvaSupported;
    public static bool isInitialized => State.Initialized;
    /// <summary>The game id Korva Ads was initialised with.</summary>
    public static string gameId => State.GameId;

    public static void Initialize(string gameId)
    {
        var network = State;
        if (!network.Initialized && isSupported) Start(network, gameId);
    }

    static void Start(Network network, string gameId)
    {
        network.Initialized = true;
        network.GameId = gameId;
        foreach (var placement in network.Ready.Keys.ToArray()) Fetch(network, placement);
    }

    static void Fetch(Network network, string placement)
    {
        var services = SimulatedServices.Current;
        services.Load(FormatOf(placement), () => network.Ready[placement] = true,
            _ => services.After(Settings.KorvaRetrySeconds, () => Fetch(network, placement)), CapOf(placement));
    }

    static AdFormatConfig FormatOf(string placement) => placement == RewardedPlacement ? Settings.KorvaRewardedVideo : Settings.KorvaVideo;

    /// <summary>The plain videos are the network's interstitials; the rewarded ones, which the player asks for, have no cap.</summary>
    static FrequencyCap? CapOf(string placement) => placement == RewardedPlacement ? null : SimulatedServices.Current.Caps.Korva;

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string placementId)
    {
        var network = State;
        return isSupported && network.Initialized && !network.Showing && network.Ready.TryGetValue(placementId, out bool ready) && ready;
    }

    /// <summary>Plays a video of the default placement; its result is not heard.</summary>
    public static void Show() => Show(DefaultPlacement, null);

    public static void Show(string placementId, ShowOptions? options)
    {
        var services = SimulatedServices.Current;
        var callback = options?.resultCallback;
        if (!IsReady(placementId) || services.Chance(Settings.KorvaPlaybackFailureRate))
        {
            if (callback != null) services.After(0f, () => callback(ShowResult.Failed));
            return;
        }
        var network = State;
        network.Ready[placementId] = false;
        network.Showing = true;
        var format = FormatOf(placementId);
        services.Cards.Show(new AdCard
        {
            Network = "Korva Ads",
            Format = placementId == RewardedPlacement ? "Rewarded video" : "Video",
            IsVideo = true,
            Rewarded = placementId == RewardedPlacement,
            LengthSeconds = format.LengthSeconds,
            SkipAfterSeconds = format.SkipAfterSeconds,
            Shown = () => CapOf(placementId)?.Shown(),
            Ended = outcome =>
            {
                network.Showing = false;
                if (outcome != CardOutcome.TornDown) Fetch(network, placementId);
                callback?.Invoke(outcome == CardOutcome.Finished ? ShowResult.Finished : outcome == CardOutcome.Skipped ? ShowResult.Skipped : ShowResult.Failed);
            },
        });
    }
}
