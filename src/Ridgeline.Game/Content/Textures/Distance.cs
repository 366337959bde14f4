/*
 * Measures a point against each shape with stateless functions whose results callers combine, Min
 * joining two shapes and Max with a negated distance cutting one out, before turning them into
 * pixel opacity.
 */
using System.Numerics;

namespace Ridgeline.Game.Content.Textures;

/// <summary>Signed distances to simple shapes (negative inside), in the units of the point, for pictures drawn from distance fields.</summary>
static class Distance
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>
    /// The band is centred on the radius: 0.3 with half width 0.085 fills 0.215 to 0.385.
    /// </summary>
    public static float Ring(Vector2 p, float radius, float halfWidth) => MathF.Abs(p.Length() - radius) - halfWidth;

    public static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        // Outside, only the positive overshoots count, so (3, 4) gives 5; inside, the first term
        // is zero and the nearer side decides, so (-2, -1) gives -1.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>
    /// Shrinking the box first keeps the outer size at half once the radius is added back.
    /// </summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius) => Box(p, half - new Vector2(radius)) - radius;

    /// <summary>A straight stroke with round ends.</summary>
    public static float Stroke(Vector2 p, Vector2 from, Vector2 to, float halfWidth)
    {
        var along = to - from;
        // Clamping makes the ends round; from and to must differ, as their squared distance is the
        // divisor.
        float t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return (p - (from + along * t)).Length() - halfWidth;
    }

    /// <summary>A triangle through three points, either winding.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c, v0 = p - a, v1 = p - b, v2 = p - c;
        var q0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / e0.LengthSquared(), 0f, 1f);
        var q1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / e1.LengthSquared(), 0f, 1f);
        var q2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / e2.LengthSquared(), 0f, 1f);
        // The winding's sign, which lets the three side tests below accept either order of
        // corners.
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        float nearest = MathF.Min(q0.LengthSquared(), MathF.Min(q1.LengthSquared(), q2.LengthSquared()));
        bool inside = s * (v0.X * e0.Y - v0.Y * e0.X) > 0 && s * (v1.X * e1.Y - v1.Y * e1.X) > 0 && s * (v2.X * e2.Y - v2.Y * e2.X) > 0;
        return inside ? -MathF.Sqrt(nearest) : MathF.Sqrt(nearest);
    }
}
