namespace Ridgeline.Engine;

/// <summary>
/// One square of a surface: its mesh, the detail (in metres) that mesh leaves out of the finest surface, its coarser
/// stand-ins, and the four squares it splits into where even its own mesh leaves out too much (none at the finest).
/// A tile may be given the box its mesh will fill and a way to build the mesh, which is then built the first time it
/// is asked for: the finest tiles of a wide ground are seldom all drawn.
/// </summary>
public sealed class SurfaceTile
{
    readonly Lazy<Mesh> built;

    public SurfaceTile(Mesh mesh, float detail, MeshLod[] lods, SurfaceTile[] finer)
        : this(new Lazy<Mesh>(mesh), mesh.bounds, detail, lods, finer) { }

    /// <param name="bounds">A box the mesh <paramref name="build"/> makes lies within.</param>
    public SurfaceTile(Func<Mesh> build, Bounds bounds, float detail, MeshLod[] lods, SurfaceTile[] finer)
        : this(new Lazy<Mesh>(build), bounds, detail, lods, finer) { }

    SurfaceTile(Lazy<Mesh> built, Bounds bounds, float detail, MeshLod[] lods, SurfaceTile[] finer)
    {
        this.built = built;
        this.bounds = bounds;
        this.detail = detail;
        this.lods = lods;
        this.finer = finer;
    }

    public Mesh mesh => built.Value;
    /// <summary>The box the mesh lies within, known without building it.</summary>
    public Bounds bounds { get; }
    /// <summary>The most <see cref="mesh"/> strays from the finest surface, in metres: 0 for the finest tiles.</summary>
    public float detail { get; }
    /// <summary>Coarser meshes of the same square, fine to coarse, each with the detail it leaves out.</summary>
    public MeshLod[] lods { get; }
    public IReadOnlyList<SurfaceTile> finer { get; }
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
