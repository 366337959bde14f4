/*
 * Carries one banner of the Audience Network from load request to removal. LoadAd asks the
 * simulated services for an ad, and once that load is filled Show puts a strip on screen through
 * the shared banner strips. Load results and clicks come back through the public callbacks, which
 * go quiet after disposal or once the registered owner is destroyed.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Overlays;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Networks.Audience;

/// <summary>Where an Audience Network banner is shown: at the custom point (the top-left corner), the top or the bottom.</summary>
public enum AudienceAdPosition { CUSTOM = 0, TOP = 1, BOTTOM = 2 }

/// <summary>An Audience Network banner, 50 points high across the screen; it shows only once it has loaded.</summary>
public sealed class AudienceAdView(string placementId)
{
    AdLoad? load;
    BannerStrip? strip;
    GameObject? owner;
    bool disposed, impressionLogged;

    public string PlacementId { get; } = placementId;
    public bool IsVisible => strip?.Visible ?? false;
    public AudienceAdPosition? Position { get; private set; }

    public Action? AdViewDidLoad;
    public Action<string>? AdViewDidFailWithError;
    public Action? AdViewWillLogImpression;
    public Action? AdViewDidClick;

    public void Register(GameObject gameObject) => owner = gameObject;

    /// <summary>
    /// With no owner registered, only disposal silences the callbacks.
    /// </summary>
    bool Silent => disposed || owner is { IsDestroyed: true };

    public void LoadAd()
    {
        // The load is kept after it succeeds or fails, so a view makes one request in its life.
        if (disposed || load != null) return;
        load = SimulatedServices.Current.Load(SimulatedServices.Current.Config.Simulation.AudienceBanner,
            () =>
            {
                if (!Silent) AdViewDidLoad?.Invoke();
            },
            message =>
            {
                if (!Silent) AdViewDidFailWithError?.Invoke(message);
            });
    }

    /// <summary>Puts the loaded banner on screen at the position.</summary>
    public bool Show(AudienceAdPosition position)
    {
        // False until the load is filled; nothing on screen changes then.
        if (disposed || load is not { Filled: true }) return false;
        // A repeated Show replaces the strip, so moving from TOP to BOTTOM never leaves two up.
        strip?.Remove();
        Position = position;
        var slot = position switch { AudienceAdPosition.TOP => Anchor.Top, AudienceAdPosition.BOTTOM => Anchor.Bottom, _ => Anchor.TopLeft };
        strip = SimulatedServices.Current.Banners.Add("Audience Network", position == AudienceAdPosition.CUSTOM ? BannerShape.Standard : BannerShape.FullWidth, slot,
            () =>
            {
                if (!Silent) AdViewDidClick?.Invoke();
            });
        // Add returns the strip hidden.
        strip.Visible = true;
        // Showing again at another position logs no second impression.
        if (!impressionLogged)
        {
            impressionLogged = true;
            AdViewWillLogImpression?.Invoke();
        }
        return true;
    }

    public void Dispose()
    {
        // Set first, so a callback arriving during or after the cancel is already silent.
        disposed = true;
        load?.Cancel();
        strip?.Remove();
        strip = null;
    }
}
