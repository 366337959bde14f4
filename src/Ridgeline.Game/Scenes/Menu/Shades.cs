using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Look;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Soft darkenings laid over the turning hunting ground, so the menu's words read against a bright sky:
/// one across the top and bottom of the screen, one from the left edge behind the main screen's column.
/// </summary>
public static class Shades
{
    /// <summary>Dark under the title and along the bottom row of buttons, clear across the middle.</summary>
    public static Texture2D Edges => ContentCache.Get("Shades.Edges", () => Gradient("Edge shade", 4, 256, (_, v) =>
        MathF.Max(0.62f * Fade(v, 0.05f, 0.42f), 0.5f * Fade(1 - v, 0f, 0.3f))));

    /// <summary>Dark at the left edge, fading out toward the middle of the screen.</summary>
    public static Texture2D Left => ContentCache.Get("Shades.Left", () => Gradient("Left shade", 256, 4, (u, _) => 0.7f * Fade(u, 0.2f, 0.62f)));

    /// <summary>1 up to <paramref name="full"/>, falling smoothly to 0 at <paramref name="clear"/>.</summary>
    static float Fade(float t, float full, float clear) => 1f - Math.Clamp((t - full) / (clear - full), 0f, 1f) switch { var x => x * x * (3 - 2 * x) };

    static Texture2D Gradient(string name, int w, int h, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                tex.SetPixel(x, y, new Color(0.01f, 0.015f, 0.02f, alpha(x / (w - 1f), y / (h - 1f))));
        tex.Apply();
        return tex;
    }

    /// <summary>A shade stretched over <paramref name="parent"/> below <paramref name="top"/>; it does not catch the pointer.</summary>
    public static void Lay(Transform parent, string name, Texture2D shade, float top = 0)
    {
        var image = Ui.Panel(parent, name, Anchor.Stretch, 0, top, 0, 0, Color.white);
        image.sprite = shade;
        image.raycastTarget = false;
    }
}
