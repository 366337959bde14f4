namespace Ridgeline.Engine;

/// <summary>Text style of the overlay pass.</summary>
[Serializable]
public sealed class GUIStyle
{
    public int fontSize = 16;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public Color textColor = Color.white;

    public GUIStyle Clone() => new() { fontSize = fontSize, alignment = alignment, textColor = textColor };
}

/// <summary>A set of overlay styles.</summary>
[Serializable]
public sealed class GUISkin
{
    public GUIStyle label = new();

    internal bool IsDefault => label is { fontSize: 16, alignment: TextAnchor.UpperLeft } && label.textColor == Color.white;
}

public enum OverlayKind { Label, Texture, Rect }

/// <summary>
/// One thing the overlay pass asked to draw, in screen pixels with a top-left origin; a texture turned by
/// <see cref="Rotation"/> degrees clockwise about its rectangle's centre.
/// </summary>
public readonly record struct OverlayCommand(OverlayKind Kind, Rect Rect, Color Color, string? Text, GUIStyle? Style, Texture2D? Texture,
    float Rotation = 0f);

/// <summary>The immediate-mode overlay: components draw labels and textures in their OnGUI hook; the host draws them last.</summary>
public sealed class OverlayPass
{
    readonly List<OverlayCommand> commands = new();

    public IReadOnlyList<OverlayCommand> Commands => commands;
    public Color color { get; set; } = Color.white;
    public GUISkin skin { get; set; } = new();

    internal void Begin()
    {
        commands.Clear();
        color = Color.white;
        // Each frame starts from the default look; a fresh skin is made only when last frame changed it.
        if (!skin.IsDefault) skin = new GUISkin();
    }

    internal void Add(OverlayCommand c) => commands.Add(c);
}

/// <summary>Overlay drawing calls for OnGUI hooks.</summary>
public static class GUI
{
    static OverlayPass P => Runtime.Require().Overlay;

    public static Color color { get => P.color; set => P.color = value; }
    public static GUISkin skin { get => P.skin; set => P.skin = value; }

    public static void Label(Rect rect, string text) => Label(rect, text, P.skin.label);

    public static void Label(Rect rect, string text, GUIStyle style) =>
        P.Add(new OverlayCommand(OverlayKind.Label, rect, P.color, text, style.Clone(), null));

    public static void DrawTexture(Rect rect, Texture2D? texture) => DrawTexture(rect, texture, 0f);

    /// <summary>A texture turned <paramref name="rotation"/> degrees clockwise about the middle of <paramref name="rect"/>.</summary>
    public static void DrawTexture(Rect rect, Texture2D? texture, float rotation)
    {
        if (texture != null) P.Add(new OverlayCommand(OverlayKind.Texture, rect, P.color, null, null, texture, rotation));
    }

    /// <summary>A filled rectangle in the current colour.</summary>
    public static void DrawRect(Rect rect) => P.Add(new OverlayCommand(OverlayKind.Rect, rect, P.color, null, null, null));
}
