using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The shape of the land around the centre (x = 0, z = 0): a raised knoll for the player, open meadows with
/// gentle swells around it, rolling hills further out and a ring of high ground at the edge that closes the view.
/// The knoll has a small rounded top and sides that fall steeply at first and then ever more gently, a
/// profile that is hollow, not domed: from the top the hunter sees down its flanks and over the whole meadow,
/// so nothing between the foot of the hill and the far meadow hides behind a brow.
/// </summary>
static class TerrainShape
{
    public const float Size = 2000f;
    public const int Resolution = 513;
    public const float HillHeight = 22f;
    /// <summary>Metres over which the knoll's height falls by a factor e, once past its top.</summary>
    const float HillRadius = 40f;
    /// <summary>Radius of the rounded top the hunter stands on.</summary>
    const float HillTop = 3f;
    /// <summary>Height of the meadow swells, which rise only away from the knoll's foot.</summary>
    const float SwellHeight = 3f;

    public static HeightField Generate(int seed)
    {
        var swells = new Noise(seed * 31 + 1);
        var hills = new Noise(seed * 31 + 2);
        var ridges = new Noise(seed * 31 + 3);
        var heights = new float[Resolution * Resolution];
        float cell = Size / (Resolution - 1);
        for (int iz = 0; iz < Resolution; iz++)
        {
            float z = iz * cell - Size / 2;
            for (int ix = 0; ix < Resolution; ix++)
            {
                float x = ix * cell - Size / 2;
                heights[iz * Resolution + ix] = Height(x, z, swells, hills, ridges);
            }
        }
        return new HeightField(Resolution, Size, heights);
    }

    static float Height(float x, float z, Noise swells, Noise hills, Noise ridges)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float hill = HillHeight * MathF.Exp((HillTop - MathF.Sqrt(r * r + HillTop * HillTop)) / HillRadius);
        float meadow = swells.Fractal(x / 170f, z / 170f, 3) * SwellHeight * SmoothStep(40f, 160f, r);
        float rolling = hills.Fractal(x / 480f, z / 480f, 5) * 45f * SmoothStep(230f, 650f, r);
        // A rounded square, wavered by the ridge noise, so the high ground does not run in straight lines.
        float edge = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(z), 4f), 0.25f) + ridges.Sample(x / 400f + 7f, z / 400f) * 90f;
        float ridge = 1f - MathF.Abs(ridges.Fractal(x / 260f, z / 260f, 4));
        float rim = SmoothStep(620f, 1000f, edge);
        float mountains = rim * rim * (45f + 80f * ridge);
        return hill + meadow + MathF.Max(rolling, -12f) + mountains;
    }

    public static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
