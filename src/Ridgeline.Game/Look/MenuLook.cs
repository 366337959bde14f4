using Ridgeline.Engine;

namespace Ridgeline.Game.Look;

/// <summary>
/// The look the menu's screens share with the boot screen: warm titles, dark translucent cards over the
/// hunting ground, green buttons and a rust-red one for the way on, every back button in the same corner.
/// </summary>
public static class MenuLook
{
    public static readonly Color TitleColor = new(0.97f, 0.93f, 0.84f);
    public static readonly Color HeadingColor = new(0.95f, 0.82f, 0.62f);
    public static readonly Color MutedText = new(0.86f, 0.84f, 0.78f, 0.85f);
    public static readonly Color CardColor = new(0.03f, 0.04f, 0.05f, 0.74f);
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

    /// <summary>A full-screen dimmer that catches the pointer, with a centred card: the frame of an overlay or a dialog.</summary>
    public static (GameObject Root, Transform Card) Dialog(Transform parent, string name, string title, float w, float h)
    {
        var dim = Ui.Panel(parent, name, Anchor.Stretch, 0, 0, 0, 0, DimColor);
        var card = Ui.Panel(dim.transform, "Card", Anchor.Center, 0, 20, w, h, new Color(0.05f, 0.06f, 0.06f, 0.96f)).transform;
        Ui.Label(card, "Title", title, Anchor.Top, 0, 30, w - 80, 90, 60, TextAnchor.MiddleCenter, TitleColor).bold = true;
        dim.gameObject.SetActive(false);
        return (dim.gameObject, card);
    }
}
