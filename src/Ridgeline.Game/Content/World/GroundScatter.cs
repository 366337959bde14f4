using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Where a ground's trees, rocks, termite mounds and grass stand on a terrain, from how open the land is at each point
/// (1 open land, 0 woods, below 0 nothing grows) and the look's tree cover; woods come in patches from noise.
/// </summary>
sealed class GroundScatter(HeightField field, Vector3 origin, int seed, Func<float, float, float> openness)
{
    readonly Noise forests = new(seed * 31 + 41);

    public Vector3 Ground(float x, float z) => new(x, origin.Y + field.Sample(x - origin.X, z - origin.Z), z);

    public float Flatness(float x, float z) => field.Normal(x - origin.X, z - origin.Z).Y;

    bool Inside(float x, float z) => MathF.Abs(x - origin.X - field.Size / 2) < field.Size / 2 - 15f && MathF.Abs(z - origin.Z - field.Size / 2) < field.Size / 2 - 15f;

    public PropPlacement[] Trees(TreeCover cover, Func<float, Random, int> species)
    {
        var random = new Random(seed * 31 + 43);
        var trees = new List<PropPlacement>();
        const float cell = 13f;
        for (float cz = origin.Z; cz < origin.Z + field.Size; cz += cell)
            for (float cx = origin.X; cx < origin.X + field.Size; cx += cell)
            {
                float x = cx + cell * (float)random.NextDouble(), z = cz + cell * (float)random.NextDouble();
                double roll = random.NextDouble();
                if (!Inside(x, z) || openness(x, z) is var open && open < 0f) continue;
                float patch = TerrainShape.SmoothStep(-0.05f, 0.35f, forests.Fractal(x / 350f, z / 350f, 3));
                float chance = cover.Wood(patch) + (cover.Open(patch) - cover.Wood(patch)) * Math.Clamp(open, 0f, 1f);
                if (roll >= chance || Flatness(x, z) < 0.82f) continue;
                var ground = Ground(x, z);
                int kind = species(ground.Y, random);
                trees.Add(new PropPlacement(kind, ground - new Vector3(0, 0.2f, 0), 360f * (float)random.NextDouble(), 0.75f + 0.55f * (float)random.NextDouble()));
            }
        return trees.ToArray();
    }

    /// <summary>Boulders, most on steep ground, half as many on open land; 1400 tries on a 2 km square, as many per area elsewhere.</summary>
    public PropPlacement[] Rocks(int kinds)
    {
        var random = new Random(seed * 31 + 44);
        var rocks = new List<PropPlacement>();
        int tries = (int)(1400 * field.Size * field.Size / (2000f * 2000f));
        for (int i = 0; i < tries; i++)
        {
            float x = origin.X + field.Size * (float)random.NextDouble(), z = origin.Z + field.Size * (float)random.NextDouble();
            double roll = random.NextDouble();
            int kind = random.Next(kinds);
            float scale = 0.6f + 2.4f * MathF.Pow((float)random.NextDouble(), 2f);
            float yaw = 360f * (float)random.NextDouble();
            if (!Inside(x, z) || openness(x, z) is var open && open < 0f) continue;
            float steep = TerrainShape.SmoothStep(0.04f, 0.2f, 1f - Flatness(x, z));
            float chance = (0.08f + 0.5f * steep) * (1f - 0.5f * Math.Clamp(open, 0f, 1f));
            if (roll >= chance) continue;
            rocks.Add(new PropPlacement(kind, Ground(x, z) - new Vector3(0, 0.15f * scale, 0), yaw, scale));
        }
        return rocks.ToArray();
    }

    /// <summary>Termite mounds on flat open land, as many to the square kilometre as the look has.</summary>
    public PropPlacement[] Mounds(float perSquareKm, int kinds)
    {
        if (kinds == 0 || perSquareKm <= 0f) return [];
        var random = new Random(seed * 31 + 46);
        var mounds = new List<PropPlacement>();
        int tries = (int)(perSquareKm * field.Size * field.Size / 1e6f);
        for (int i = 0; i < tries; i++)
        {
            float x = origin.X + field.Size * (float)random.NextDouble(), z = origin.Z + field.Size * (float)random.NextDouble();
            double roll = random.NextDouble();
            int kind = random.Next(kinds);
            float scale = 0.7f + 0.6f * (float)random.NextDouble();
            float yaw = 360f * (float)random.NextDouble();
            if (!Inside(x, z) || roll >= openness(x, z) || Flatness(x, z) < 0.93f) continue;
            mounds.Add(new PropPlacement(kind, Ground(x, z) - new Vector3(0, 0.1f, 0), yaw, scale));
        }
        return mounds.ToArray();
    }

    /// <summary>
    /// Tufts round each centre out to <paramref name="radius"/>, thickest near it, on level ground (whatever the land's
    /// openness: grass grows where trees may not, on a hilltop); the first metres round a centre stay clear.
    /// </summary>
    public PropPlacement[] Grass(IReadOnlyList<Vector3> centres, float radius, int perCentre, int kinds, float clear = 6f)
    {
        var random = new Random(seed * 31 + 45);
        var grass = new List<PropPlacement>(perCentre * centres.Count);
        foreach (var centre in centres)
        {
            int placed = 0;
            for (int i = 0; i < perCentre * 2 && placed < perCentre; i++)
            {
                float a = MathF.Tau * (float)random.NextDouble();
                float r = clear + (radius - clear) * MathF.Pow((float)random.NextDouble(), 0.75f);
                float x = centre.X + MathF.Cos(a) * r, z = centre.Z + MathF.Sin(a) * r;
                int kind = random.Next(kinds);
                float scale = 0.7f + 0.5f * (float)random.NextDouble();
                float yaw = 360f * (float)random.NextDouble();
                if (Flatness(x, z) < 0.9f || !Inside(x, z)) continue;
                grass.Add(new PropPlacement(kind, Ground(x, z) - new Vector3(0, 0.05f, 0), yaw, scale));
                placed++;
            }
        }
        return grass.ToArray();
    }
}
