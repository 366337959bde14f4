using Ridgeline.Engine;
using Ridgeline.Game.Look;

namespace Ridgeline.Game.Scenes;

/// <summary>Pieces the weapon shop and the overlays share, in the menu's look: titled cards and tinted icons.</summary>
public static class PanelKit
{
    /// <summary>A faint band behind every other row of a list.</summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.05f);

    /// <summary>A dark card with a small heading on its top edge.</summary>
    public static Transform Card(Transform parent, string name, string title, Anchor anchor, float x, float y, float w, float h)
    {
        var card = Ui.Panel(parent, name, anchor, x, y, w, h, MenuLook.CardColor).transform;
        Ui.Label(card, "Title", title, Anchor.TopLeft, 40, 24, w - 80, 50, 32, TextAnchor.MiddleLeft, MenuLook.HeadingColor).bold = true;
        return card;
    }

    /// <summary>A white picture tinted <paramref name="tint"/>, keeping its shape; it lets the pointer through.</summary>
    public static Image Icon(Transform parent, string name, Texture2D picture, Anchor anchor, float x, float y, float size, Color tint)
    {
        var icon = Ui.Panel(parent, name, anchor, x, y, size, size, tint);
        icon.sprite = picture;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }
}
