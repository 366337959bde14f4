using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using static Ridgeline.Game.Content.Textures.Distance;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// What the hunt's screen shows of an animal that comes for the hunter: the arrowhead at the edge of the view
/// pointing up (the screen turns it toward the animal), red with a dark rim so it reads over sky, grass or the scope's
/// black; and the soft frame of the screen's edges that flashes with a bite, white for the screen to tint.
/// </summary>
public static class ThreatMarks
{
    const int Size = 128;
    static readonly Color Fill = new(0.96f, 0.22f, 0.12f);
    static readonly Color Rim = new(0.08f, 0.02f, 0.01f);

    public static Texture2D Arrow => ContentCache.Get("ThreatMarks.Arrow", () =>
    {
        var tex = new Texture2D("ChargeArrow", Size, Size);
        const float pixel = 2f / Size, rim = 0.11f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                // An arrowhead with its tip up and a notch cut from its base.
                float head = Triangle(p, new Vector2(0f, -0.86f), new Vector2(-0.78f, 0.66f), new Vector2(0.78f, 0.66f));
                float notch = Triangle(p, new Vector2(0f, 0.24f), new Vector2(-0.9f, 0.9f), new Vector2(0.9f, 0.9f));
                float d = MathF.Max(head, -notch);
                float alpha = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                var colour = Color.Lerp(Rim, Fill, Math.Clamp((-d - rim) / pixel + 0.5f, 0f, 1f));
                tex.SetPixel(x, y, colour.WithAlpha(alpha));
            }
        tex.Apply();
        return tex;
    });

    /// <summary>Clear in the middle, thickening toward the edges and most in the corners.</summary>
    public static Texture2D EdgeGlow => ContentCache.Get("ThreatMarks.EdgeGlow", () => Masks.Paint("EdgeGlow", Size, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        float t = Math.Clamp((r - 0.62f) / 0.7f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }));
}
