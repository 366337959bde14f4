using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The relief of the stalk's grounds: 2.4 km of land centred on x = 0, z = 0, of which the hunter walks the middle
/// 2.1 km square; past its fence the land climbs into a ring of ridges (the forest) or an escarpment (the savanna) that
/// closes the view. The forest rolls in wooded hills with a few ponds in their hollows; the savanna is a wide plain with
/// gentle swells, rocky knolls and a waterhole below the bush of its northern edge.
/// </summary>
static class StalkTerrain
{
    public const float Size = 2400f;
    public const int Resolution = 513;
    /// <summary>Half the side of the square the hunter walks: he is held inside it, the fence stands just past it.</summary>
    public const float Reach = 1050f;
    public const float FenceLine = 1058f;
    /// <summary>Depth of a water's bowl under its rim, and how far under the rim the surface lies.</summary>
    const float BowlDepth = 3f, SurfaceBelowRim = 0.5f;
    /// <summary>The share of a bowl's radius out to where its surface meets its side.</summary>
    public static readonly float ShoreShare = MathF.Sqrt(1f - SurfaceBelowRim / BowlDepth);

    /// <summary>The savanna's thick edge: bush thickens from here north to the fence.</summary>
    public const float ThickEdgeFrom = 560f, ThickEdgeFull = 720f;

    public static (HeightField Field, Water[] Waters) Generate(StalkGroundKind kind, int seed)
    {
        var relief = kind == StalkGroundKind.Forest ? Forest(seed) : Savanna(seed);
        var waters = Waters(kind, seed, relief);
        var heights = new float[Resolution * Resolution];
        float cell = Size / (Resolution - 1);
        Parallel.For(0, Resolution, iz =>
        {
            float z = iz * cell - Size / 2;
            for (int ix = 0; ix < Resolution; ix++)
            {
                float x = ix * cell - Size / 2;
                heights[iz * Resolution + ix] = Carve(relief(x, z), x, z, waters);
            }
        });
        return (new HeightField(Resolution, Size, heights), waters);
    }

    /// <summary>Wooded hills and valleys, steeper than the hunt's meadows, rising past the fence into ridges.</summary>
    static Func<float, float, float> Forest(int seed)
    {
        var hills = new Noise(seed * 37 + 1);
        var swells = new Noise(seed * 37 + 2);
        var ridges = new Noise(seed * 37 + 3);
        return (x, z) =>
        {
            float land = hills.Fractal(x / 520f, z / 520f, 5) * 42f + swells.Fractal(x / 140f, z / 140f, 3) * 3.5f;
            return land + Rim(x, z, ridges, 75f, 70f);
        };
    }

    /// <summary>A plain of low swells with rocky knolls here and there, hillier toward its bushy north, under an escarpment.</summary>
    static Func<float, float, float> Savanna(int seed)
    {
        var swells = new Noise(seed * 37 + 11);
        var ripples = new Noise(seed * 37 + 12);
        var ridges = new Noise(seed * 37 + 13);
        var random = new Random(seed * 37 + 14);
        var knolls = new (float X, float Z, float Radius, float Height)[7];
        for (int i = 0; i < knolls.Length; i++)
            knolls[i] = (-850f + 1700f * (float)random.NextDouble(), -850f + 1500f * (float)random.NextDouble(),
                30f + 35f * (float)random.NextDouble(), 8f + 14f * (float)random.NextDouble());
        return (x, z) =>
        {
            float land = swells.Fractal(x / 650f, z / 650f, 4) * 7f + ripples.Fractal(x / 110f, z / 110f, 2) * 1.1f;
            land += swells.Fractal(x / 260f + 30f, z / 260f, 3) * 10f * TerrainShape.SmoothStep(ThickEdgeFrom - 100f, ThickEdgeFull + 100f, z);
            foreach (var k in knolls)
            {
                float d2 = ((x - k.X) * (x - k.X) + (z - k.Z) * (z - k.Z)) / (k.Radius * k.Radius);
                if (d2 < 9f) land += k.Height * MathF.Exp(-d2) * (0.85f + 0.3f * ripples.Sample(x / 9f, z / 9f));
            }
            return land + Rim(x, z, ridges, 60f, 35f);
        };
    }

    /// <summary>The ground past the fence: flat at the fence, then climbing steeply into high ground along all four sides.</summary>
    static float Rim(float x, float z, Noise ridges, float height, float roughness)
    {
        float outward = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rise = TerrainShape.SmoothStep(FenceLine + 12f, Size / 2 - 15f, outward);
        if (rise <= 0f) return 0f;
        float ridge = 1f - MathF.Abs(ridges.Fractal(x / 240f, z / 240f, 4));
        return rise * (height + roughness * ridge);
    }

    /// <summary>
    /// The forest's three ponds in its hollows, kept apart and away from the hunter's start; the savanna's one waterhole
    /// south of its thick edge.
    /// </summary>
    static Water[] Waters(StalkGroundKind kind, int seed, Func<float, float, float> relief)
    {
        var random = new Random(seed * 37 + 21);
        if (kind == StalkGroundKind.Savanna)
        {
            float x = -260f + 520f * (float)random.NextDouble(), z = ThickEdgeFrom - 70f;
            return [Bowl(x, z, 48f, relief)];
        }
        var waters = new List<Water>();
        for (int attempt = 0; attempt < 400 && waters.Count < 3; attempt++)
        {
            float x = -800f + 1600f * (float)random.NextDouble(), z = -650f + 1450f * (float)random.NextDouble();
            if (waters.Any(w => Vector2.Distance(new(w.Centre.X, w.Centre.Z), new(x, z)) < 550f)) continue;
            // In a hollow: lower than the ground 120 m around.
            float around = (relief(x + 120f, z) + relief(x - 120f, z) + relief(x, z + 120f) + relief(x, z - 120f)) / 4f;
            if (relief(x, z) > around - 2f) continue;
            waters.Add(Bowl(x, z, 30f + 12f * (float)random.NextDouble(), relief));
        }
        return waters.ToArray();
    }

    static Water Bowl(float x, float z, float radius, Func<float, float, float> relief)
    {
        float rim = relief(x, z);
        return new Water(new Vector3(x, rim, z), radius, rim - SurfaceBelowRim);
    }

    /// <summary>Levels the ground round each water to its rim, then digs the bowl.</summary>
    static float Carve(float h, float x, float z, Water[] waters)
    {
        foreach (var w in waters)
        {
            float d = MathF.Sqrt((x - w.Centre.X) * (x - w.Centre.X) + (z - w.Centre.Z) * (z - w.Centre.Z));
            if (d > 2.6f * w.Radius) continue;
            h += (w.Centre.Y - h) * (1f - TerrainShape.SmoothStep(w.Radius, 2.6f * w.Radius, d));
            if (d < w.Radius) h -= BowlDepth * (1f - d * d / (w.Radius * w.Radius));
        }
        return h;
    }
}
