/*
 * Paints the two card pictures in code, pixel by pixel. Day and Night each hand their own colours
 * to the shared Paint under their own cache key, and Paint lays sky, light, stars and ridge into
 * one texture.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Scenes;

/// <summary>The pictures of the day and night cards: a sky with its sun or moon over a dark ridge, where the card's words sit.</summary>
public static class SkyTiles
{
    const int Width = 340, Height = 200;

    public static Texture2D Day => ContentCache.Get("SkyTiles.Day", () => Paint("Day sky", new Color(0.12f, 0.3f, 0.55f), new Color(0.55f, 0.7f, 0.8f),
        new Color(1f, 0.93f, 0.7f), stars: false));

    public static Texture2D Night => ContentCache.Get("SkyTiles.Night", () => Paint("Night sky", new Color(0.02f, 0.03f, 0.08f), new Color(0.1f, 0.14f, 0.25f),
        new Color(0.9f, 0.92f, 0.98f), stars: true));

    static Texture2D Paint(string name, Color top, Color horizon, Color light, bool stars)
    {
        var tex = new Texture2D(name, Width, Height);
        var ridgeColor = new Color(0.04f, 0.06f, 0.05f);
        float lightX = Width * 0.78f, lightY = Height * 0.22f, radius = Height * 0.09f;
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width;
            // The ridge line lies between rows 86 and 122 (200 × 0.43 to 0.61), clear of the
            // light's glow, which ends near row 84.
            float ridge = Height * (0.52f - 0.06f * MathF.Sin(u * 6.3f + 0.4f) - 0.03f * MathF.Sin(u * 15.1f));
            for (int y = 0; y < Height; y++)
            {
                var c = Color.Lerp(top, horizon, y / ridge);
                float d = MathF.Sqrt((x - lightX) * (x - lightX) + (y - lightY) * (y - lightY));
                if (d < radius) c = light;
                else if (d < radius * 2.2f) c = Color.Lerp(c, light, 0.35f * (1 - (d - radius) / (radius * 1.2f)));
                // Plain arithmetic on the position puts the stars in the same places at every
                // painting.
                if (stars && d > radius * 2.2f && ((x * 7919 + y * 104729) % 997) == 0) c = light;
                // Tested last, so the ridge covers everything at or below its line, including rows
                // where y / ridge passes 1.
                if (y >= ridge) c = ridgeColor;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }
}
