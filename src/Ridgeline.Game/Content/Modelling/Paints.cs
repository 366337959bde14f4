using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Modelling;

/// <summary>Colouring rules for fur, hide, wood and camouflage, painted face by face.</summary>
public static class Paints
{
    public static Paint Solid(Color c) => _ => c;

    /// <summary>A lighter underside below <paramref name="belowY"/>.</summary>
    public static Paint Belly(Color coat, Color belly, float belowY) => p => p.Y < belowY ? belly : coat;

    /// <summary>Dark bands across <paramref name="axis"/> (z when not given), slightly wavy so they read as stripes rather than rings.</summary>
    public static Paint Stripes(Paint under, Color stripe, float spacing, float width = 0.3f, Vector3? axis = null) => p =>
    {
        float wave = MathF.Sin(p.Y * 9f + p.X * 5f) * 0.18f * spacing;
        float phase = (Vector3.Dot(p, axis ?? Vector3.UnitZ) + wave) / spacing;
        return phase - MathF.Floor(phase) < width ? stripe : under(p);
    };

    /// <summary>Round spots on a jittered grid of <paramref name="cell"/> metres; <paramref name="fill"/> is the spot radius as a share of the cell.</summary>
    public static Paint Spots(Paint under, Color spot, float cell, float fill = 0.32f, int seed = 1) => p =>
    {
        var q = p / cell;
        int cx = (int)MathF.Floor(q.X), cy = (int)MathF.Floor(q.Y), cz = (int)MathF.Floor(q.Z);
        float best = float.MaxValue;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    int x = cx + dx, y = cy + dy, z = cz + dz;
                    var centre = new Vector3(x + Hash.Unit(x, y, z, seed), y + Hash.Unit(x, y, z, seed + 1), z + Hash.Unit(x, y, z, seed + 2));
                    best = MathF.Min(best, Vector3.DistanceSquared(q, centre));
                }
        return best < fill * fill ? spot : under(p);
    };

    /// <summary>Blotches of several colours on a grid of <paramref name="cell"/> metres (camouflage).</summary>
    public static Paint Blotches(Color[] palette, float cell, int seed = 7) => p =>
    {
        var q = p / cell;
        float wobble = MathF.Sin(q.Z * 2.3f + q.Y * 1.7f) * 0.35f;
        int x = (int)MathF.Floor(q.X + wobble), y = (int)MathF.Floor(q.Y - wobble), z = (int)MathF.Floor(q.Z + wobble);
        return palette[(int)(Hash.Unit(x, y, z, seed) * palette.Length) % palette.Length];
    };

    /// <summary>Wood grain: long light and dark streaks along z.</summary>
    public static Paint Grain(Color wood, Color dark) => p =>
        MathF.Sin(p.Y * 140f + MathF.Sin(p.Z * 18f) * 2f) > 0.6f ? dark : wood;

    /// <summary>Takes <paramref name="then"/> where the test holds, else <paramref name="otherwise"/>.</summary>
    public static Paint Where(Func<Vector3, bool> test, Paint then, Paint otherwise) => p => test(p) ? then(p) : otherwise(p);
}
