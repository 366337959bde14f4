using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>The minimap's round shapes: a soft-edged white disc, tinted by whoever draws it.</summary>
public static class MinimapTextures
{
    static Texture2D disc => ContentCache.Get("MinimapTextures.disc", () => Disc("MinimapDisc", 128));

    public static Texture2D Disc() => disc;

    static Texture2D Disc(string name, int size)
    {
        var texture = new Texture2D(name, size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(r - d)));
            }
        texture.Apply();
        return texture;
    }
}
