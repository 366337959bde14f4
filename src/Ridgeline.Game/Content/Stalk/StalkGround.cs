using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// One of the stalk's hunting grounds for a seed: its terrain and waters, where plants may stand, the places its animals
/// feed, drink and rest, the hunter's start, its fence, and the trees, rocks and grass it is dressed with. Made once per
/// ground and seed and kept with the world's content; <see cref="CreateWorld"/> puts a live copy in the current scene.
/// </summary>
public sealed class StalkGround : IGroundContent
{
    /// <summary>Places are looked for on a grid this many metres apart.</summary>
    const float PlaceSpacing = 110f;
    const float PlaceRadius = 30f;

    public static StalkGround Get(StalkGroundKind kind, int seed) => ContentCache.Get((nameof(StalkGround), kind, seed), () => new StalkGround(kind, seed));

    readonly StalkPlants plants;

    StalkGround(StalkGroundKind kind, int seed)
    {
        Kind = kind;
        Seed = seed;
        (Terrain, var waters) = StalkTerrain.Generate(kind, seed);
        Waters = waters;
        TerrainOrigin = new Vector3(-Terrain.Size / 2, 0, -Terrain.Size / 2);
        Look = GroundLook.Of(kind == StalkGroundKind.Savanna ? Content.Ground.Savanna : Content.Ground.Forest);
        TerrainTiles = TerrainMeshes.Build(Terrain, seed, Look.Palette);
        Start = Ground(0f, -0.8f * StalkTerrain.Reach);
        plants = new StalkPlants(kind, seed, waters, Start);
        Places = FindPlaces();

        var dressing = new StalkDressing(this);
        var looks = GroundPlants.Get(Look, seed);
        (TreeKinds, RockKinds, MoundKinds, GrassKinds) = (looks.TreeKinds, looks.RockKinds, looks.MoundKinds, looks.GrassKinds);
        (TerrainMaterial, FoliageMaterial, RockMaterial, GrassMaterial) = (looks.TerrainMaterial, looks.FoliageMaterial, looks.RockMaterial, looks.GrassMaterial);
        Trees = dressing.Trees();
        Rocks = dressing.Rocks(RockKinds.Count);
        Mounds = dressing.Mounds(MoundKinds.Count);
        Grass = dressing.Grass(GrassKinds.Count);
        FenceSection = FenceModels.Section();
        Fence = FenceModels.Sections(StalkTerrain.FenceLine, HeightAt);
        WaterSurfaces = waters.Select((w, i) => WaterSurface(w, i)).ToArray();
    }

    public StalkGroundKind Kind { get; }
    public int Seed { get; }
    public HeightField Terrain { get; }
    public Vector3 TerrainOrigin { get; }
    public IReadOnlyList<SurfaceTile> TerrainTiles { get; }
    /// <summary>Half the side of the square the hunter walks, centred on x = 0, z = 0.</summary>
    public float Reach => StalkTerrain.Reach;
    /// <summary>Where a new stalk puts the hunter: on the ground near the south fence, looking north over the ground.</summary>
    public Vector3 Start { get; }
    public IReadOnlyList<Water> Waters { get; }
    /// <summary>Every place the animals of this ground may seek, by habitat.</summary>
    public IReadOnlyList<StalkPlace> Places { get; }

    /// <summary>What the ground looks like: its colours, plants, light and sky.</summary>
    public GroundLook Look { get; }
    public IReadOnlyList<PropKind> TreeKinds { get; }
    public IReadOnlyList<PropKind> RockKinds { get; }
    public IReadOnlyList<PropKind> MoundKinds { get; }
    public IReadOnlyList<PropKind> GrassKinds { get; }
    public IReadOnlyList<PropPlacement> Trees { get; }
    public IReadOnlyList<PropPlacement> Rocks { get; }
    public IReadOnlyList<PropPlacement> Mounds { get; }
    public IReadOnlyList<PropPlacement> Grass { get; }
    public Material TerrainMaterial { get; }
    public Material FoliageMaterial { get; }
    public Material RockMaterial { get; }
    public Material GrassMaterial { get; }
    public Material FenceMaterial { get; } = new("Fence");
    public Material WaterMaterial { get; } = new("Water");

    /// <summary>One fence section's mesh and where each section stands, all the way round.</summary>
    public Mesh FenceSection { get; }
    public IReadOnlyList<Matrix4x4> Fence { get; }
    /// <summary>The surface of each water, in world space.</summary>
    public IReadOnlyList<Mesh> WaterSurfaces { get; }

    /// <summary>Ground height at a world point; the edge height outside the terrain.</summary>
    public float HeightAt(float x, float z) => TerrainOrigin.Y + Terrain.Sample(x - TerrainOrigin.X, z - TerrainOrigin.Z);

    public Vector3 Ground(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The cosine of the ground's slope at a world point.</summary>
    public float Flatness(float x, float z) => Terrain.Normal(x - TerrainOrigin.X, z - TerrainOrigin.Z).Y;

    /// <summary>Where plants may stand: 0 open ground to 1 closed woods or thick bush.</summary>
    public float Cover(float x, float z) => plants.Cover(x, z);

    public bool InThickEdge(float x, float z) => plants.InThickEdge(x, z);

    public bool InWater(float x, float z) => Waters.Any(w => w.Covers(x, z));

    public bool NearStart(float x, float z) => Vector2.Distance(new(x, z), new(Start.X, Start.Z)) < StalkPlants.ClearAroundStart;

    /// <summary>Whether a point is on the ground the hunter may walk.</summary>
    public bool Inside(float x, float z) => MathF.Abs(x) <= Reach && MathF.Abs(z) <= Reach;

    public GameObject CreateWorld() => StalkWorldObjects.Create(this);

    /// <summary>
    /// The places of each habitat: every water's shore, and points of a grid over the ground, well inside the fence,
    /// by their cover (open, cover, the thick edge). Steep ground is no place to stay.
    /// </summary>
    StalkPlace[] FindPlaces()
    {
        var places = new List<StalkPlace>();
        foreach (var w in Waters)
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.Tau * (i + 0.125f) / 4f, r = w.Radius * 1.2f;
                places.Add(new StalkPlace(Habitat.Water, Ground(w.Centre.X + MathF.Cos(a) * r, w.Centre.Z + MathF.Sin(a) * r), 8f));
            }
        var random = new Random(Seed * 37 + 51);
        float inner = Reach - 120f;
        for (float z = -inner; z <= inner; z += PlaceSpacing)
            for (float x = -inner; x <= inner; x += PlaceSpacing)
            {
                float px = x + 30f * (2f * (float)random.NextDouble() - 1f), pz = z + 30f * (2f * (float)random.NextDouble() - 1f);
                if (Flatness(px, pz) < 0.93f || Waters.Any(w => Vector2.Distance(new(w.Centre.X, w.Centre.Z), new(px, pz)) < w.Radius * 2.5f)) continue;
                if (Vector2.Distance(new(px, pz), new(Start.X, Start.Z)) < 250f) continue;
                float cover = Cover(px, pz);
                Habitat? habitat = InThickEdge(px, pz) ? Habitat.ThickEdge : cover < 0.15f ? Habitat.Open : cover > 0.45f ? Habitat.Cover : null;
                if (habitat is { } h) places.Add(new StalkPlace(h, Ground(px, pz), PlaceRadius));
            }
        return places.ToArray();
    }

    /// <summary>A flat disc at the water's level, reaching just under the bowl's sides.</summary>
    static Mesh WaterSurface(Water water, int index)
    {
        var b = new MeshBuilder();
        var deep = new Color(0.16f, 0.24f, 0.27f);
        var shallow = new Color(0.25f, 0.33f, 0.33f);
        const int sides = 28;
        float r = water.ShoreRadius * 1.04f;
        var centre = new Vector3(water.Centre.X, water.Level, water.Centre.Z);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            b.AddFacet(centre, centre + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r), centre + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r),
                deep, shallow, shallow);
        }
        return b.ToMesh($"Water {index + 1}");
    }
}
