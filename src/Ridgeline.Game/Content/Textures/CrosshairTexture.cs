/*
 * Draws a cross by folding every pixel into one arm through its distances from the centre, so one
 * pair of tests shapes all four strokes and their edge.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Textures;

/// <summary>A small hip-fire crosshair: four white strokes around an open centre, with a faint dark edge so it shows on sky.</summary>
static class CrosshairTexture
{
    public static Texture2D Build(int size)
    {
        var texture = new Texture2D("Crosshair", size, size);
        float c = (size - 1) / 2f;
        float gap = size * 0.14f, reach = size * 0.46f, half = MathF.Max(1f, size / 40f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float ax = MathF.Abs(x - c), ay = MathF.Abs(y - c);
                float along = MathF.Max(ax, ay), across = MathF.Min(ax, ay);
                bool onArm = along >= gap && along <= reach;
                float white = onArm ? Math.Clamp(half + 0.5f - across, 0f, 1f) : 0f;
                float edge = along >= gap - 1f && along <= reach + 1f ? Math.Clamp(half + 1.5f - across, 0f, 1f) * 0.5f : 0f;
                float alpha = MathF.Max(white, edge);
                // Inside a stroke white equals alpha, giving shade 1; in the surrounding edge
                // white is 0, giving black at up to half opacity. The guard avoids 0/0 on empty
                // pixels.
                float shade = alpha > 0 ? white / alpha : 0f;
                texture.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        texture.Apply();
        return texture;
    }
}
