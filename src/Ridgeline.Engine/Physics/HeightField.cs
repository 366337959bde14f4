/*
 * Answers height and slope queries over terrain samples stored row by row, with x running fastest.
 * Sample blends four neighbours read through At, and Normal takes differences of Sample. Both
 * clamp, so a point off the grid gets the height of the nearest edge.
 */
namespace Ridgeline.Engine;

/// <summary>A square grid of heights: resolution × resolution samples spread over size × size metres.</summary>
public sealed class HeightField
{
    public HeightField(int resolution, float size, float[] heights)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), "A height field has at least 2 × 2 samples.");
        if (heights.Length != resolution * resolution) throw new ArgumentException($"{heights.Length} heights for a {resolution} × {resolution} grid.");
        Resolution = resolution;
        Size = size;
        Heights = heights;
        // Samples sit on cell corners, so 5 samples over 8 m leave 4 cells of 2 m.
        CellSize = size / (resolution - 1);
        MaxHeight = heights.Max();
        MinHeight = heights.Min();
    }

    public int Resolution { get; }
    public float Size { get; }
    public float CellSize { get; }
    public float[] Heights { get; }
    public float MaxHeight { get; }
    public float MinHeight { get; }

    public float At(int x, int z) => Heights[Math.Clamp(z, 0, Resolution - 1) * Resolution + Math.Clamp(x, 0, Resolution - 1)];

    /// <summary>Height at a local point (0..Size on both axes), interpolated over the two triangles of its cell.</summary>
    public float Sample(float x, float z)
    {
        // Stopping just short of the last sample keeps ix + 1 on the grid: with 5 samples gx ends
        // at 3.9999, giving ix 3 and fx near 1.
        float gx = Math.Clamp(x / CellSize, 0, Resolution - 1.0001f);
        float gz = Math.Clamp(z / CellSize, 0, Resolution - 1.0001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        float h00 = At(ix, iz), h10 = At(ix + 1, iz), h01 = At(ix, iz + 1), h11 = At(ix + 1, iz + 1);
        // The two planes agree where fx + fz is 1, so the surface has no step along the diagonal.
        return fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }

    /// <summary>Surface normal at a local point.</summary>
    public Vector3 Normal(float x, float z)
    {
        float e = CellSize;
        float dx = Sample(x + e, z) - Sample(x - e, z);
        float dz = Sample(x, z + e) - Sample(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }
}
