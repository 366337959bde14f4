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

    public Mesh? mesh => sharedMesh;
    /// <summary>Each copy's matrix from the mesh's space to the object's (row vectors).</summary>
    public IReadOnlyList<Matrix4x4> Copies => copies;
    /// <summary>Each copy's bounding sphere in the object's space: centre, and radius in w.</summary>
    public IReadOnlyList<Vector4> Spheres => spheres;
    /// <summary>The box around every copy, in the object's space.</summary>
    public Bounds bounds => patch;

    /// <summary>Sets the mesh and its copies, and works out the bounds the host culls by.</summary>
    public void Set(Mesh mesh, Matrix4x4[] placements)
    {
        sharedMesh = mesh;
        copies = placements;
        spheres = new Vector4[placements.Length];
        var local = mesh.bounds;
        float radius = local.extents.Length();
        for (int i = 0; i < placements.Length; i++)
        {
            float scale = LevelOfDetail.MaxScale(placements[i]);
            var centre = Vector3.Transform(local.center, placements[i]);
            spheres[i] = new Vector4(centre, radius * scale);
            var box = new Bounds(centre - new Vector3(radius * scale), centre + new Vector3(radius * scale));
            patch = i == 0 ? box : patch.Encapsulate(box);
        }
        if (placements.Length == 0) patch = default;
    }
}
