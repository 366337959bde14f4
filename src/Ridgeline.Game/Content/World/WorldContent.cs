using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// The hunting ground of a seed: terrain about 2 km across centred on x = 0, z = 0 with the player's hill in the
/// middle, animal spawn points on the meadows around it, trees, rocks and grass, skies, light and the scope's
/// textures. Made once per seed and kept with the world's content; <see cref="CreateWorld"/> puts a live copy in the current scene.
/// </summary>
public sealed class WorldContent : IGroundContent
{
    /// <summary>The content of a seed, made on first use and kept with the world's content after.</summary>
    public static WorldContent Get(int seed) => ContentCache.Get((nameof(WorldContent), seed), () => Generate(seed));

    /// <summary>Makes the content of a seed afresh, bypassing the cache.</summary>
    public static WorldContent Generate(int seed) => new(seed);

    WorldContent(int seed)
    {
        Seed = seed;
        Terrain = TerrainShape.Generate(seed);
        TerrainOrigin = new Vector3(-Terrain.Size / 2, 0, -Terrain.Size / 2);
        VantagePoint = HighestGroundNear(Vector3.Zero, 200f);
        TerrainTiles = TerrainMeshes.Build(Terrain, seed);

        var scatter = new Scatter(Terrain, TerrainOrigin, VantagePoint, seed);
        SpawnPoints = scatter.SpawnPoints();
        TreeKinds = TreeModels.Build(seed);
        RockKinds = RockModels.Build(seed);
        GrassKinds = GrassModels.Build(seed);
        Trees = scatter.Trees(SpawnPoints, PickSpecies);
        Rocks = scatter.Rocks(SpawnPoints, RockKinds.Count);
        Grass = scatter.Grass(5000, GrassKinds.Count);

        Day = LightingPreset.Day;
        Night = LightingPreset.Night;
        DaySky = Skies.Day(Day);
        NightSky = Skies.Night(Night, seed);
        ScopeOverlay = ScopeTexture.Build(1024);
        Crosshair = CrosshairTexture.Build(64);
    }

    public int Seed { get; }
    public HeightField Terrain { get; }
    /// <summary>World position of the height field's corner.</summary>
    public Vector3 TerrainOrigin { get; }
    /// <summary>Ground point on top of the hill at the centre, where the player stands.</summary>
    public Vector3 VantagePoint { get; }
    public Vector3[] SpawnPoints { get; }

    /// <summary>The terrain's surface in square tiles with their levels of detail, in the height field's space.</summary>
    public IReadOnlyList<SurfaceTile> TerrainTiles { get; }
    public IReadOnlyList<PropKind> TreeKinds { get; }
    public IReadOnlyList<PropKind> RockKinds { get; }
    public IReadOnlyList<PropKind> GrassKinds { get; }
    public IReadOnlyList<PropPlacement> Trees { get; }
    public IReadOnlyList<PropPlacement> Rocks { get; }
    public IReadOnlyList<PropPlacement> Grass { get; }

    /// <summary>
    /// Shared by every terrain tile, tree, rock and tuft: the colour comes from the vertices. Every face of the ground,
    /// the trees and the rocks is wound to be seen from its front, so faces turned away are not drawn; a grass blade is
    /// one face, drawn from either side.
    /// </summary>
    public Material TerrainMaterial { get; } = new("Terrain") { cullBackFaces = true };
    public Material FoliageMaterial { get; } = new("Foliage") { cullBackFaces = true };
    public Material RockMaterial { get; } = new("Rock") { cullBackFaces = true };
    public Material GrassMaterial { get; } = new("Grass");

    public SkyMaterial DaySky { get; }
    public SkyMaterial NightSky { get; }
    public LightingPreset Day { get; }
    public LightingPreset Night { get; }
    public Texture2D ScopeOverlay { get; }
    public Texture2D Crosshair { get; }

    /// <summary>Ground height at a world point; the edge height outside the terrain.</summary>
    public float HeightAt(float x, float z) => TerrainOrigin.Y + Terrain.Sample(x - TerrainOrigin.X, z - TerrainOrigin.Z);

    public GameObject CreateWorld() => WorldObjects.Create(this);

    static int PickSpecies(float height, Random random)
    {
        double roll = random.NextDouble();
        // Conifers take the high ground; broadleaves and birches the low.
        if (height > 45f) return roll < 0.75 ? 0 : roll < 0.9 ? 2 : 1;
        return roll < 0.3 ? 0 : roll < 0.75 ? 1 : 2;
    }

    /// <summary>The highest height-field sample within a radius: the ground between samples is never higher.</summary>
    Vector3 HighestGroundNear(Vector3 centre, float radius)
    {
        var best = new Vector3(centre.X, float.MinValue, centre.Z);
        for (int iz = 0; iz < Terrain.Resolution; iz++)
            for (int ix = 0; ix < Terrain.Resolution; ix++)
            {
                var p = TerrainOrigin + new Vector3(ix * Terrain.CellSize, Terrain.At(ix, iz), iz * Terrain.CellSize);
                float dx = p.X - centre.X, dz = p.Z - centre.Z;
                if (dx * dx + dz * dz <= radius * radius && p.Y > best.Y) best = p;
            }
        return best;
    }
}
