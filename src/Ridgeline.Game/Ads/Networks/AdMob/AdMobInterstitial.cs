using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.AdMob;

/// <summary>
/// An AdMob interstitial of one ad unit: loads once, shows once as a full-screen card, then is spent.
/// Failed to load is raised once per failed load; closed once after the shown card is dismissed.
/// </summary>
public sealed class AdMobInterstitial(string adUnitId)
{
    enum State { New, Loading, Loaded, Shown, Destroyed }

    State state;
    AdLoad? load;

    public string AdUnitId { get; } = adUnitId;
    /// <summary>The request of the last load, as the network received it.</summary>
    public AdRequest? Request { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (state is not State.New) return;
        Request = request;
        state = State.Loading;
        var services = SimulatedServices.Current;
        load = services.Load(services.Config.Simulation.AdMobInterstitial,
            () =>
            {
                state = State.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                state = State.New;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            },
            services.Caps.AdMob);
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded) return;
        state = State.Shown;
        var services = SimulatedServices.Current;
        services.Cards.Show(new AdCard
        {
            Network = "AdMob",
            Format = "Interstitial",
            CloseAfterSeconds = services.Config.Simulation.AdMobInterstitial.CloseAfterSeconds,
            Shown = () =>
            {
                services.Caps.AdMob.Shown();
                OnAdOpening?.Invoke(this, EventArgs.Empty);
            },
            Clicked = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty),
            Ended = outcome =>
            {
                if (state != State.Destroyed && outcome != CardOutcome.TornDown) OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
        });
    }

    /// <summary>Lets go of the interstitial: a load in flight is dropped and no more events come.</summary>
    public void Destroy()
    {
        load?.Cancel();
        state = State.Destroyed;
    }
}
