namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>The six planes of a view-projection (row vectors), for culling bounding spheres and boxes.</summary>
internal struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    public static Frustum Of(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1), right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2), top = Normalize(c4 - c2),
            near = Normalize(c4 + c3), far = Normalize(c4 - c3),
        };
    }

    static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    public readonly bool Intersects(Vector3 center, float radius) =>
        Side(left, center) >= -radius && Side(right, center) >= -radius &&
        Side(bottom, center) >= -radius && Side(top, center) >= -radius &&
        Side(near, center) >= -radius && Side(far, center) >= -radius;

    /// <summary>
    /// Whether an axis-aligned box may be in view: no plane has it wholly outside. Tighter than a sphere for a flat,
    /// wide box such as a stretch of ground beside or behind the eye, whose sphere would reach into the view.
    /// </summary>
    public readonly bool Intersects(Vector3 center, Vector3 extents) =>
        Side(left, center) >= -Reach(left, extents) && Side(right, center) >= -Reach(right, extents) &&
        Side(bottom, center) >= -Reach(bottom, extents) && Side(top, center) >= -Reach(top, extents) &&
        Side(near, center) >= -Reach(near, extents) && Side(far, center) >= -Reach(far, extents);

    /// <summary>How far a box's corners reach toward a plane's inside from its centre.</summary>
    static float Reach(Vector4 plane, Vector3 extents) =>
        MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z;

    static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;
}
