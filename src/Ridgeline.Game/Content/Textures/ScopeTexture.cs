using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// What the eye sees through the scope: black all round, a clear round view darkening toward its rim,
/// and a thin black reticle with thicker outer posts and mil-dots along both lines.
/// </summary>
static class ScopeTexture
{
    public static Texture2D Build(int size)
    {
        var texture = new Texture2D("Scope overlay", size, size);
        float c = (size - 1) / 2f;
        float view = size * 0.46f;
        float line = MathF.Max(1f, size / 512f);
        float post = line * 3.5f;
        float postFrom = view * 0.55f;
        float dotSpacing = view * 0.09f;
        float dotRadius = line * 2.2f;
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Soft edge of the lens and the shadow ring just inside it.
                float outside = Math.Clamp((r - view) / 1.5f + 0.5f, 0f, 1f);
                float rim = MathF.Pow(Math.Clamp((r - view * 0.8f) / (view * 0.2f), 0f, 1f), 2f) * 0.6f;
                float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
                float width = (MathF.Max(ax, ay) > postFrom ? post : line) / 2f;
                float reticle = MathF.Max(Coverage(MathF.Min(ax, ay), width), Dots(ax, ay, dotSpacing, dotRadius, postFrom));
                float alpha = MathF.Max(outside, MathF.Max(rim, r < view ? reticle : 0f));
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 0;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>How much of a pixel at a distance from a line's middle the line covers.</summary>
    static float Coverage(float distance, float halfWidth) => Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);

    static float Dots(float ax, float ay, float spacing, float radius, float until)
    {
        // The nearest dot on whichever line the pixel is closer to.
        float along = MathF.Max(ax, ay), across = MathF.Min(ax, ay);
        float k = MathF.Round(along / spacing);
        if (k < 1 || k * spacing > until) return 0f;
        float d = MathF.Sqrt((along - k * spacing) * (along - k * spacing) + across * across);
        return Coverage(d, radius);
    }
}
