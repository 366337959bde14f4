using Ridgeline.Engine;
using Ridgeline.Game.Overlays;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Presentation;

/// <summary>The banners on screen: each network's banner object owns one strip, shown and hidden with it.</summary>
public sealed class BannerStrips : Component
{
    readonly Dictionary<int, BannerStrip> strips = new();
    Canvas? canvas;
    int nextId;

    /// <summary>
    /// How high the shown banners stand at the screen's foot across <paramref name="left"/> to <paramref name="right"/>
    /// (canvas units, as last laid out), so what else goes there can stand above them.
    /// </summary>
    public float HeightAtFoot(float left, float right)
    {
        float height = 0f;
        if (canvas == null) return height;
        float foot = canvas.size.Y;
        foreach (var strip in strips.Values)
            if (strip.Visible && strip.Rect is { } r && r.y + r.height >= foot - 1f && r.x < right && r.x + r.width > left)
                height = MathF.Max(height, r.height);
        return height;
    }

    /// <summary>A new strip at the slot, hidden until <see cref="BannerStrip.Visible"/> is set.</summary>
    public BannerStrip Add(string network, BannerShape shape, Anchor slot, Action clicked)
    {
        canvas ??= OverlayCanvas.Create(transform, "Banners", OverlayCanvas.Banners, modal: false);
        var services = SimulatedServices.Current;
        var ad = HouseAd.Pick(services.Pick, BannerView.LineLength(shape));
        int id = nextId++;
        var view = BannerView.Build(canvas.transform, network + " banner", shape, slot, ad, services.Art.Picture(ad.Kind));
        view.AddComponent<Button>().Bind(this, nameof(ClickBanner), id);
        view.SetActive(false);
        var strip = new BannerStrip(view, clicked, () => strips.Remove(id));
        strips[id] = strip;
        return strip;
    }

    /// <summary>Bound to each strip: the network hears the click, and the ad's page (the game's own) opens.</summary>
    public void ClickBanner(int id)
    {
        if (!strips.TryGetValue(id, out var strip)) return;
        strip.Clicked();
        StorePages.Open(StorePages.OwnStorePage);
    }
}

/// <summary>One banner strip on screen.</summary>
public sealed class BannerStrip(GameObject view, Action clicked, Action removed)
{
    internal Action Clicked => clicked;

    /// <summary>Where the strip stands, in its canvas's units, as last laid out.</summary>
    internal Rect? Rect => view.IsDestroyed ? null : view.GetComponent<UIRect>()?.rect;

    public bool Visible
    {
        get => !view.IsDestroyed && view.activeSelf;
        set
        {
            if (!view.IsDestroyed) view.SetActive(value);
        }
    }

    public void Remove()
    {
        if (view.IsDestroyed) return;
        view.SetActive(false);
        Objects.Destroy(view);
        removed();
    }
}
