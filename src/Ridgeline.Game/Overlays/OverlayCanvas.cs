using Ridgeline.Engine;
using Ridgeline.Game.Look;

namespace Ridgeline.Game.Overlays;

/// <summary>
/// Canvases of what the services draw over the game, above the overlay pass: banners lowest, then the
/// services' screens, dialogs, the services' popups, and the ad cards on top. They hang under the services object, so a card
/// shown as a scene ends is still there in the next one.
/// </summary>
public static class OverlayCanvas
{
    public const int Banners = 0, Screens = 10, Dialogs = 20, Popups = 25, Cards = 30;

    public static readonly Color Dim = new(0.01f, 0.02f, 0.02f, 0.72f);
    public static readonly Color Sheet = new(0.07f, 0.09f, 0.08f);
    public static readonly Color Quiet = new(0.78f, 0.78f, 0.74f);

    /// <summary>A canvas under <paramref name="owner"/>; a modal one holds back the game's input while it is up.</summary>
    public static Canvas Create(Transform owner, string name, int order, bool modal)
    {
        var canvas = Ui.Canvas(name, order);
        canvas.aboveOverlay = true;
        canvas.modal = modal;
        canvas.transform.SetParent(owner, false);
        return canvas;
    }

    /// <summary>The small amber "Ad" badge that marks every ad.</summary>
    public static void AdBadge(Transform parent, Anchor anchor, float x, float y, float height)
    {
        var badge = Ui.Panel(parent, "AdBadge", anchor, x, y, height * 1.6f, height, MenuLook.BarFill);
        badge.raycastTarget = false;
        Ui.Label(badge.transform, "Label", "Ad", Anchor.Stretch, 0, 0, 0, 0, (int)(height * 0.62f), TextAnchor.MiddleCenter,
            new Color(0.1f, 0.08f, 0.05f)).bold = true;
    }
}
