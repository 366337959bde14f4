using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Modelling;

/// <summary>The colour of a face, chosen from the face's centre in the part's own space.</summary>
public delegate Color Paint(Vector3 point);

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles of convex pieces (ellipsoids, tubes, boxes, cones)
/// into one low-poly mesh. Every face is wound so that its computed normal points away from its piece's centre.
/// </summary>
public sealed class ModelBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Color> colors = new();

    public int TriangleCount => vertices.Count / 3;

    /// <summary>An ellipsoid whose poles lie on its local z axis; <paramref name="frontScale"/> and
    /// <paramref name="backScale"/> swell or shrink its cross-section toward +z and −z (a hump, a slim waist).</summary>
    public ModelBuilder Ellipsoid(Vector3 centre, Vector3 radii, Paint paint, int around = 8, int along = 6,
        Quaternion? rotation = null, float frontScale = 1f, float backScale = 1f)
    {
        var rot = rotation ?? Quaternion.Identity;
        var rings = new Vector3[along + 1, around];
        for (int i = 0; i <= along; i++)
        {
            float theta = MathF.PI * i / along;
            float z = -MathF.Cos(theta);
            float r = MathF.Sin(theta) * (backScale + (frontScale - backScale) * (z + 1f) * 0.5f);
            for (int j = 0; j < around; j++)
            {
                float phi = 2f * MathF.PI * j / around;
                var local = new Vector3(MathF.Cos(phi) * r * radii.X, MathF.Sin(phi) * r * radii.Y, z * radii.Z);
                rings[i, j] = centre + Vector3.Transform(local, rot);
            }
        }
        for (int i = 0; i < along; i++)
            for (int j = 0; j < around; j++)
            {
                int k = (j + 1) % around;
                Quad(rings[i, j], rings[i, k], rings[i + 1, k], rings[i + 1, j], centre, paint);
            }
        return this;
    }

    /// <summary>A capped tube from <paramref name="from"/> to <paramref name="to"/>, its radius going from r0 to r1.</summary>
    public ModelBuilder Tube(Vector3 from, Vector3 to, float r0, float r1, Paint paint, int sides = 6, float twist = 0f)
    {
        var axis = (to - from).Normalized();
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, axis).Normalized() : Vector3.Cross(Vector3.UnitX, axis).Normalized();
        var up = Vector3.Cross(axis, side);
        var a = new Vector3[sides];
        var b = new Vector3[sides];
        for (int j = 0; j < sides; j++)
        {
            float phi = 2f * MathF.PI * j / sides + twist;
            var dir = side * MathF.Cos(phi) + up * MathF.Sin(phi);
            a[j] = from + dir * r0;
            b[j] = to + dir * r1;
        }
        var mid = (from + to) * 0.5f;
        for (int j = 0; j < sides; j++)
        {
            int k = (j + 1) % sides;
            Quad(a[j], a[k], b[k], b[j], mid, paint);
            Face(from, a[j], a[k], mid, paint);
            Face(to, b[j], b[k], mid, paint);
        }
        return this;
    }

    /// <summary>A box of the given size, turned by <paramref name="rotation"/> about its centre.</summary>
    public ModelBuilder Box(Vector3 centre, Vector3 size, Paint paint, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = centre + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), rot);
        Quad(c[0], c[1], c[3], c[2], centre, paint);
        Quad(c[4], c[5], c[7], c[6], centre, paint);
        Quad(c[0], c[1], c[5], c[4], centre, paint);
        Quad(c[2], c[3], c[7], c[6], centre, paint);
        Quad(c[0], c[2], c[6], c[4], centre, paint);
        Quad(c[1], c[3], c[7], c[5], centre, paint);
        return this;
    }

    /// <summary>A cone from a round base to a point.</summary>
    public ModelBuilder Cone(Vector3 baseCentre, Vector3 tip, float radius, Paint paint, int sides = 5)
    {
        var axis = (tip - baseCentre).Normalized();
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, axis).Normalized() : Vector3.Cross(Vector3.UnitX, axis).Normalized();
        var up = Vector3.Cross(axis, side);
        var inside = baseCentre + (tip - baseCentre) * 0.25f;
        for (int j = 0; j < sides; j++)
        {
            float p0 = 2f * MathF.PI * j / sides, p1 = 2f * MathF.PI * (j + 1) / sides;
            var a = baseCentre + (side * MathF.Cos(p0) + up * MathF.Sin(p0)) * radius;
            var b = baseCentre + (side * MathF.Cos(p1) + up * MathF.Sin(p1)) * radius;
            Face(a, b, tip, inside, paint);
            Face(a, b, baseCentre, inside, paint);
        }
        return this;
    }

    /// <summary>A flat square facing up, cut into <paramref name="cells"/> × <paramref name="cells"/> squares painted one by one.</summary>
    public ModelBuilder Plane(Vector3 centre, float size, int cells, Paint paint)
    {
        float step = size / cells;
        var corner = centre - new Vector3(size / 2, 0, size / 2);
        var below = centre - Vector3.UnitY;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                var a = corner + new Vector3(i * step, 0, j * step);
                Quad(a, a + new Vector3(step, 0, 0), a + new Vector3(step, 0, step), a + new Vector3(0, 0, step), below, paint);
            }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), Enumerable.Range(0, vertices.Count).ToArray(), colors: colors.ToArray());

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Paint paint)
    {
        Face(a, b, c, inside, paint);
        Face(a, c, d, inside, paint);
    }

    void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Paint paint)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        var centroid = (a + b + c) / 3f;
        if (Vector3.Dot(n, centroid - inside) < 0) (b, c) = (c, b);
        var colour = Facet(paint(centroid), centroid);
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        colors.Add(colour); colors.Add(colour); colors.Add(colour);
    }

    /// <summary>A slight per-face brightness change, so flat facets read as a carved low-poly surface.</summary>
    static Color Facet(Color c, Vector3 p)
    {
        float f = 0.94f + 0.1f * Hash.Unit(p * 37f);
        return new Color(MathF.Min(1f, c.r * f), MathF.Min(1f, c.g * f), MathF.Min(1f, c.b * f), c.a);
    }
}
