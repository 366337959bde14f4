using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;

namespace Ridgeline.Game.Look;

/// <summary>
/// The look the menu's screens share with the boot screen: warm titles, dark translucent cards over the
/// hunting ground, opaque ones over other screens, green buttons and a rust-red one for the way on, every back
/// button in the same corner.
/// </summary>
public static class MenuLook
{
    public static readonly Color TitleColor = new(0.97f, 0.93f, 0.84f);
    public static readonly Color HeadingColor = new(0.95f, 0.82f, 0.62f);
    public static readonly Color MutedText = new(0.86f, 0.84f, 0.78f, 0.85f);
    public static readonly Color CardColor = new(0.03f, 0.04f, 0.05f, 0.74f);
    /// <summary>A card that stands over another screen: nothing of what lies under it shows through.</summary>
    public static readonly Color SolidCard = new(0.05f, 0.06f, 0.06f, 1f);
    public static readonly Color AccentColor = new(0.6f, 0.22f, 0.12f, 0.95f);
    public static readonly Color CoverColor = new(0.05f, 0.06f, 0.07f, 1f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>The boot screen's loading bar, which every bar and coin since has taken up.</summary>
    public static readonly Color BarFill = new(0.87f, 0.62f, 0.25f);
    public static readonly Color BarBack = new(0.32f, 0.3f, 0.28f, 0.85f);

    /// <summary>A screen: a bare frame over the backdrop with its title and a line under it; hidden until the menu shows it.</summary>
    public static Transform Screen(Transform parent, string name, string title, string subtitle)
    {
        var screen = new GameObject(name) { layer = Layers.UI };
        screen.transform.SetParent(parent, false);
        screen.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        Ui.Label(screen.transform, "Title", title, Anchor.Top, 0, 150, 1600, 100, 76, TextAnchor.MiddleCenter, TitleColor).bold = true;
        Ui.Label(screen.transform, "Subtitle", subtitle, Anchor.Top, 0, 240, 1600, 50, 34, TextAnchor.MiddleCenter, HeadingColor);
        screen.SetActive(false);
        return screen.transform;
    }

    /// <summary>The back button of a screen, bottom left; Escape presses it.</summary>
    public static Button Back(Transform parent, string name, Component target, string method)
    {
        var button = Ui.Button(parent, name, "Back", Anchor.BottomLeft, 60, -50, 300, 90, target, method);
        button.isCancel = true;
        return button;
    }

    /// <summary>The way on of a screen, bottom right, in the accent colour.</summary>
    public static Button Continue(Transform parent, string name, string label, Component target, string method)
    {
        var button = Ui.Button(parent, name, label, Anchor.BottomRight, -60, -50, 420, 90, target, method);
        Accent(button);
        return button;
    }

    /// <summary>The way on of a screen: the accent colour, and the keyboard focus starts on it.</summary>
    public static void Accent(Button button)
    {
        button.GetComponent<Image>()!.color = AccentColor;
        button.isDefault = true;
    }

    /// <summary>
    /// A large button with a heading and a line of description, for choices that need a word of explanation.
    /// The labels do not catch the pointer, so the whole card is the button.
    /// </summary>
    public static Button Card(Transform parent, string name, string heading, string description, Anchor anchor,
        float x, float y, float w, float h, Component target, string method, int? argument = null)
    {
        var button = Ui.Button(parent, name, "", anchor, x, y, w, h, target, method, argument);
        var card = button.transform;
        Ui.Label(card, "Heading", heading, Anchor.Top, 0, h * 0.12f, w - 40, h * 0.34f, (int)Math.Clamp(h * 0.2f, 28, 64),
            TextAnchor.MiddleCenter, TitleColor).bold = true;
        Ui.Label(card, "Description", description, Anchor.Bottom, 0, -h * 0.1f, w - 60, h * 0.42f, (int)Math.Clamp(h * 0.1f, 28, 34),
            TextAnchor.MiddleCenter, MutedText);
        return button;
    }

    /// <summary>
    /// Where the screens' dialogs and overlays go, drawn over the banners (order 0 of the services' canvases) and under
    /// the services' own screens (10), so a dialog's dimmer covers the banners too.
    /// </summary>
    public const int DialogOrder = 5;

    /// <summary>A canvas of <see cref="DialogOrder"/> for a scene's dialogs and overlays.</summary>
    public static Transform DialogLayer(string name)
    {
        var canvas = Ui.Canvas(name, DialogOrder);
        canvas.aboveOverlay = true;
        return canvas.transform;
    }

    static readonly Color SwitchOn = new(0.33f, 0.66f, 0.32f);
    static readonly Color SwitchOff = new(0.34f, 0.34f, 0.33f);

    /// <summary>
    /// One look of an on-or-off switch, a button that flips it: a track with its knob at the right and lit green while on,
    /// at the left and grey while off, beside the caption (a bar's "Music") or, with none, the state ("On", "Off").
    /// The setting's two looks stand in one place and the one of its state shows.
    /// </summary>
    public static Button Switch(Transform parent, string name, string caption, bool on, Anchor anchor, float x, float y, float w, float h,
        Component target, string method)
    {
        var button = Ui.Button(parent, name, "", anchor, x, y, w, h, target, method);
        float trackH = MathF.Round(h * 0.5f), trackW = trackH * 2f, margin = MathF.Round(h * 0.22f);
        bool captioned = caption.Length > 0;
        var track = Ui.Panel(button.transform, "Track", Anchor.Left, captioned ? w - trackW - margin : margin, 0, trackW, trackH, on ? SwitchOn : SwitchOff);
        track.sprite = MenuIcons.Track;
        track.raycastTarget = false;
        float knob = trackH - 8f;
        var dot = Ui.Panel(track.transform, "Knob", on ? Anchor.Right : Anchor.Left, on ? -4f : 4f, 0, knob, knob, TitleColor);
        dot.sprite = MenuIcons.Knob;
        dot.raycastTarget = false;
        var label = button.GetComponentInChildren<Text>(true)!;
        label.text = captioned ? caption : on ? "On" : "Off";
        label.alignment = TextAnchor.MiddleLeft;
        label.color = on || captioned ? Ui.ButtonTextColor : MutedText;
        float textX = captioned ? margin : 2 * margin + trackW;
        label.rectTransform.Place(Anchor.Stretch, textX, 0, captioned ? trackW + 2 * margin : margin, 0);
        return button;
    }

    /// <summary>A full-screen dimmer that catches the pointer, with a centred opaque card: the frame of an overlay or a dialog.</summary>
    public static (GameObject Root, Transform Card) Dialog(Transform parent, string name, string title, float w, float h)
    {
        var dim = Ui.Panel(parent, name, Anchor.Stretch, 0, 0, 0, 0, DimColor);
        var card = Ui.Panel(dim.transform, "Card", Anchor.Center, 0, 20, w, h, SolidCard).transform;
        Ui.Label(card, "Title", title, Anchor.Top, 0, 30, w - 80, 90, 60, TextAnchor.MiddleCenter, TitleColor).bold = true;
        dim.gameObject.SetActive(false);
        return (dim.gameObject, card);
    }
}
