using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Where the hunt's animals appear and where its ground's plants may stand. The hilltop stays clear for the view,
/// the meadows around it stay open with a few trees, and the woods of the ground's look thicken in patches further out.
/// </summary>
sealed class Scatter(HeightField field, Vector3 origin, Vector3 vantage, int seed)
{
    public const int SpawnCount = 15;
    public const float SpawnNearest = 80f, SpawnFarthest = 280f;
    /// <summary>Spawn points lie on ground no steeper than this (cosine of the slope).</summary>
    public const float SpawnFlatness = 0.96f;
    public const float ClearHilltop = 45f;
    public const float ClearAroundSpawns = 10f;
    public const float ClearAroundPlayer = 6f;
    const float MeadowEdge = 320f;
    const int GrassTufts = 5000;

    public Vector3 Ground(float x, float z) => new(x, origin.Y + field.Sample(x - origin.X, z - origin.Z), z);

    public float Flatness(float x, float z) => field.Normal(x - origin.X, z - origin.Z).Y;

    float FromVantage(float x, float z) => MathF.Sqrt((x - vantage.X) * (x - vantage.X) + (z - vantage.Z) * (z - vantage.Z));

    /// <summary>One point in each of 15 equal sectors around the vantage point, on flat open ground.</summary>
    public Vector3[] SpawnPoints()
    {
        var random = new Random(seed * 31 + 42);
        var points = new Vector3[SpawnCount];
        float sector = MathF.Tau / SpawnCount;
        for (int i = 0; i < SpawnCount; i++)
        {
            Vector3 best = default;
            float bestFlatness = -1f;
            for (int attempt = 0; attempt < 40 && bestFlatness < SpawnFlatness; attempt++)
            {
                float a = sector * (i + 0.15f + 0.7f * (float)random.NextDouble());
                float r = SpawnNearest + (SpawnFarthest - SpawnNearest) * (float)random.NextDouble();
                float x = vantage.X + MathF.Cos(a) * r, z = vantage.Z + MathF.Sin(a) * r;
                float flat = Flatness(x, z);
                if (flat > bestFlatness)
                {
                    bestFlatness = flat;
                    best = Ground(x, z);
                }
            }
            points[i] = best;
        }
        return points;
    }

    bool NearAny(float x, float z, Vector3[] points, float distance)
    {
        foreach (var p in points)
            if ((p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z) < distance * distance) return true;
        return false;
    }

    /// <summary>
    /// How open the hunt's land is for its plants: no tree, rock or mound on the hilltop (its view) or round a spawn
    /// point, the open land of the meadow round the hill, and the woods beyond it.
    /// </summary>
    public Func<float, float, float> Openness(Vector3[] spawns) => (x, z) =>
    {
        float r = FromVantage(x, z);
        if (r < ClearHilltop || NearAny(x, z, spawns, ClearAroundSpawns)) return -1f;
        return 1f - TerrainShape.SmoothStep(MeadowEdge, MeadowEdge + 160f, r);
    };

    /// <summary>The hunt's ground dressed in a look: its tufts round the player's hill and over the meadows, thickest near the hill.</summary>
    public GroundDressing Dress(GroundLook look, Vector3[] spawns)
    {
        var plants = GroundPlants.Get(look, seed);
        var sites = new GroundScatter(field, origin, seed, Openness(spawns));
        return new GroundDressing(look, seed, field, origin,
            sites.Trees(look.Trees, look.PickTree),
            sites.Rocks(plants.RockKinds.Count),
            sites.Mounds(look.MoundsPerSquareKm, plants.MoundKinds.Count),
            sites.Grass([vantage], MeadowEdge, GrassTufts, plants.GrassKinds.Count, ClearAroundPlayer));
    }
}
