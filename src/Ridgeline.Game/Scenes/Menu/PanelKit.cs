using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>
/// The look the shop and the overlays share with the boot screen: cream titles, amber headings, dark
/// cards, green buttons with an amber one for the main action, and overlays that dim what lies beneath.
/// </summary>
public static class PanelKit
{
    public static readonly Color Title = new(0.97f, 0.93f, 0.84f);
    public static readonly Color Heading = new(0.95f, 0.82f, 0.62f);
    public static readonly Color Body = new(0.9f, 0.88f, 0.82f);
    public static readonly Color Muted = new(0.68f, 0.66f, 0.6f);
    public static readonly Color CardColor = new(0.03f, 0.04f, 0.05f, 0.84f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.05f);
    public static readonly Color Primary = new(0.72f, 0.48f, 0.16f, 0.96f);
    /// <summary>Over the whole screen beneath an overlay: it catches the pointer, so nothing beneath can be clicked.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>A dark card with a title on its top edge.</summary>
    public static Transform Card(Transform parent, string name, string title, Anchor anchor, float x, float y, float w, float h)
    {
        var card = Ui.Panel(parent, name, anchor, x, y, w, h, CardColor).transform;
        Ui.Label(card, "Title", title, Anchor.TopLeft, 40, 24, w - 80, 50, 32, TextAnchor.MiddleLeft, Heading).bold = true;
        return card;
    }

    /// <summary>An overlay over whatever shows: the dimming shade (the returned root) and a card in its middle with a large title.</summary>
    public static (GameObject Root, Transform Card) Overlay(Transform parent, string name, string title, float w, float h)
    {
        var shade = Ui.Panel(parent, name, Anchor.Stretch, 0, 0, 0, 0, Shade);
        var card = Ui.Panel(shade.transform, "Card", Anchor.Center, 0, 0, w, h, CardColor).transform;
        Ui.Label(card, "Title", title, Anchor.TopLeft, 60, 40, w - 400, 90, 64, TextAnchor.MiddleLeft, Title).bold = true;
        return (shade.gameObject, card);
    }

    /// <summary>The overlay's close button in its card's top right corner.</summary>
    public static Button CloseButton(Transform card, Component target, string method) =>
        Ui.Button(card, "Close", "Close", Anchor.TopRight, -50, 45, 220, 80, target, method);

    /// <summary>The button of a screen's main action, in amber.</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, Anchor anchor, float x, float y, float w, float h,
        Component target, string method, int? argument = null)
    {
        var button = Ui.Button(parent, name, label, anchor, x, y, w, h, target, method, argument);
        button.GetComponent<Image>()!.color = Primary;
        return button;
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
