/*
 * Turns a seed and a position into smooth, repeatable values. Sample blends the pull of a hashed
 * gradient at each of the four cell corners, and Fractal layers Sample at rising frequencies.
 */
namespace Ridgeline.Game.Content.World;

/// <summary>Seeded 2D gradient noise in −1..1, with a fractal sum of octaves.</summary>
sealed class Noise(int seed)
{
    public float Sample(float x, float z)
    {
        // Floor, unlike a bare cast, rounds down below zero: x = -0.3 gives cell -1 and fx 0.7, so
        // cells stay continuous across the axes.
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float u = Fade(fx), v = Fade(fz);
        float n00 = Dot(x0, z0, fx, fz), n10 = Dot(x0 + 1, z0, fx - 1, fz);
        float n01 = Dot(x0, z0 + 1, fx, fz - 1), n11 = Dot(x0 + 1, z0 + 1, fx - 1, fz - 1);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        // Gradient noise peaks near ±0.7; scale it to fill −1..1.
        return Math.Clamp((a + (b - a) * v) * 1.4f, -1f, 1f);
    }

    /// <summary>Octaves of halving size and weight, normalised back to −1..1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0, weight = 1, total = 0, scale = 1;
        for (int i = 0; i < octaves; i++)
        {
            // The shift per octave keeps the lattice points, where gradient noise is zero, from
            // coinciding at the origin.
            sum += Sample(x * scale + i * 17.3f, z * scale - i * 9.1f) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    float Dot(int ix, int iz, float dx, float dz)
    {
        uint h = (uint)ix * 374761393u + (uint)iz * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // The mask picks a valid index only while the table's length is a power of two.
        var g = Gradients[h & (Gradients.Length - 1)];
        return g.X * dx + g.Y * dz;
    }

    static readonly System.Numerics.Vector2[] Gradients = Enumerable.Range(0, 64)
        .Select(i => new System.Numerics.Vector2(MathF.Cos(MathF.Tau * i / 64), MathF.Sin(MathF.Tau * i / 64))).ToArray();
}
