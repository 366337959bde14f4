using Ridgeline.Engine;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Overlays;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.AdMob;

/// <summary>
/// An AdMob banner of one ad unit, size and position. Show puts it on screen (a loading banner appears once
/// it has loaded); hide takes it off without destroying it; a failed load leaves it empty and is not retried.
/// </summary>
public sealed class AdMobBanner(string adUnitId, AdSize size, AdPosition position)
{
    BannerStrip? strip;
    AdLoad? load;
    bool shown, destroyed;

    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public AdRequest? Request { get; private set; }
    /// <summary>On screen: shown and loaded.</summary>
    public bool IsVisible => strip?.Visible ?? false;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        Request = request;
        load?.Cancel();
        load = SimulatedServices.Current.Load(SimulatedServices.Current.Config.Simulation.AdMobBanner,
            () =>
            {
                strip?.Remove();
                strip = SimulatedServices.Current.Banners.Add("AdMob", Size == AdSize.MediumRectangle ? BannerShape.MediumRectangle : BannerShape.Standard, SlotOf(Position), Clicked);
                strip.Visible = shown;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    /// <summary>A click opens the ad's page outside the game and comes back.</summary>
    void Clicked()
    {
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        shown = true;
        if (strip != null) strip.Visible = true;
    }

    public void Hide()
    {
        shown = false;
        if (strip != null) strip.Visible = false;
    }

    public void Destroy()
    {
        destroyed = true;
        load?.Cancel();
        strip?.Remove();
        strip = null;
    }

    public static Anchor SlotOf(AdPosition position) => position switch
    {
        AdPosition.Top => Anchor.Top,
        AdPosition.Bottom => Anchor.Bottom,
        AdPosition.TopLeft => Anchor.TopLeft,
        AdPosition.TopRight => Anchor.TopRight,
        AdPosition.BottomLeft => Anchor.BottomLeft,
        AdPosition.BottomRight => Anchor.BottomRight,
        _ => Anchor.Center,
    };
}
