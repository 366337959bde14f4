namespace Ridgeline.Engine;

/// <summary>
/// One square of a surface: its mesh, the detail (in metres) that mesh leaves out of the finest surface, its coarser
/// stand-ins, and the four squares it splits into where even its own mesh leaves out too much (none at the finest).
/// </summary>
public sealed class SurfaceTile(Mesh mesh, float detail, MeshLod[] lods, SurfaceTile[] finer)
{
    public Mesh mesh { get; } = mesh;
    /// <summary>The most <see cref="mesh"/> strays from the finest surface, in metres: 0 for the finest tiles.</summary>
    public float detail { get; } = detail;
    /// <summary>Coarser meshes of the same square, fine to coarse, each with the detail it leaves out.</summary>
    public MeshLod[] lods { get; } = lods;
    public IReadOnlyList<SurfaceTile> finer { get; } = finer;
}

/// <summary>
/// A large surface, the ground, as squares of tiles: the host draws each tile at the coarsest of its levels whose
/// left-out detail is small on screen at the tile's nearest point, and where even its finest level would show, the
/// tile's four finer tiles in its place. So the ground under the eye is fine in small pieces and the rest coarse in
/// few draws.
/// </summary>
public sealed class SurfaceRenderer : Renderer
{
    public Material? material;
    /// <summary>The tiles that together cover the surface, in the object's space.</summary>
    public SurfaceTile[] tiles = Array.Empty<SurfaceTile>();
}
