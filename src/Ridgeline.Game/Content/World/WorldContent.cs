using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// The hunting ground of a seed in the look of one kind of ground: terrain about 2 km across centred on x = 0, z = 0
/// with the player's hill in the middle, animal spawn points on the meadows around it (the same on every ground), the
/// look's trees, rocks, termite mounds and grass, its skies and light, and the scope's textures. Made once per seed and
/// ground and kept with the world's content; <see cref="CreateWorld"/> puts a live copy in the current scene.
/// </summary>
public sealed class WorldContent : IGroundContent
{
    /// <summary>The forest of a seed: the menus' backdrop and the endless hunt's ground.</summary>
    public static WorldContent Get(int seed) => Get(seed, Ground.Forest);

    /// <summary>
    /// The content of a seed on a ground, made on first use and kept with the world's content until a scene asks for
    /// another ground: a world keeps one hunting ground at a time.
    /// </summary>
    public static WorldContent Get(int seed, Ground ground) =>
        ContentCache.GetOnly(nameof(WorldContent), (nameof(WorldContent), seed, ground), () => new WorldContent(HuntLand.Get(seed), ground));

    /// <summary>Makes the content of a seed afresh, bypassing the cache.</summary>
    public static WorldContent Generate(int seed, Ground ground = Ground.Forest) => new(new HuntLand(seed), ground);

    readonly HuntLand land;

    WorldContent(HuntLand land, Ground ground)
    {
        this.land = land;
        Look = GroundLook.Of(ground);
        Dressing = land.Scatter.Dress(Look, land.SpawnPoints);
        Day = Look.Light(DayTime.Day);
        Night = Look.Light(DayTime.Night);
        DaySky = Look.Sky(DayTime.Day, land.Seed);
        NightSky = Look.Sky(DayTime.Night, land.Seed);
    }

    public int Seed => land.Seed;
    public Ground Ground => Look.Ground;
    public GroundLook Look { get; }
    /// <summary>The terrain in the look's colours and what stands on it.</summary>
    public GroundDressing Dressing { get; }
    public HeightField Terrain => land.Terrain;
    /// <summary>World position of the height field's corner.</summary>
    public Vector3 TerrainOrigin => land.Origin;
    /// <summary>Ground point on top of the hill at the centre, where the player stands.</summary>
    public Vector3 VantagePoint => land.VantagePoint;
    public Vector3[] SpawnPoints => land.SpawnPoints;

    /// <summary>The terrain's surface in square tiles with their levels of detail, in the height field's space.</summary>
    public IReadOnlyList<SurfaceTile> TerrainTiles => Dressing.TerrainTiles;
    public IReadOnlyList<PropKind> TreeKinds => Dressing.Plants.TreeKinds;
    public IReadOnlyList<PropKind> RockKinds => Dressing.Plants.RockKinds;
    public IReadOnlyList<PropKind> MoundKinds => Dressing.Plants.MoundKinds;
    public IReadOnlyList<PropKind> GrassKinds => Dressing.Plants.GrassKinds;
    public IReadOnlyList<PropPlacement> Trees => Dressing.Trees;
    public IReadOnlyList<PropPlacement> Rocks => Dressing.Rocks;
    public IReadOnlyList<PropPlacement> Mounds => Dressing.Mounds;
    public IReadOnlyList<PropPlacement> Grass => Dressing.Grass;

    public Material TerrainMaterial => Dressing.Plants.TerrainMaterial;
    public Material FoliageMaterial => Dressing.Plants.FoliageMaterial;
    public Material RockMaterial => Dressing.Plants.RockMaterial;
    public Material GrassMaterial => Dressing.Plants.GrassMaterial;

    public SkyMaterial DaySky { get; }
    public SkyMaterial NightSky { get; }
    public LightingPreset Day { get; }
    public LightingPreset Night { get; }
    public Texture2D ScopeOverlay => land.ScopeOverlay;
    public Texture2D Crosshair => land.Crosshair;

    /// <summary>Ground height at a world point; the edge height outside the terrain.</summary>
    public float HeightAt(float x, float z) => TerrainOrigin.Y + Terrain.Sample(x - TerrainOrigin.X, z - TerrainOrigin.Z);

    public GameObject CreateWorld() => Dressing.CreateWorld();
}
