/*
 * Places spawn points, trees, rocks and grass on the height field by seeded random trials.
 * SpawnPoints comes first, because Trees and Rocks take its result and keep clear of those points.
 * Each placing method starts its own Random from a different offset of the seed, so a layout
 * repeats for a seed and one method's draws don't disturb another's. Positions are in world space;
 * only the height field lookups subtract the origin.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Where the animals appear and where trees, rocks and grass stand. The hilltop stays clear for the view,
/// the meadows around it stay open with a few trees, and forests thicken in patches further out.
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

    readonly Noise forests = new(seed * 31 + 41);

    public Vector3 Ground(float x, float z) => new(x, origin.Y + field.Sample(x - origin.X, z - origin.Z), z);

    /// <summary>
    /// The normal's upward part: 1 on level ground and smaller as it steepens. The limits used
    /// below, 0.96, 0.9 and 0.82, are slopes of about 16, 26 and 35 degrees.
    /// </summary>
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
            // Stops at the first candidate flat enough; after 40 tries the flattest one found is
            // kept, so a rugged sector still gets a point, though a steeper one.
            for (int attempt = 0; attempt < 40 && bestFlatness < SpawnFlatness; attempt++)
            {
                // Using only 0.15 to 0.85 of each 24 degree sector leaves at least 7.2 degrees
                // between neighbours, about 10 m at the nearest range.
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
    /// The field spans from origin to origin plus Size, and this keeps 15 m off every side. Trees
    /// needs it because jitter can carry a point past the last cell's edge.
    /// </summary>
    bool Inside(float x, float z) => MathF.Abs(x - origin.X - field.Size / 2) < field.Size / 2 - 15f && MathF.Abs(z - origin.Z - field.Size / 2) < field.Size / 2 - 15f;

    public PropPlacement[] Trees(Vector3[] spawns, Func<float, Random, int> species)
    {
        var random = new Random(seed * 31 + 43);
        var trees = new List<PropPlacement>();
        const float cell = 13f;
        for (float cz = origin.Z; cz < origin.Z + field.Size; cz += cell)
            for (float cx = origin.X; cx < origin.X + field.Size; cx += cell)
            {
                float x = cx + cell * (float)random.NextDouble(), z = cz + cell * (float)random.NextDouble();
                double roll = random.NextDouble();
                if (!Inside(x, z) || roll >= TreeDensity(x, z)) continue;
                if (Flatness(x, z) < 0.82f || NearAny(x, z, spawns, ClearAroundSpawns)) continue;
                var ground = Ground(x, z);
                // The callback shares this generator, so changing how many numbers it draws moves
                // every later tree.
                int kind = species(ground.Y, random);
                trees.Add(new PropPlacement(kind, ground - new Vector3(0, 0.2f, 0), 360f * (float)random.NextDouble(), 0.75f + 0.55f * (float)random.NextDouble()));
            }
        return trees.ToArray();
    }

    float TreeDensity(float x, float z)
    {
        float r = FromVantage(x, z);
        if (r < ClearHilltop) return 0f;
        float forest = TerrainShape.SmoothStep(-0.05f, 0.35f, forests.Fractal(x / 350f, z / 350f, 3));
        // Chances per 13 m cell: a lone tree every few hundred metres in the meadows, close stands in the forests.
        float sparse = 0.018f + 0.036f * forest;
        // Squaring keeps the fringes of a forest thin: at forest 0.5 dense is 0.205, against 0.73
        // at full strength.
        float dense = 0.03f + 0.7f * forest * forest;
        return sparse + (dense - sparse) * TerrainShape.SmoothStep(MeadowEdge, MeadowEdge + 160f, r);
    }

    public PropPlacement[] Rocks(Vector3[] spawns, int kinds)
    {
        var random = new Random(seed * 31 + 44);
        var rocks = new List<PropPlacement>();
        for (int i = 0; i < 1400; i++)
        {
            // All of a rock's numbers are drawn before any test, so changing a test adds or drops
            // rocks without shifting the others.
            float x = origin.X + field.Size * (float)random.NextDouble(), z = origin.Z + field.Size * (float)random.NextDouble();
            double roll = random.NextDouble();
            int kind = random.Next(kinds);
            // The square favours small rocks: sizes run from 0.6 to 3, but half of them fall below
            // 1.2.
            float scale = 0.6f + 2.4f * MathF.Pow((float)random.NextDouble(), 2f);
            float yaw = 360f * (float)random.NextDouble();
            float r = FromVantage(x, z);
            if (!Inside(x, z) || r < ClearHilltop || NearAny(x, z, spawns, ClearAroundSpawns)) continue;
            float steep = TerrainShape.SmoothStep(0.04f, 0.2f, 1f - Flatness(x, z));
            // Level meadow gives 0.04, and the steepest ground beyond the meadow 0.58.
            float chance = (0.08f + 0.5f * steep) * (r < MeadowEdge ? 0.5f : 1f);
            if (roll >= chance) continue;
            // Sunk in proportion to size, so that big rocks don't appear to hover on a slope.
            rocks.Add(new PropPlacement(kind, Ground(x, z) - new Vector3(0, 0.15f * scale, 0), yaw, scale));
        }
        return rocks.ToArray();
    }

    /// <summary>Tufts around the player's hill and the meadows, thickest near the hill.</summary>
    public PropPlacement[] Grass(int count, int kinds)
    {
        var random = new Random(seed * 31 + 45);
        var grass = new List<PropPlacement>(count);
        // Steep spots use up tries, so the limit of twice the count ends the loop and fewer tufts
        // than asked may come back.
        for (int i = 0; i < count * 2 && grass.Count < count; i++)
        {
            // For the radius below, a power of about 0.5 would spread tufts evenly by area; 0.75
            // crowds them inward, with half of the draws within about 193 m.
            float a = MathF.Tau * (float)random.NextDouble();
            // Leave the player's own patch of the hilltop clear, so the nearest tufts do not screen the view.
            float r = ClearAroundPlayer + (MeadowEdge - ClearAroundPlayer) * MathF.Pow((float)random.NextDouble(), 0.75f);
            float x = vantage.X + MathF.Cos(a) * r, z = vantage.Z + MathF.Sin(a) * r;
            int kind = random.Next(kinds);
            float scale = 0.7f + 0.5f * (float)random.NextDouble();
            float yaw = 360f * (float)random.NextDouble();
            if (Flatness(x, z) < 0.9f) continue;
            grass.Add(new PropPlacement(kind, Ground(x, z) - new Vector3(0, 0.05f, 0), yaw, scale));
        }
        return grass.ToArray();
    }
}
