using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using static Ridgeline.Game.Content.Textures.Distance;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// The menus' small pictures, white on transparent so a screen tints them: a padlock, a check mark, a coin,
/// a gift box, a play mark, arrows, a trophy, a player, and a switch's track and knob. Each is drawn from a distance
/// field, so its edges stay smooth at any size.
/// </summary>
public static class MenuIcons
{
    const int Size = 128;

    public static Texture2D Padlock => ContentCache.Get("MenuIcons.Padlock", () => Paint("Padlock", p =>
    {
        float shackle = Ring(p - new Vector2(0, -0.2f), 0.3f, 0.085f);
        if (p.Y > -0.2f) shackle = MathF.Max(shackle, -(p.Y + 0.2f));
        float legs = MathF.Min(Box(p - new Vector2(-0.3f, -0.08f), new Vector2(0.085f, 0.14f)), Box(p - new Vector2(0.3f, -0.08f), new Vector2(0.085f, 0.14f)));
        float body = RoundedBox(p - new Vector2(0, 0.3f), new Vector2(0.48f, 0.36f), 0.08f);
        float keyhole = MathF.Min(Circle(p - new Vector2(0, 0.24f), 0.09f), Box(p - new Vector2(0, 0.38f), new Vector2(0.035f, 0.12f)));
        return MathF.Min(MathF.Min(shackle, legs), MathF.Max(body, -keyhole));
    }));

    public static Texture2D Coin => ContentCache.Get("MenuIcons.Coin", () => Paint("Coin", p =>
        MathF.Min(Ring(p, 0.82f, 0.1f), Circle(p, 0.6f))));

    public static Texture2D Gift => ContentCache.Get("MenuIcons.Gift", () => Paint("Gift", p =>
    {
        float parts = MathF.Min(Box(p - new Vector2(0, 0.4f), new Vector2(0.66f, 0.42f)), Box(p - new Vector2(0, -0.24f), new Vector2(0.8f, 0.16f)));
        float seam = Box(p - new Vector2(0, 0.2f), new Vector2(0.04f, 0.7f));
        float bows = MathF.Min(Ring(p - new Vector2(-0.22f, -0.58f), 0.17f, 0.065f), Ring(p - new Vector2(0.22f, -0.58f), 0.17f, 0.065f));
        return MathF.Min(MathF.Max(parts, -seam), bows);
    }));

    public static Texture2D Play => ContentCache.Get("MenuIcons.Play", () => Paint("Play", p =>
        MathF.Max(RoundedBox(p, new Vector2(0.9f, 0.66f), 0.18f), -Triangle(p - new Vector2(0.06f, 0)))));

    public static Texture2D ChevronRight => ContentCache.Get("MenuIcons.ChevronRight", () => Paint("ChevronRight", p => Chevron(p)));
    public static Texture2D ChevronLeft => ContentCache.Get("MenuIcons.ChevronLeft", () => Paint("ChevronLeft", p => Chevron(new Vector2(-p.X, p.Y))));

    public static Texture2D Check => ContentCache.Get("MenuIcons.Check", () => Paint("Check", p =>
        MathF.Min(Stroke(p, new Vector2(-0.55f, 0.05f), new Vector2(-0.15f, 0.45f), 0.12f), Stroke(p, new Vector2(-0.15f, 0.45f), new Vector2(0.6f, -0.4f), 0.12f))));


    /// <summary>A cup on a stem and a base, with two handles: an achievement.</summary>
    public static Texture2D Trophy => ContentCache.Get("MenuIcons.Trophy", () => Paint("Trophy", p =>
    {
        float cup = MathF.Max(Circle(p - new Vector2(0, -0.42f), 0.52f), p.Y + 0.42f - 0.5f);
        cup = MathF.Max(cup, -0.9f - p.Y);
        float handles = MathF.Min(Ring(p - new Vector2(-0.52f, -0.42f), 0.2f, 0.06f), Ring(p - new Vector2(0.52f, -0.42f), 0.2f, 0.06f));
        float stem = Box(p - new Vector2(0, 0.3f), new Vector2(0.09f, 0.25f));
        float foot = RoundedBox(p - new Vector2(0, 0.66f), new Vector2(0.4f, 0.12f), 0.05f);
        return MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
    }));

    /// <summary>A head over shoulders: the signed-in player.</summary>
    public static Texture2D Player => ContentCache.Get("MenuIcons.Player", () => Paint("Player", p =>
        MathF.Min(Circle(p - new Vector2(0, -0.36f), 0.3f), MathF.Max(Circle(p - new Vector2(0, 0.62f), 0.6f), p.Y - 0.78f))));

    /// <summary>The power mark: a ring open at the top with a bar through the gap.</summary>
    public static Texture2D Power => ContentCache.Get("MenuIcons.Power", () => Paint("Power", p =>
    {
        var q = p - new Vector2(0, 0.08f);
        // The gap: the ring is cut within 40° of straight up.
        float ring = MathF.Abs(MathF.Atan2(q.X, -q.Y)) < 0.7f ? 1f : Ring(q, 0.6f, 0.1f);
        return MathF.Min(ring, Stroke(p, new Vector2(0, -0.78f), new Vector2(0, -0.1f), 0.1f));
    }));

    /// <summary>A round knob of a switch.</summary>
    public static Texture2D Knob => ContentCache.Get("MenuIcons.Knob", () => Paint("Knob", p => Circle(p, 0.94f)));

    /// <summary>A switch's track: a pill twice as wide as it is high.</summary>
    public static Texture2D Track => ContentCache.Get("MenuIcons.Track", () =>
    {
        const int w = Size, h = Size / 2;
        var tex = new Texture2D("Track", w, h);
        float r = h / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float cx = Math.Clamp(x + 0.5f, r, w - r);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - r) * (y + 0.5f - r)) - (r - 1f);
                tex.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f)));
            }
        tex.Apply();
        return tex;
    });

    /// <summary>Fills where the distance (in units of the half size, negative inside) is below zero, with a pixel of soft edge.</summary>
    static Texture2D Paint(string name, Func<Vector2, float> distance)
    {
        const float pixel = 2f / Size;
        return Masks.Paint(name, Size, (u, v) => Math.Clamp(0.5f - distance(new Vector2(u, v)) / pixel, 0f, 1f));
    }

    /// <summary>Two strokes meeting in a point on the right.</summary>
    static float Chevron(Vector2 p) => Stroke(new Vector2(p.X, MathF.Abs(p.Y)), new Vector2(-0.22f, 0.55f), new Vector2(0.3f, 0f), 0.11f);

    /// <summary>A triangle pointing right, centred on the origin.</summary>
    static float Triangle(Vector2 p)
    {
        const float h = 0.36f;
        float edge = MathF.Max(-p.X - h * 0.8f, (p.X + MathF.Abs(p.Y) * 1.6f) / MathF.Sqrt(1f + 1.6f * 1.6f) - h * 0.55f);
        return edge;
    }
}
