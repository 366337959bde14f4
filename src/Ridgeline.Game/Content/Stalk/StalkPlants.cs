using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// Where plants may stand on a stalk's ground: its cover, from 0 (open meadow, grassland, shore, the hunter's start) to 1
/// (closed woods, the savanna's thick bush). A ground's look scatters its trees, bushes and grass by it; the places the
/// animals seek are found by it too.
/// </summary>
sealed class StalkPlants(StalkGroundKind kind, int seed, Water[] waters, System.Numerics.Vector3 start)
{
    /// <summary>Open ground kept round the hunter's start, so he sees out of the woods he starts in.</summary>
    public const float ClearAroundStart = 28f;

    readonly Noise woods = new(seed * 37 + 31);
    readonly Noise clumps = new(seed * 37 + 32);

    public float Cover(float x, float z)
    {
        float cover = kind == StalkGroundKind.Forest ? ForestCover(x, z) : SavannaCover(x, z);
        foreach (var w in waters)
        {
            float d = MathF.Sqrt((x - w.Centre.X) * (x - w.Centre.X) + (z - w.Centre.Z) * (z - w.Centre.Z));
            cover *= TerrainShape.SmoothStep(w.Radius * 1.1f, w.Radius * 1.9f, d);
        }
        float fromStart = MathF.Sqrt((x - start.X) * (x - start.X) + (z - start.Z) * (z - start.Z));
        return cover * TerrainShape.SmoothStep(ClearAroundStart * 0.6f, ClearAroundStart * 1.4f, fromStart);
    }

    /// <summary>Closed woods broken by clearings and meadows.</summary>
    float ForestCover(float x, float z) => TerrainShape.SmoothStep(-0.25f, 0.2f, woods.Fractal(x / 320f, z / 320f, 3));

    /// <summary>Lone trees over the grass, clumps of bush here and there, and the thick bush of the north.</summary>
    float SavannaCover(float x, float z)
    {
        float clump = 0.65f * TerrainShape.SmoothStep(0.42f, 0.72f, clumps.Fractal(x / 95f, z / 95f, 2));
        float edge = TerrainShape.SmoothStep(StalkTerrain.ThickEdgeFrom, StalkTerrain.ThickEdgeFull, z) * (0.75f + 0.25f * woods.Sample(x / 60f, z / 60f));
        return MathF.Min(1f, 0.03f + clump + edge);
    }

    /// <summary>Whether a point lies in the savanna's thick edge.</summary>
    public bool InThickEdge(float x, float z) => kind == StalkGroundKind.Savanna && z > StalkTerrain.ThickEdgeFrom + 40f;
}
