namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>The six planes of a view-projection (row vectors), for culling bounding spheres.</summary>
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

    static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;
}
