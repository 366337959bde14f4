/*
 * Paints a padlock pixel by pixel into a 64 by 64 texture when Icon is first read, and keeps it in
 * a static field for later reads.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>The padlock drawn on a locked level: a shackle over a body with a keyhole, pale on clear.</summary>
public static class Padlock
{
    const int Size = 64;
    static Texture2D? icon;

    public static Texture2D Icon => icon ??= Paint();

    static Texture2D Paint()
    {
        var tex = new Texture2D("Padlock", Size, Size);
        var pale = new Color(0.95f, 0.82f, 0.62f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 31.5f;
                bool body = y is >= 28 and < 60 && MathF.Abs(dx) < 22;
                float ring = MathF.Sqrt(dx * dx + (y - 28) * (y - 28));
                // The upper part of a ring around (31.5, 28). It runs on through rows 28 and 29,
                // where the body has already begun, so the two shapes join.
                bool shackle = y < 30 && ring is > 10 and < 16;
                bool keyhole = MathF.Sqrt(dx * dx + (y - 40) * (y - 40)) < 4.5f || (MathF.Abs(dx) < 2f && y is >= 40 and < 51);
                tex.SetPixel(x, y, (body && !keyhole) || shackle ? pale : new Color(0, 0, 0, 0));
            }
        tex.Apply();
        return tex;
    }
}
