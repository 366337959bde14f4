using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// Collects coloured triangles for a low-poly mesh. Shapes added while <see cref="Transform"/> is set are
/// placed by it, so a part can be modelled around its own origin and then moved into place.
/// Faceted shapes get their own vertices per face, so the mesh shades flat.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Color color)
    {
        vertices.Add(Vector3.Transform(position, Transform));
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of existing vertices, wound clockwise when seen from its front (left-handed).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A faceted triangle with its own three vertices.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color color) => AddFacet(a, b, c, color, color, color);

    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc) =>
        AddTriangle(AddVertex(a, ca), AddVertex(b, cb), AddVertex(c, cc));

    /// <summary>A faceted quad a-b-c-d, clockwise from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddFacet(a, b, c, color);
        AddFacet(a, c, d, color);
    }

    /// <summary>
    /// A faceted frustum standing on <paramref name="baseCentre"/> along +y: a cone when the top radius is 0.
    /// Colours run from the bottom ring to the top ring; the ends are closed.
    /// </summary>
    public void AddFrustum(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides, Color bottom, Color top)
    {
        var topCentre = baseCentre + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCentre + d0 * bottomRadius;
            var b1 = baseCentre + d1 * bottomRadius;
            var t0 = topCentre + d0 * topRadius;
            var t1 = topCentre + d1 * topRadius;
            AddFacet(b0, t0, b1, bottom, top, bottom);
            if (topRadius > 0)
            {
                AddFacet(b1, t0, t1, bottom, top, top);
                AddFacet(topCentre, t1, t0, top);
            }
            if (bottomRadius > 0) AddFacet(baseCentre, b0, b1, bottom);
        }
    }

    /// <summary>A faceted box around a centre, axis-aligned before <see cref="Transform"/>.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // back (-z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // front (+z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom
    }

    /// <summary>
    /// A faceted lump: an icosahedron (20 faces), or with <paramref name="split"/> one whose faces are split in four
    /// (80 faces), with radii per axis, each corner pushed in or out by up to <paramref name="roughness"/> of its radius.
    /// The same random source gives the same lump.
    /// </summary>
    public void AddBlob(Vector3 centre, Vector3 radii, Color color, Random? random = null, float roughness = 0f, float shadeByHeight = 0f, bool split = true)
    {
        var (corners, faces) = split ? Icosphere.Split : Icosphere.Plain;
        var placed = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            float push = random == null ? 1f : 1f + (float)(random.NextDouble() * 2 - 1) * roughness;
            placed[i] = centre + corners[i] * radii * push;
        }
        foreach (var (a, b, c) in faces)
        {
            // Lower facets a little darker, as if shaded by the upper ones.
            float up = (corners[a].Y + corners[b].Y + corners[c].Y) / 3f;
            var shade = color * (1f - shadeByHeight * (1f - up) * 0.5f);
            shade.a = color.a;
            AddFacet(placed[a], placed[b], placed[c], shade);
        }
    }

    public Mesh ToMesh(string name) => new(name, vertices.ToArray(), triangles.ToArray(), colors: colors.ToArray());

    /// <summary>Unit spheres made of an icosahedron, plain or with its faces split into four.</summary>
    static class Icosphere
    {
        public static readonly (Vector3[] Corners, (int, int, int)[] Faces) Plain = Build(split: false);
        public static readonly (Vector3[] Corners, (int, int, int)[] Faces) Split = Build(split: true);

        static (Vector3[], (int, int, int)[]) Build(bool split)
        {
            float t = (1f + MathF.Sqrt(5f)) / 2f;
            var corners = new List<Vector3>
            {
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
                new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
                new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            };
            for (int i = 0; i < corners.Count; i++) corners[i] = Vector3.Normalize(corners[i]);
            var faces = new (int, int, int)[]
            {
                (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
                (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
            };
            if (!split) return (corners.ToArray(), faces);
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out int m)) return m;
                corners.Add(Vector3.Normalize(corners[a] + corners[b]));
                return middles[key] = corners.Count - 1;
            }
            var quarters = new List<(int, int, int)>();
            foreach (var (a, b, c) in faces)
            {
                int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
                quarters.Add((a, ab, ca));
                quarters.Add((b, bc, ab));
                quarters.Add((c, ca, bc));
                quarters.Add((ab, bc, ca));
            }
            return (corners.ToArray(), quarters.ToArray());
        }
    }
}
