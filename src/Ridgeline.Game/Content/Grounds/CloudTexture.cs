using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// The cloud layer the sky draws overhead: a tile of fractal noise that repeats without a seam, its red the clouds'
/// thickness (the sky's cover decides how much of it is cloud), its green their shade underneath.
/// </summary>
static class CloudTexture
{
    public static Texture2D Get(int seed) => ContentCache.Get((nameof(CloudTexture), seed), () => Build(seed, 256));

    public static Texture2D Build(int seed, int size)
    {
        var noise = new Noise(seed * 31 + 61);
        const float period = 6f;
        var texture = new Texture2D("Clouds", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x * period / size, v = y * period / size;
                float thick = Tiled(noise, u, v, period) * 0.5f + 0.5f;
                float below = Tiled(noise, u + 0.15f, v + 0.15f, period) * 0.5f + 0.5f;
                texture.SetPixel(x, y, new Color(thick, Math.Clamp(thick - below + 0.5f, 0f, 1f), 0f, 1f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Noise blended with its copies a period away, so the tile's edges meet.</summary>
    static float Tiled(Noise noise, float u, float v, float period)
    {
        float a = Fractal(noise, u, v), b = Fractal(noise, u - period, v);
        float c = Fractal(noise, u, v - period), d = Fractal(noise, u - period, v - period);
        float s = u / period, t = v / period;
        float mixed = (a * (1 - s) + b * s) * (1 - t) + (c * (1 - s) + d * s) * t;
        // Blending four samples flattens the middle of the tile: bring its contrast back.
        float flatten = MathF.Sqrt((1 - s) * (1 - s) + s * s) * MathF.Sqrt((1 - t) * (1 - t) + t * t);
        return Math.Clamp(mixed / flatten, -1f, 1f);
    }

    static float Fractal(Noise noise, float u, float v) => noise.Fractal(u, v, 4);
}
