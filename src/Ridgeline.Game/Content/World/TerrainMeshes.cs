using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The terrain's visible surface as square tiles (so the renderer can cull them and draw far ones coarser), in the
/// height field's own space, coloured by height and slope: varied grass, dry meadow, grey rock on steep ground,
/// darker hollows. A chunk of the land comes at half resolution and at every halving of it down to one cell; where
/// the eye needs the full resolution, it is drawn as four quarters, each at full or half resolution, so only the
/// ground near the eye is drawn finest. A skirt hangs from every edge another tile meets, so tiles drawn at
/// different levels show no cracks between them.
/// </summary>
static class TerrainMeshes
{
    public const int ChunksPerSide = 16;
    /// <summary>Levels of detail of a chunk: every 2nd, 4th ... 32nd sample; its quarters have every sample and every 2nd.</summary>
    public const int Levels = 6;
    /// <summary>
    /// A coarse level also blurs the ground's colours: it leaves out this share of its cell's width, so flat ground
    /// keeps its finer cells until they are small on screen.
    /// </summary>
    const float ColourDetail = 0.025f;
    const float SkirtMargin = 0.5f;

    public static SurfaceTile[] Build(HeightField field, int seed, TerrainPalette palette)
    {
        var colors = Colours(field, seed, palette);
        int cells = (field.Resolution - 1) / ChunksPerSide;
        // Each level's height error, before the skirts: a skirt reaches as deep as its own and its neighbours' errors.
        var errors = new float[ChunksPerSide * ChunksPerSide][];
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
                errors[cz * ChunksPerSide + cx] = LevelErrors(field, cx * cells, cz * cells, cells, Levels);

        var chunks = new SurfaceTile[ChunksPerSide * ChunksPerSide];
        // Tiles of one size and edges have the same triangles: they share one index list.
        var topologies = new Dictionary<(int Side, int Edges), int[]>();
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
            {
                var own = errors[cz * ChunksPerSide + cx];
                // Tiles side by side are drawn at levels their distance picks, which seldom differ by more than two: a
                // level's skirt reaches past its own error and a neighbour's (or its own chunk's, for the quarters) two
                // levels coarser.
                var coarser = new float[Levels];
                for (int level = 0; level < Levels; level++)
                {
                    int two = Math.Min(level + 2, Levels - 1);
                    coarser[level] = own[two];
                    foreach (var (nx, nz) in new[] { (cx - 1, cz), (cx + 1, cz), (cx, cz - 1), (cx, cz + 1) })
                        if (nx >= 0 && nz >= 0 && nx < ChunksPerSide && nz < ChunksPerSide) coarser[level] = MathF.Max(coarser[level], errors[nz * ChunksPerSide + nx][two]);
                }
                var square = new Square(cx * cells, cz * cells, cells, $"Terrain {cx},{cz}");
                var levels = new MeshLod[Levels - 1];
                float detail = 0f;
                for (int level = 1; level < Levels; level++)
                {
                    detail = MathF.Max(detail, Detail(field, own, level));
                    levels[level - 1] = new MeshLod(Grid(field, colors, square, 1 << level, own[level] + coarser[level] + SkirtMargin, topologies), detail);
                }
                var quarters = new SurfaceTile[4];
                for (int q = 0; q < 4; q++)
                {
                    var quarter = new Square(square.X0 + q % 2 * cells / 2, square.Z0 + q / 2 * cells / 2, cells / 2, $"{square.Name} quarter {q + 1}");
                    var fine = LevelErrors(field, quarter.X0, quarter.Z0, quarter.Cells, 2);
                    float skirt = coarser[0] + SkirtMargin;
                    // The finest tiles are drawn only near the eye: each is built the first time it is.
                    quarters[q] = new SurfaceTile(() => { lock (topologies) return Grid(field, colors, quarter, 1, skirt, topologies); },
                        GridBounds(field, quarter, skirt), 0f,
                        [new MeshLod(Grid(field, colors, quarter, 2, fine[1] + coarser[1] + SkirtMargin, topologies), Detail(field, fine, 1))], []);
                }
                // The chunk's own mesh is its half resolution; where that leaves out too much, its quarters are drawn.
                chunks[cz * ChunksPerSide + cx] = new SurfaceTile(levels[0].mesh!, levels[0].detail, levels[1..], quarters);
            }
        return chunks;
    }

    /// <summary>A square of the height field's cells: its corner sample, its cells along a side and its name.</summary>
    readonly record struct Square(int X0, int Z0, int Cells, string Name);

    /// <summary>The box a square's grid fills, its skirts hanging <paramref name="skirt"/> below its lowest sample included.</summary>
    static Bounds GridBounds(HeightField field, Square square, float skirt)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int z = square.Z0; z <= square.Z0 + square.Cells; z++)
            for (int x = square.X0; x <= square.X0 + square.Cells; x++)
            {
                low = MathF.Min(low, field.At(x, z));
                high = MathF.Max(high, field.At(x, z));
            }
        return new Bounds(new Vector3(square.X0 * field.CellSize, low - skirt, square.Z0 * field.CellSize),
            new Vector3((square.X0 + square.Cells) * field.CellSize, high, (square.Z0 + square.Cells) * field.CellSize));
    }

    /// <summary>What a level leaves out: its height error or the colour it blurs, whichever is more.</summary>
    static float Detail(HeightField field, float[] errors, int level) => MathF.Max(errors[level], ColourDetail * field.CellSize * (1 << level));

    /// <summary>
    /// A square's grid at every <paramref name="step"/>-th sample, with normals and colours averaged over the ground
    /// each vertex stands for, and skirts on the edges inside the land.
    /// </summary>
    static Mesh Grid(HeightField field, Color[] colors, Square square, int step, float skirt, Dictionary<(int, int), int[]> topologies)
    {
        int x0 = square.X0, z0 = square.Z0, side = square.Cells / step, w = side + 1, end = field.Resolution - 1;
        var v = new List<Vector3>(w * w + 4 * w);
        var nr = new List<Vector3>(v.Capacity);
        var c = new List<Color>(v.Capacity);
        for (int z = 0; z <= side; z++)
            for (int x = 0; x <= side; x++)
            {
                int gx = x0 + x * step, gz = z0 + z * step;
                v.Add(new Vector3(gx * field.CellSize, field.At(gx, gz), gz * field.CellSize));
                nr.Add(GridNormal(field, gx, gz, step));
                c.Add(step == 1 ? colors[gz * field.Resolution + gx] : Average(colors, field.Resolution, gx, gz, step));
            }
        // Skirts on the edges another tile meets, each run so that it faces out of the tile (a gap is seen from the
        // neighbour's side); the outer edge of the land has none.
        bool left = x0 > 0, right = x0 + square.Cells < end, near = z0 > 0, far = z0 + square.Cells < end;
        var edges = new[]
        {
            left ? Enumerable.Range(0, w).Select(i => (w - 1 - i) * w) : null,
            right ? Enumerable.Range(0, w).Select(i => i * w + side) : null,
            near ? Enumerable.Range(0, w) : null,
            far ? Enumerable.Range(0, w).Select(i => side * w + side - i) : null,
        };
        int key = (left ? 1 : 0) | (right ? 2 : 0) | (near ? 4 : 0) | (far ? 8 : 0);
        bool known = topologies.TryGetValue((side, key), out var triangles);
        var t = known ? null : new List<int>(side * side * 6 + 4 * side * 6);
        // Each cell splits along the same diagonal as the height field's own sampling, so the ground drawn is the ground hit.
        for (int z = 0; z < side && t != null; z++)
            for (int x = 0; x < side; x++)
            {
                int i00 = z * w + x, i10 = i00 + 1, i01 = i00 + w, i11 = i01 + 1;
                t.AddRange([i00, i01, i10, i10, i01, i11]);
            }
        foreach (var edge in edges)
            if (edge != null) Skirt(v, nr, c, t, edge, skirt);
        if (t != null) topologies[(side, key)] = triangles = t.ToArray();
        return new Mesh(step == 1 ? square.Name : $"{square.Name} /{step}", v.ToArray(), triangles!, nr.ToArray(), c.ToArray());
    }

    /// <summary>
    /// A strip hanging straight down from an edge, coloured and lit like the ground above it (its triangles only when
    /// asked for), facing the right of an edge walked from above.
    /// </summary>
    static void Skirt(List<Vector3> v, List<Vector3> nr, List<Color> c, List<int>? t, IEnumerable<int> edge, float depth)
    {
        int previousTop = -1, previousBottom = -1;
        foreach (int top in edge)
        {
            int bottom = v.Count;
            v.Add(v[top] - new Vector3(0, depth, 0));
            nr.Add(nr[top]);
            c.Add(c[top]);
            if (previousTop >= 0) t?.AddRange([previousTop, top, previousBottom, previousBottom, top, bottom]);
            previousTop = top;
            previousBottom = bottom;
        }
    }

    /// <summary>
    /// For each of the first <paramref name="levels"/> levels, the largest height difference between the full grid and
    /// the level's coarser triangles over a square of cells; never smaller than the level before.
    /// </summary>
    static float[] LevelErrors(HeightField f, int x0, int z0, int cells, int levels)
    {
        var errors = new float[levels];
        for (int level = 1; level < levels; level++)
        {
            int step = 1 << level;
            float worst = errors[level - 1];
            for (int z = 0; z <= cells; z++)
                for (int x = 0; x <= cells; x++)
                {
                    int sx = Math.Min(x / step, cells / step - 1), sz = Math.Min(z / step, cells / step - 1);
                    float u = (x - sx * step) / (float)step, w = (z - sz * step) / (float)step;
                    int gx = x0 + sx * step, gz = z0 + sz * step;
                    float h00 = f.At(gx, gz), h10 = f.At(gx + step, gz), h01 = f.At(gx, gz + step), h11 = f.At(gx + step, gz + step);
                    float coarse = u + w <= 1f
                        ? h00 + (h10 - h00) * u + (h01 - h00) * w
                        : h11 + (h01 - h11) * (1f - u) + (h10 - h11) * (1f - w);
                    worst = MathF.Max(worst, MathF.Abs(f.At(x0 + x, z0 + z) - coarse));
                }
            errors[level] = worst;
        }
        return errors;
    }

    /// <summary>The colour of the ground a coarse vertex stands for: the mean over the cells around it.</summary>
    static Color Average(Color[] colors, int n, int gx, int gz, int step)
    {
        int half = step / 2;
        float r = 0, g = 0, b = 0;
        int count = 0;
        for (int z = Math.Max(0, gz - half); z <= Math.Min(n - 1, gz + half); z++)
            for (int x = Math.Max(0, gx - half); x <= Math.Min(n - 1, gx + half); x++)
            {
                var c = colors[z * n + x];
                r += c.r; g += c.g; b += c.b;
                count++;
            }
        return new Color(r / count, g / count, b / count);
    }

    /// <summary>The ground's normal from the slope across <paramref name="step"/> samples either side.</summary>
    static Vector3 GridNormal(HeightField f, int ix, int iz, int step = 1)
    {
        float dx = f.At(ix + step, iz) - f.At(ix - step, iz);
        float dz = f.At(ix, iz + step) - f.At(ix, iz - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * f.CellSize * step, -dz));
    }

    /// <summary>
    /// Each sample's colour: the cover in lusher and plainer patches, drier stretches (never in the hollows, where the
    /// ground is moist), bare earth between, rock on the steep and high ground, shade in the hollows.
    /// </summary>
    static Color[] Colours(HeightField f, int seed, TerrainPalette palette)
    {
        var patches = new Noise(seed * 31 + 11);
        var speckle = new Noise(seed * 31 + 12);
        var earth = new Noise(seed * 31 + 13);
        float dryFrom = 0.15f - 0.6f * (palette.Dryness - 0.35f);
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
                float dry = TerrainShape.SmoothStep(dryFrom, dryFrom + 0.4f, patches.Fractal(x / 260f + 40f, z / 260f, 2)) * (1f - hollow);
                float bare = palette.BareEarth * TerrainShape.SmoothStep(0.1f, 0.6f, earth.Fractal(x / 35f, z / 35f, 2)) * (1f - hollow);
                var c = Color.Lerp(palette.Grass, palette.Lush, MathF.Max(lush, hollow));
                c = Color.Lerp(c, palette.Dry, dry);
                c = Color.Lerp(c, palette.Soil, bare);
                c = Color.Lerp(c, palette.Rock, TerrainShape.SmoothStep(0.16f, 0.36f, slope));
                c = Color.Lerp(c, palette.HighRock, TerrainShape.SmoothStep(90f, 140f, h) * 0.7f);
                float shade = (1f - 0.35f * hollow) * (0.93f + 0.07f * speckle.Sample(x / 6f, z / 6f));
                colors[iz * n + ix] = new Color(c.r * shade, c.g * shade, c.b * shade);
            }
        return colors;
    }
}
