using System.Numerics;

namespace Ridgeline.Game.Content.Textures;

/// <summary>Signed distances to simple shapes (negative inside), in the units of the point, for pictures drawn from distance fields.</summary>
static class Distance
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    public static float Ring(Vector2 p, float radius, float halfWidth) => MathF.Abs(p.Length() - radius) - halfWidth;

    public static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    public static float RoundedBox(Vector2 p, Vector2 half, float radius) => Box(p, half - new Vector2(radius)) - radius;

    /// <summary>A straight stroke with round ends.</summary>
    public static float Stroke(Vector2 p, Vector2 from, Vector2 to, float halfWidth)
    {
        var along = to - from;
        float t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return (p - (from + along * t)).Length() - halfWidth;
    }
}
