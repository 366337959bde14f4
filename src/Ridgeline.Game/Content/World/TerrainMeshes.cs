using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The terrain's visible surface in square chunks (so the renderer can cull them), in the height field's own
/// space, coloured by height and slope: varied grass, dry meadow, grey rock on steep ground, darker hollows.
/// </summary>
static class TerrainMeshes
{
    public const int ChunksPerSide = 8;

    static readonly Color LushGrass = new(0.21f, 0.35f, 0.12f);
    static readonly Color Grass = new(0.33f, 0.45f, 0.17f);
    static readonly Color DryMeadow = new(0.56f, 0.55f, 0.25f);
    static readonly Color Rock = new(0.45f, 0.43f, 0.40f);
    static readonly Color HighRock = new(0.60f, 0.59f, 0.57f);

    public static Mesh[] Build(HeightField field, int seed)
    {
        var colors = Colours(field, seed);
        var normals = new Vector3[field.Heights.Length];
        int n = field.Resolution;
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
                normals[iz * n + ix] = GridNormal(field, ix, iz);

        int cellsPerChunk = (n - 1) / ChunksPerSide;
        var chunks = new Mesh[ChunksPerSide * ChunksPerSide];
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
                chunks[cz * ChunksPerSide + cx] = Chunk(field, colors, normals, cx * cellsPerChunk, cz * cellsPerChunk,
                    cx == ChunksPerSide - 1 ? n - 1 - cx * cellsPerChunk : cellsPerChunk,
                    cz == ChunksPerSide - 1 ? n - 1 - cz * cellsPerChunk : cellsPerChunk, $"Terrain {cx},{cz}");
        return chunks;
    }

    static Mesh Chunk(HeightField field, Color[] colors, Vector3[] normals, int x0, int z0, int cellsX, int cellsZ, string name)
    {
        int n = field.Resolution, w = cellsX + 1;
        var v = new Vector3[w * (cellsZ + 1)];
        var nr = new Vector3[v.Length];
        var c = new Color[v.Length];
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                int g = (z0 + z) * n + x0 + x, i = z * w + x;
                v[i] = new Vector3((x0 + x) * field.CellSize, field.Heights[g], (z0 + z) * field.CellSize);
                nr[i] = normals[g];
                c[i] = colors[g];
            }
        // Each cell splits along the same diagonal as the height field's own sampling, so the ground drawn is the ground hit.
        var t = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int i00 = z * w + x, i10 = i00 + 1, i01 = i00 + w, i11 = i01 + 1;
                t[k++] = i00; t[k++] = i01; t[k++] = i10;
                t[k++] = i10; t[k++] = i01; t[k++] = i11;
            }
        return new Mesh(name, v, t, nr, c);
    }

    static Vector3 GridNormal(HeightField f, int ix, int iz)
    {
        float dx = f.At(ix + 1, iz) - f.At(ix - 1, iz);
        float dz = f.At(ix, iz + 1) - f.At(ix, iz - 1);
        return Vector3.Normalize(new Vector3(-dx, 2f * f.CellSize, -dz));
    }

    static Color[] Colours(HeightField f, int seed)
    {
        var patches = new Noise(seed * 31 + 11);
        var speckle = new Noise(seed * 31 + 12);
        int n = f.Resolution;
        var colors = new Color[n * n];
        const int reach = 4;
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                float h = f.At(ix, iz);
                float slope = 1f - GridNormal(f, ix, iz).Y;
                // Ground lower than its surroundings collects shade and moisture.
                float around = (f.At(ix - reach, iz) + f.At(ix + reach, iz) + f.At(ix, iz - reach) + f.At(ix, iz + reach)) * 0.25f;
                float hollow = Math.Clamp((around - h) / 4f, 0f, 1f);
                float x = ix * f.CellSize, z = iz * f.CellSize;
                float lush = patches.Fractal(x / 90f, z / 90f, 3) * 0.5f + 0.5f;
                float dry = TerrainShape.SmoothStep(0.15f, 0.55f, patches.Fractal(x / 260f + 40f, z / 260f, 2)) * (1f - hollow);
                var c = Color.Lerp(Grass, LushGrass, lush);
                c = Color.Lerp(c, DryMeadow, dry);
                c = Color.Lerp(c, Rock, TerrainShape.SmoothStep(0.16f, 0.36f, slope));
                c = Color.Lerp(c, HighRock, TerrainShape.SmoothStep(90f, 140f, h) * 0.7f);
                float shade = (1f - 0.35f * hollow) * (0.93f + 0.07f * speckle.Sample(x / 6f, z / 6f));
                colors[iz * n + ix] = new Color(c.r * shade, c.g * shade, c.b * shade);
            }
        return colors;
    }
}
