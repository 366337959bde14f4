using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.AdMob;

/// <summary>
/// The AdMob SDK's one rewarded-video object of the world. Rewarded is raised once when a video was watched
/// to its end and closed; closed follows whenever the video is dismissed, skipped or not.
/// </summary>
public sealed class AdMobRewardedVideo
{
    enum State { Empty, Loading, Loaded, Showing }

    State state;

    /// <summary>The world's rewarded-video object.</summary>
    public static AdMobRewardedVideo Instance => SingleInstance.State(_ => new AdMobRewardedVideo());

    /// <summary>The ad unit of the video loading, loaded or last shown.</summary>
    public string AdUnitId { get; private set; } = "";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Starts loading a video, unless one is loading, loaded or on screen.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (state != State.Empty) return;
        AdUnitId = adUnitId;
        state = State.Loading;
        SimulatedServices.Current.Load(SimulatedServices.Current.Config.Simulation.AdMobRewarded,
            () =>
            {
                state = State.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                state = State.Empty;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded) return;
        state = State.Showing;
        var format = SimulatedServices.Current.Config.Simulation.AdMobRewarded;
        SimulatedServices.Current.Cards.Show(new AdCard
        {
            Network = "AdMob",
            Format = "Rewarded video",
            IsVideo = true,
            Rewarded = true,
            LengthSeconds = format.LengthSeconds,
            SkipAfterSeconds = format.SkipAfterSeconds,
            Ended = outcome =>
            {
                state = State.Empty;
                if (outcome == CardOutcome.Finished) OnAdRewarded?.Invoke(this, new Reward("coins", 1));
                if (outcome != CardOutcome.TornDown) OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
        });
    }
}
