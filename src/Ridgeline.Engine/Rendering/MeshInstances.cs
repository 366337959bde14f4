namespace Ridgeline.Engine;

/// <summary>
/// Many copies of one mesh with one material, placed in the object's space: the trees of one kind on a patch of
/// ground. The host culls the patch by its bounds first, then each copy, and picks each copy's level of detail, so
/// thousands of props cost no more than the few in view.
/// </summary>
public sealed class MeshInstances : Renderer
{
    public Material? material;
    public MeshLod[] lods = Array.Empty<MeshLod>();

    [SerializeField] Mesh? sharedMesh;
    [SerializeField] Matrix4x4[] copies = Array.Empty<Matrix4x4>();
    [SerializeField] Vector4[] spheres = Array.Empty<Vector4>();
    [SerializeField] Bounds patch;
    [SerializeField] int count;

    public Mesh? mesh => sharedMesh;
    /// <summary>Each copy's matrix from the mesh's space to the object's (row vectors); the first <see cref="Count"/> are drawn.</summary>
    public IReadOnlyList<Matrix4x4> Copies => copies;
    /// <summary>Each copy's bounding sphere in the object's space: centre, and radius in w; the first <see cref="Count"/> are drawn.</summary>
    public IReadOnlyList<Vector4> Spheres => spheres;
    /// <summary>How many copies are drawn.</summary>
    public int Count => count;
    /// <summary>The box around every copy, in the object's space.</summary>
    public Bounds bounds => patch;

    /// <summary>Sets the mesh and its copies, and works out the bounds the host culls by.</summary>
    public void Set(Mesh mesh, Matrix4x4[] placements) => Set(mesh, placements, placements.Length);

    /// <summary>
    /// Sets the mesh and the first <paramref name="live"/> of <paramref name="placements"/> as its copies, keeping the
    /// array to read from until the next call: what comes and goes on the ground (tracks) is laid again in the same
    /// array without allocating.
    /// </summary>
    public void Set(Mesh mesh, Matrix4x4[] placements, int live)
    {
        if (live < 0 || live > placements.Length) throw new ArgumentOutOfRangeException(nameof(live), live, $"Copies are 0 to {placements.Length}.");
        sharedMesh = mesh;
        copies = placements;
        count = live;
        if (spheres.Length < live) spheres = new Vector4[Math.Max(live, spheres.Length * 2)];
        var local = mesh.bounds;
        float radius = local.extents.Length();
        for (int i = 0; i < live; i++)
        {
            float scale = LevelOfDetail.MaxScale(placements[i]);
            var centre = Vector3.Transform(local.center, placements[i]);
            spheres[i] = new Vector4(centre, radius * scale);
            var box = new Bounds(centre - new Vector3(radius * scale), centre + new Vector3(radius * scale));
            patch = i == 0 ? box : patch.Encapsulate(box);
        }
        if (live == 0) patch = default;
    }
}
