using Ridgeline.Engine;

namespace Ridgeline.Game.Look;

/// <summary>
/// Builds the live UI objects of the game's screens: canvases, panels, labels, buttons and bars,
/// all on the UI layer and in canvas units of the 1920×1080 reference screen.
/// </summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(0.16f, 0.22f, 0.16f, 0.92f);
    public static readonly Color ButtonTextColor = new(0.95f, 0.93f, 0.86f);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name) { layer = Layers.UI };
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // The layouts are drawn for 1920 × 1080: on a window of another shape they keep their proportions whole.
        canvas.shrinkToFit = true;
        return canvas;
    }

    /// <summary>A coloured rectangle; it catches the pointer, so what lies behind it cannot be clicked through it.</summary>
    public static Image Panel(Transform parent, string name, Anchor anchor, float x, float y, float w, float h, Color color)
    {
        var image = Element(parent, name, anchor, x, y, w, h).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Anchor anchor, float x, float y, float w, float h,
        int fontSize, TextAnchor alignment, Color color)
    {
        var label = Element(parent, name, anchor, x, y, w, h).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        return label;
    }

    /// <summary>A button that runs <paramref name="method"/> of <paramref name="target"/> (with the argument, when given) on click.</summary>
    public static Button Button(Transform parent, string name, string label, Anchor anchor, float x, float y, float w, float h,
        Component target, string method, int? argument = null)
    {
        var button = Button(parent, name, label, anchor, x, y, w, h);
        if (argument is int value) button.Bind(target, method, value);
        else button.Bind(target, method);
        return button;
    }

    /// <summary>A button whose operations the caller binds.</summary>
    public static Button Button(Transform parent, string name, string label, Anchor anchor, float x, float y, float w, float h)
    {
        var background = Panel(parent, name, anchor, x, y, w, h, ButtonColor);
        var button = background.gameObject.AddComponent<Button>();
        int fontSize = (int)Math.Clamp(h * 0.45f, 16, 48);
        Label(background.transform, "Label", label, Anchor.Stretch, 8, 4, 8, 4, fontSize, TextAnchor.MiddleCenter, ButtonTextColor);
        return button;
    }

    /// <summary>A horizontal bar: a background with a filled image over it, which is returned (full until set).</summary>
    public static Image Bar(Transform parent, string name, Anchor anchor, float x, float y, float w, float h, Color fill, Color back)
    {
        var background = Panel(parent, name, anchor, x, y, w, h, back);
        background.raycastTarget = false;
        var filled = Panel(background.transform, "Fill", Anchor.Stretch, 0, 0, 0, 0, fill);
        filled.type = ImageType.Filled;
        filled.raycastTarget = false;
        return filled;
    }

    static GameObject Element(Transform parent, string name, Anchor anchor, float x, float y, float w, float h)
    {
        var obj = new GameObject(name) { layer = Layers.UI };
        obj.transform.SetParent(parent, false);
        obj.AddComponent<UIRect>().Place(anchor, x, y, w, h);
        return obj;
    }
}
