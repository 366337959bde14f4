using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>
/// The minimap's shapes, white for whoever draws them to tint: a soft-edged disc (the map and its dots), the range
/// rings at a third and two thirds of the way to the rim and the rim itself, a thin ring (round a charging animal),
/// and the cone of the hunter's view, opening upward from the middle.
/// </summary>
public static class MinimapTextures
{
    public const int RangeRings = 3;

    static Texture2D disc => ContentCache.Get("MinimapTextures.disc", () => Paint("MinimapDisc", 128, (d, _, pixel) => Mathf.Clamp01((1f - d) / pixel)));

    public static Texture2D Disc() => disc;

    public static Texture2D Rings => ContentCache.Get("MinimapTextures.Rings", () => Paint("MinimapRings", 256, (d, _, pixel) =>
    {
        float alpha = 0f;
        for (int i = 1; i <= RangeRings; i++)
            alpha = MathF.Max(alpha, Mathf.Clamp01(1.4f - MathF.Abs(d - 0.985f * i / RangeRings) / pixel));
        return alpha;
    }));

    public static Texture2D Ring => ContentCache.Get("MinimapTextures.Ring", () => Paint("MinimapRing", 128, (d, _, pixel) =>
        Mathf.Clamp01(2.5f - MathF.Abs(d - 0.87f) / pixel)));

    /// <summary>A wedge of the view's 60° opening up from the middle, fading toward the rim.</summary>
    public static Texture2D Cone => ContentCache.Get("MinimapTextures.Cone", () => Paint("MinimapCone", 256, (d, up, _) =>
        MathF.Abs(up) <= 30f ? Mathf.Clamp01(1f - d) * Mathf.Clamp01((30f - MathF.Abs(up)) * 0.5f) : 0f));

    /// <summary>
    /// A square white texture whose opacity the function gives from each pixel's distance to the middle (1 at the middle
    /// of an edge), its angle from up in degrees, and a pixel's width in those units.
    /// </summary>
    static Texture2D Paint(string name, int size, Func<float, float, float, float> alpha)
    {
        var texture = new Texture2D(name, size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float up = MathF.Atan2(dx, -dy) * Mathf.Rad2Deg;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha(d, up, 1f / r)));
            }
        texture.Apply();
        return texture;
    }
}
