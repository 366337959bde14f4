using Ridgeline.Engine;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.Audience;

/// <summary>
/// What the Audience Network's full-screen ads share: one placement, registered with a scene object (whose
/// removal silences it), loaded once, shown once as a card; the callbacks are fields the game sets.
/// </summary>
public abstract class AudienceAd(string placementId)
{
    AdLoad? load;
    GameObject? owner;

    public string PlacementId { get; } = placementId;
    protected bool Loaded { get; private set; }
    protected bool Disposed { get; private set; }

    protected abstract AdFormatConfig Format { get; }
    /// <summary>The network's frequency cap over this kind of ad, if it has one.</summary>
    protected virtual FrequencyCap? Cap => null;

    /// <summary>Ties the ad to a scene object: once that is removed the ad raises nothing more.</summary>
    public void Register(GameObject gameObject) => owner = gameObject;

    protected bool Silent => Disposed || owner is { IsDestroyed: true };

    public void LoadAd()
    {
        if (Disposed || load != null) return;
        load = SimulatedServices.Current.Load(Format,
            () =>
            {
                Loaded = true;
                if (!Silent) DidLoad();
            },
            message =>
            {
                if (!Silent) DidFail(message);
            },
            Cap);
    }

    public bool IsValid() => !Disposed && Loaded;

    /// <summary>Shows the loaded ad as a card; false when it has not loaded (or was shown already).</summary>
    public bool Show()
    {
        if (!IsValid()) return false;
        Loaded = false;
        SimulatedServices.Current.Cards.Show(Card(outcome =>
        {
            if (Silent) return;
            if (outcome == CardOutcome.TornDown) ActivityDestroyed();
            else Closed(outcome);
        }));
        return true;
    }

    public void Dispose()
    {
        Disposed = true;
        load?.Cancel();
    }

    protected abstract AdCard Card(Action<CardOutcome> ended);
    protected abstract void DidLoad();
    protected abstract void DidFail(string error);
    protected abstract void Closed(CardOutcome outcome);
    protected abstract void ActivityDestroyed();
}

/// <summary>An Audience Network interstitial.</summary>
public sealed class AudienceInterstitialAd(string placementId) : AudienceAd(placementId)
{
    public Action? InterstitialAdDidLoad;
    public Action<string>? InterstitialAdDidFailWithError;
    public Action? InterstitialAdWillLogImpression;
    public Action? InterstitialAdDidClick;
    public Action? InterstitialAdDidClose;
    public Action? InterstitialAdActivityDestroyed;

    protected override AdFormatConfig Format => SimulatedServices.Current.Config.Simulation.AudienceInterstitial;
    protected override FrequencyCap Cap => SimulatedServices.Current.Caps.Audience;

    protected override AdCard Card(Action<CardOutcome> ended) => new()
    {
        Network = "Audience Network",
        Format = "Interstitial",
        CloseAfterSeconds = Format.CloseAfterSeconds,
        Shown = () =>
        {
            Cap.Shown();
            if (!Silent) InterstitialAdWillLogImpression?.Invoke();
        },
        Clicked = () =>
        {
            if (!Silent) InterstitialAdDidClick?.Invoke();
        },
        Ended = ended,
    };

    protected override void DidLoad() => InterstitialAdDidLoad?.Invoke();
    protected override void DidFail(string error) => InterstitialAdDidFailWithError?.Invoke(error);
    protected override void Closed(CardOutcome outcome) => InterstitialAdDidClose?.Invoke();
    protected override void ActivityDestroyed() => InterstitialAdActivityDestroyed?.Invoke();
}

/// <summary>
/// An Audience Network rewarded video: the network's server validates a video watched to its end (and
/// refuses a skipped one) before the close is reported.
/// </summary>
public sealed class AudienceRewardedVideoAd(string placementId) : AudienceAd(placementId)
{
    public Action? RewardedVideoAdDidLoad;
    public Action<string>? RewardedVideoAdDidFailWithError;
    public Action? RewardedVideoAdWillLogImpression;
    public Action? RewardedVideoAdDidClick;
    public Action? RewardedVideoAdDidSucceed;
    public Action? RewardedVideoAdDidFail;
    public Action? RewardedVideoAdDidClose;
    public Action? RewardedVideoAdActivityDestroyed;

    protected override AdFormatConfig Format => SimulatedServices.Current.Config.Simulation.AudienceRewardedVideo;

    protected override AdCard Card(Action<CardOutcome> ended) => new()
    {
        Network = "Audience Network",
        Format = "Rewarded video",
        IsVideo = true,
        Rewarded = true,
        LengthSeconds = Format.LengthSeconds,
        SkipAfterSeconds = Format.SkipAfterSeconds,
        Shown = () =>
        {
            if (!Silent) RewardedVideoAdWillLogImpression?.Invoke();
        },
        Clicked = () =>
        {
            if (!Silent) RewardedVideoAdDidClick?.Invoke();
        },
        Ended = ended,
    };

    protected override void DidLoad() => RewardedVideoAdDidLoad?.Invoke();
    protected override void DidFail(string error) => RewardedVideoAdDidFailWithError?.Invoke(error);

    protected override void Closed(CardOutcome outcome)
    {
        if (outcome == CardOutcome.Finished) RewardedVideoAdDidSucceed?.Invoke();
        else RewardedVideoAdDidFail?.Invoke();
        RewardedVideoAdDidClose?.Invoke();
    }

    protected override void ActivityDestroyed() => RewardedVideoAdActivityDestroyed?.Invoke();
}
