using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Textures;

/// <summary>White square images for a screen to tint, their shape given by an opacity at each point.</summary>
static class Masks
{
    /// <summary>A white image whose opacity at each pixel's centre (u, v in −1..1, y down) the function gives.</summary>
    public static Texture2D Paint(string name, int size, Func<float, float, float> alpha) => Paint(name, size, size, alpha);

    /// <summary>As the square one, <paramref name="width"/> by <paramref name="height"/>: u and v still run −1..1 across it.</summary>
    public static Texture2D Paint(string name, int width, int height, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
                texture.SetPixel(x, y, Color.white.WithAlpha(alpha(u, v)));
            }
        texture.Apply();
        return texture;
    }
}
