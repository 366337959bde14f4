using System.Numerics;
using Ridgeline.Engine;
using static Ridgeline.Game.Content.Textures.Distance;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// The game's icon: a stag's head and neck seen through a rifle scope at sunset, in the scope's dark ring with a
/// duplex reticle and a red dot between the eyes. Drawn from distance fields at the size asked for; strokes are
/// never thinner than a pixel, the fine reticle lines are left out below 32 px and its posts below 24 px, so the
/// stag in the ring still reads at 16 px.
/// </summary>
public static class GameIcon
{
    const float Lens = 0.8f, RingOuter = 0.97f;

    static readonly Vector3 SkyTop = new(0.99f, 0.80f, 0.45f), SkyLow = new(0.86f, 0.43f, 0.20f);
    static readonly Vector3 Stag = new(0.17f, 0.10f, 0.07f), RingDark = new(0.11f, 0.13f, 0.15f), RingLight = new(0.42f, 0.47f, 0.52f);
    static readonly Vector3 Reticle = new(0.08f, 0.06f, 0.05f), Dot = new(0.93f, 0.12f, 0.08f);

    public static Texture2D Build(int size)
    {
        var texture = new Texture2D($"Icon{size}", size, size);
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var (colour, alpha) = Shade(p, pixel, size);
                texture.SetPixel(x, y, new Color(colour.X, colour.Y, colour.Z, alpha));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The colour and opacity at point p (−1..1, y down), painted back to front.</summary>
    static (Vector3 Colour, float Alpha) Shade(Vector2 p, float pixel, int size)
    {
        float Cover(float distance) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);
        float lens = Cover(Circle(p, Lens));
        var colour = Vector3.Lerp(SkyTop, SkyLow, Math.Clamp((p.Y + Lens) / (2f * Lens), 0f, 1f));
        colour = Vector3.Lerp(colour, Stag, Cover(StagBust(p, pixel)) * lens);

        float thin = MathF.Max(0.012f, pixel * 0.5f), thick = MathF.Max(0.045f, pixel * 0.55f);
        float posts = MathF.Min(MathF.Min(Box(p - new Vector2(0, 0.66f), new Vector2(thick, 0.16f)), Box(p - new Vector2(0, -0.66f), new Vector2(thick, 0.16f))),
                                MathF.Min(Box(p - new Vector2(0.66f, 0), new Vector2(0.16f, thick)), Box(p - new Vector2(-0.66f, 0), new Vector2(0.16f, thick))));
        float lines = MathF.Min(Box(p, new Vector2(0.5f, thin)), Box(p, new Vector2(thin, 0.5f)));
        float reticle = size >= 32 ? MathF.Min(posts, lines) : size >= 24 ? posts : float.MaxValue;
        colour = Vector3.Lerp(colour, Reticle, Cover(reticle) * lens * 0.92f);
        colour = Vector3.Lerp(colour, Dot, Cover(Circle(p - new Vector2(0, -0.02f), MathF.Max(0.035f, pixel * 0.75f))));

        // The ring catches the light on its upper left.
        float light = Math.Clamp(Vector2.Dot(Vector2.Normalize(p + new Vector2(1e-4f)), Vector2.Normalize(new Vector2(-0.6f, -0.8f))), 0f, 1f);
        var metal = Vector3.Lerp(RingDark, RingLight, light * light * 0.8f);
        float ring = Cover(Ring(p, (Lens + RingOuter) / 2f - pixel * 0.25f, (RingOuter - Lens) / 2f + pixel * 0.25f));
        colour = Vector3.Lerp(colour, metal, ring);
        return (colour, MathF.Max(lens, ring));
    }

    /// <summary>The stag facing us: neck, head and long muzzle, ears held out, and antlers sweeping up and out with three tines a side.</summary>
    static float StagBust(Vector2 p, float pixel)
    {
        var side = new Vector2(MathF.Abs(p.X), p.Y);
        float neck = Cone(p, new Vector2(0, 0.3f), 0.18f, new Vector2(0, 0.95f), 0.46f);
        float head = MathF.Min(Ellipse(p - new Vector2(0, -0.04f), new Vector2(0.19f, 0.16f)), Cone(p, new Vector2(0, 0.02f), 0.15f, new Vector2(0, 0.36f), 0.085f));
        float ear = Ellipse(Rotate(side - new Vector2(0.3f, -0.12f), -0.35f), new Vector2(0.14f, 0.055f));
        float w = MathF.Max(0.038f, pixel * 0.5f);
        Vector2 root = new(0.1f, -0.16f), bend = new(0.27f, -0.34f), crown = new(0.36f, -0.56f), tip = new(0.3f, -0.76f);
        float beam = MathF.Min(MathF.Min(Stroke(side, root, bend, w * 1.2f), Stroke(side, bend, crown, w * 1.05f)), Stroke(side, crown, tip, w * 0.9f));
        float tines = MathF.Min(MathF.Min(Stroke(side, bend, new Vector2(0.2f, -0.52f), w * 0.9f), Stroke(side, crown, new Vector2(0.5f, -0.68f), w * 0.85f)),
                                Stroke(side, new Vector2(0.16f, -0.24f), new Vector2(0.07f, -0.33f), w * 0.85f));
        return MathF.Min(MathF.Min(neck, head), MathF.Min(ear, MathF.Min(beam, tines)));
    }

    /// <summary>A stroke whose half width runs from r1 at a to r2 at b.</summary>
    static float Cone(Vector2 p, Vector2 a, float r1, Vector2 b, float r2)
    {
        var along = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return (p - (a + along * t)).Length() - (r1 + (r2 - r1) * t);
    }

    /// <summary>Near enough a distance for a pixel of soft edge: the scaled circle's, in the ellipse's smaller unit.</summary>
    static float Ellipse(Vector2 p, Vector2 radii) => ((p / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
