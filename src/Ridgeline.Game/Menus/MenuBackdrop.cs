using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Menus;

/// <summary>The screens' backdrop: a dusk sky over two ranges of dark hills with pines on the near ridge.</summary>
public static class MenuBackdrop
{
    const int Width = 1280, Height = 720;
    /// <summary>Pine sizes are drawn for a 640-pixel-wide picture.</summary>
    const float PineScale = Width / 640f;

    static readonly Color SkyTop = new(0.06f, 0.09f, 0.18f);
    static readonly Color SkyHorizon = new(0.85f, 0.52f, 0.28f);
    static readonly Color FarHills = new(0.16f, 0.17f, 0.24f);
    static readonly Color NearHills = new(0.04f, 0.06f, 0.05f);

    /// <summary>Made once for the world; every screen shares the same pixels.</summary>
    public static Texture2D Texture => ContentCache.Get("MenuBackdrop", Paint);

    static Texture2D Paint()
    {
        var tex = new Texture2D("MenuBackdrop", Width, Height);
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width;
            float far = Height * (0.58f - 0.07f * MathF.Sin(u * 7.1f + 0.6f) - 0.04f * MathF.Sin(u * 17.3f));
            float near = Height * (0.74f - 0.12f * MathF.Exp(-MathF.Pow((u - 0.62f) * 3.2f, 2)) - 0.025f * MathF.Sin(u * 23f + 1.3f));
            for (int y = 0; y < Height; y++)
            {
                float v = y / (float)Height;
                var c = Color.Lerp(SkyTop, SkyHorizon, MathF.Pow(v / 0.7f, 1.8f));
                if (y >= far) c = Color.Lerp(FarHills, NearHills, (y - far) / (Height - far) * 0.6f);
                if (y >= near || InPine(x, y, near)) c = NearHills;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Narrow triangles standing on the near ridge, spaced unevenly.</summary>
    static bool InPine(int x, int y, float ridge)
    {
        int spacing = (int)(11 * PineScale);
        int slot = x / spacing;
        int hash = (slot * 7919) % 13;
        if (hash > 7) return false;
        float centre = slot * spacing + spacing / 2f;
        float tall = (14 + hash * 3) * PineScale;
        float above = ridge - y;
        if (above < 0 || above > tall) return false;
        float halfWidth = 4.5f * PineScale * (1 - above / tall);
        return MathF.Abs(x - centre) <= halfWidth;
    }
}
