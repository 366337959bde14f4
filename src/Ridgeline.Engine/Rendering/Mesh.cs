/*
 * Holds checked triangle geometry and the axis-aligned box used to bound it. The Mesh constructor
 * validates the arrays, fills in normals when none are given, then takes an Id and computes the
 * bounds once. It keeps the caller's arrays without copying, so editing vertices in place later
 * leaves bounds and computed normals out of date; build a new Mesh instead.
 */
namespace Ridgeline.Engine;

/// <summary>Triangles with per-vertex normals, colours and texture coordinates, in the object's own space.</summary>
public sealed class Mesh
{
    static int nextId;

    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        // These checks must come first, because ComputeNormals reads indices in threes and looks
        // up vertices without testing them.
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {triangles.Length} is not a multiple of 3.");
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.");
        CheckLength(name, "normals", normals, vertices.Length);
        CheckLength(name, "colours", colors, vertices.Length);
        CheckLength(name, "texture coordinates", uv, vertices.Length);
        this.name = name;
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals ?? ComputeNormals(vertices, triangles);
        this.colors = colors;
        this.uv = uv;
        // The atomic increment gives meshes built on different threads distinct numbers, starting
        // at 1.
        Id = Interlocked.Increment(ref nextId);
        bounds = Bounds.Of(vertices);
    }

    static void CheckLength(string name, string what, Array? a, int n)
    {
        // Null means not supplied and passes; missing colours and texture coordinates stay null.
        if (a != null && a.Length != n) throw new ArgumentException($"Mesh '{name}': {a.Length} {what} for {n} vertices.");
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public int[] triangles { get; }
    public Vector3[] normals { get; }
    public Color[]? colors { get; }
    public Vector2[]? uv { get; }
    public Bounds bounds { get; }
    /// <summary>Identity for the host's upload cache.</summary>
    public int Id { get; }

    /// <summary>Smooth normals from the triangles, weighted by area.</summary>
    public static Vector3[] ComputeNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, so adding it unnormalized
            // does the weighting. Winding sets the side: (0,0,0), (0,0,1), (1,0,0) gives (0,1,0),
            // and swapping the last two gives (0,-1,0).
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        return n;
    }

    public override string ToString() => name;
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;
    public Vector3 extents => (max - min) * 0.5f;

    public static Bounds Of(IReadOnlyList<Vector3> points)
    {
        // No points give a zero box at the origin, since there is no first point to start from.
        if (points.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        // Starting from a real point keeps the origin out: x values 2 and 5 span 2 to 5, not 0 to
        // 5.
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return new Bounds(lo, hi);
    }

    public bool Contains(Vector3 p) => p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    /// <summary>
    /// A default box still counts as the origin point, so start a union from a real box.
    /// </summary>
    public Bounds Encapsulate(Bounds o) => new(Vector3.Min(min, o.min), Vector3.Max(max, o.max));

    /// <summary>
    /// The amount goes on every side, so size 2 expanded by 1 becomes 4.
    /// </summary>
    public Bounds Expand(float amount) => new(min - new Vector3(amount), max + new Vector3(amount));
}
