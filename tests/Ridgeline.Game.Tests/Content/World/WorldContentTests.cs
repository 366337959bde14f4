/*
 * Checks the generated hunting grounds: that a seed repeats its world, what the cache keeps, where
 * things stand, and how closely the terrain meshes follow the height field. Generate builds a
 * world, while Get goes through the cache of the current runtime. Two sets of coordinates are in
 * use: spawn points, props, the vantage point and HeightAt work in the world, while Terrain and
 * the tile meshes start from zero at the terrain's own corner. The detail tests rest on
 * HeightError, which uses Inside to compare a mesh with the height field sample by sample.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

public sealed class WorldContentTests
{
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// Includes a negative seed, so generation has to cope with one.
    /// </summary>
    public static readonly TheoryData<int> Seeds = new() { 1, 12345, -77 };

    /// <summary>
    /// Distance on the map: the difference in height is left out, so a point on the hill and one
    /// below it compare by where they stand.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void The_same_seed_makes_the_same_world_and_another_seed_a_different_one()
    {
        // Generate is called here because Get would return the kept world and compare it with
        // itself.
        var a = WorldContent.Generate(42);
        var b = WorldContent.Generate(42);
        var other = WorldContent.Generate(43);

        Assert.Equal(a.Terrain.Heights, b.Terrain.Heights);
        Assert.Equal(a.SpawnPoints, b.SpawnPoints);
        Assert.Equal(a.Trees, b.Trees);
        Assert.Equal(a.Rocks, b.Rocks);
        Assert.Equal(a.Grass, b.Grass);
        // One quarter of one tile and one tree kind stand for the meshes, so colours and shapes
        // must repeat as well as positions.
        Assert.Equal(a.TerrainTiles[9].finer[2].mesh.colors, b.TerrainTiles[9].finer[2].mesh.colors);
        Assert.Equal(a.TreeKinds[1].Mesh.vertices, b.TreeKinds[1].Mesh.vertices);

        Assert.NotEqual(a.Terrain.Heights, other.Terrain.Heights);
        Assert.NotEqual(a.SpawnPoints, other.SpawnPoints);
        Assert.NotEqual(a.Trees, other.Trees);

        Assert.Same(WorldContent.Get(42), WorldContent.Get(42));
    }

    [Fact]
    public void A_game_keeps_one_hunting_ground_at_a_time_and_the_pieces_every_ground_shares()
    {
        // A runtime and cache of this test's own, so it starts with nothing kept and its swaps of
        // ground are the only ones.
        var game = new Runtime();
        ContentCache.Use(game, new ContentCache());
        var forest = WorldContent.Get(42);
        var sounds = SoundBank.Get(42);
        Assert.Same(forest, WorldContent.Get(42, Ground.Forest));

        // Asking for another ground pushes the forest out, while the crosshair and the sounds stay
        // the same objects.
        var savanna = WorldContent.Get(42, Ground.Savanna);
        Assert.Same(savanna, WorldContent.Get(42, Ground.Savanna));
        Assert.Same(forest.Crosshair, savanna.Crosshair);
        Assert.Same(sounds, SoundBank.Get(42));

        var forestAgain = WorldContent.Get(42);
        // The forest is a new object with equal contents: it was built again from its seed. Asking
        // for it pushed out the savanna in turn, which the last line shows.
        Assert.NotSame(forest, forestAgain);
        Assert.Equal(forest.Trees, forestAgain.Trees);
        Assert.NotSame(savanna, WorldContent.Get(42, Ground.Savanna));
    }

    [Fact]
    public void Every_terrain_tile_s_box_holds_its_mesh_so_a_tile_built_late_is_never_culled_in_view()
    {
        var w = WorldContent.Generate(12345);
        // Walks the tree of tiles without recursion: each tile taken off puts its finer ones on,
        // so tiles at every depth are checked.
        var tiles = new Stack<SurfaceTile>(w.TerrainTiles);
        int seen = 0;
        while (tiles.Count > 0)
        {
            var tile = tiles.Pop();
            foreach (var finer in tile.finer) tiles.Push(finer);
            var mesh = tile.mesh.bounds;
            var box = tile.bounds;
            // The height bounds get a millimetre of slack for rounding; the sides must hold
            // exactly.
            Assert.True(box.min.X <= mesh.min.X && box.min.Y <= mesh.min.Y + 1e-3f && box.min.Z <= mesh.min.Z
                        && box.max.X >= mesh.max.X && box.max.Y >= mesh.max.Y - 1e-3f && box.max.Z >= mesh.max.Z, $"{tile.mesh.name}: {box} does not hold {mesh}");
            seen++;
        }
        // 16 × 16 chunks, each with its four quarters.
        Assert.Equal(16 * 16 * 5, seen);
    }

    [Theory, MemberData(nameof(Seeds))]
    public void The_vantage_point_is_the_raised_top_of_the_ground_around_the_centre(int seed)
    {
        var w = WorldContent.Get(seed);
        var v = w.VantagePoint;
        Assert.True(Flat(v, Vector3.Zero) < 40f, $"vantage {v} is off centre");
        Assert.Equal(w.HeightAt(v.X, v.Z), v.Y, 0.001f);
        // Tries a 5 m grid and skips the corners of the square, leaving a disc of 250 m round the
        // world's centre. The millimetre allows for rounding at the top itself.
        for (float z = -250; z <= 250; z += 5)
            for (float x = -250; x <= 250; x += 5)
                if (x * x + z * z <= 250 * 250)
                    Assert.True(w.HeightAt(x, z) <= v.Y + 1e-3f, $"ground at {x},{z} is above the vantage point");
        Assert.All(w.SpawnPoints, s => Assert.True(v.Y - s.Y > 8f, $"spawn {s} is not well below the hill top {v.Y}"));
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Spawn_points_lie_on_gentle_open_ground_spread_around_the_hill(int seed)
    {
        var w = WorldContent.Get(seed);
        Assert.Equal(15, w.SpawnPoints.Length);
        var quadrants = new int[4];
        foreach (var s in w.SpawnPoints)
        {
            float r = Flat(s, w.VantagePoint);
            Assert.InRange(r, 60f, 300f);
            Assert.Equal(w.HeightAt(s.X, s.Z), s.Y, 0.001f);
            // Normal expects the terrain's own coordinates, so the origin is taken off first.
            // HeightAt above takes world coordinates as they are.
            var normal = w.Terrain.Normal(s.X - w.TerrainOrigin.X, s.Z - w.TerrainOrigin.Z);
            // The upward part of a unit normal is the cosine of the slope, so above cos 20°, about
            // 0.94, means less than 20° steep.
            Assert.True(normal.Y > MathF.Cos(20f * MathF.PI / 180f), $"spawn {s} is on a slope (normal {normal})");
            float angle = MathF.Atan2(s.Z - w.VantagePoint.Z, s.X - w.VantagePoint.X);
            // Shifts the angle from -π..π to 0..2π and counts quarter turns: due +X is angle 0 and
            // falls in quarter 2. An angle of exactly π would give 4, which the remainder folds
            // back to 0.
            quadrants[(int)((angle + MathF.PI) / (MathF.PI / 2)) % 4]++;
        }
        Assert.All(quadrants, q => Assert.True(q >= 2, $"spawn points per quarter: {string.Join(", ", quadrants)}"));
        // The inner loop starts after i, so each pair is measured once and no point is compared
        // with itself.
        for (int i = 0; i < w.SpawnPoints.Length; i++)
            for (int j = i + 1; j < w.SpawnPoints.Length; j++)
                Assert.True(Vector3.Distance(w.SpawnPoints[i], w.SpawnPoints[j]) > 5f, $"spawn points {i} and {j} coincide");
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Trees_and_rocks_keep_off_the_hilltop_and_away_from_spawn_points(int seed)
    {
        var w = WorldContent.Get(seed);
        Assert.True(w.Trees.Count > 300, $"only {w.Trees.Count} trees");
        Assert.True(w.Rocks.Count > 50, $"only {w.Rocks.Count} rocks");
        foreach (var prop in w.Trees.Concat(w.Rocks))
        {
            Assert.True(Flat(prop.Position, w.VantagePoint) > 40f, $"prop at {prop.Position} is on the hilltop");
            Assert.All(w.SpawnPoints, s => Assert.True(Flat(prop.Position, s) > 6f, $"prop at {prop.Position} crowds spawn point {s}"));
            // A prop may be sunk up to 1.5 m into the ground, but its origin must not be above it,
            // or it would seem to float.
            Assert.InRange(prop.Position.Y, w.HeightAt(prop.Position.X, prop.Position.Z) - 1.5f, w.HeightAt(prop.Position.X, prop.Position.Z));
        }
        // Open meadows near the hill, forests further out.
        int meadow = w.Trees.Count(t => Flat(t.Position, w.VantagePoint) < 300f);
        // Fewer than one tree in twenty: of 1000 trees, 49 may stand in the meadows but 50 may
        // not.
        Assert.True(meadow * 20 < w.Trees.Count, $"{meadow} of {w.Trees.Count} trees stand in the meadows");
        Assert.Equal(3, w.Trees.Select(t => t.Kind).Distinct().Count());
    }

    [Fact]
    public void Grass_grows_around_the_player_and_not_far_out()
    {
        var w = WorldContent.Get(1);
        Assert.True(w.Grass.Count >= 1000);
        // The first bound keeps grass from being spent far from the player, and the count below
        // makes sure the near ground gets its share.
        Assert.All(w.Grass, g => Assert.True(Flat(g.Position, w.VantagePoint) < 330f));
        Assert.True(w.Grass.Count(g => Flat(g.Position, w.VantagePoint) < 60f) > 100, "the hill itself has little grass");
    }

    [Fact]
    public void Each_terrain_triangle_lies_on_the_ground_the_collider_samples()
    {
        var w = WorldContent.Get(1);
        Assert.Equal(256, w.TerrainTiles.Count);
        var finest = w.TerrainTiles.SelectMany(t => t.finer).ToList();
        // Four quarters for each of the 256 chunks. A detail of zero means that they leave nothing
        // out of the ground.
        Assert.Equal(1024, finest.Count);
        Assert.All(finest, q => Assert.Equal(0f, q.detail));
        // Joins the boxes of all the quarters to show that together they reach from the terrain's
        // corner at zero to its full size.
        var covered = finest.Select(q => q.mesh.bounds).Aggregate((x, y) => x.Encapsulate(y));
        Assert.Equal(0f, covered.min.X, 3);
        Assert.Equal(w.Terrain.Size, covered.max.Z, 2);
        foreach (var chunk in finest.Where((_, i) => i % 9 == 0).Select(q => q.mesh))
        {
            var v = chunk.vertices;
            var t = chunk.triangles;
            // Takes every 37th triangle. The step must stay a multiple of three, or the three
            // indices read would belong to two different triangles.
            for (int i = 0; i < t.Length; i += 3 * 37)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                if (MathF.Abs(face.Y) < 1e-4f) continue; // a skirt, hanging below the edge
                var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                // The middle of a triangle lies away from the height samples at its corners, so
                // this also tests how the ground is filled in between them.
                Assert.Equal(w.Terrain.Sample(centroid.X, centroid.Z), centroid.Y, 0.01f);
                Assert.True(face.Y > 0, $"triangle {i / 3} of {chunk.name} faces down");
            }
        }
    }

    /// <summary>The ground a coarse level draws, against the ground the collider samples, at every sample of the chunk.</summary>
    static float HeightError(HeightField field, Mesh level)
    {
        // Only the height is compared, straight up and down, and the largest gap anywhere on the
        // mesh is returned.
        float worst = 0f;
        var v = level.vertices;
        var t = level.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // This is twice the triangle's area seen from above. Skirts have almost none, and
            // skipping them also keeps Inside from dividing by zero.
            if (MathF.Abs(Vector3.Cross(b - a, c - a).Y) < 1e-4f) continue;
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            // Visits only the samples in the triangle's box. The slack keeps a sample on the edge
            // from being lost to rounding: a start of 4.0004 cells gives 4, where a bare ceiling
            // would give 5.
            for (int iz = (int)MathF.Ceiling(lo.Z / field.CellSize - 1e-3f); iz * field.CellSize <= hi.Z + 1e-3f; iz++)
                for (int ix = (int)MathF.Ceiling(lo.X / field.CellSize - 1e-3f); ix * field.CellSize <= hi.X + 1e-3f; ix++)
                {
                    var p = new Vector2(ix * field.CellSize, iz * field.CellSize);
                    if (!Inside(p, a, b, c, out float height)) continue;
                    // A sample on an edge shared by two triangles is measured twice, which does no
                    // harm to a maximum.
                    worst = MathF.Max(worst, MathF.Abs(height - field.At(ix, iz)));
                }
        }
        return worst;
    }

    static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c, out float height)
    {
        // Finds the weights of the three corners as seen from above, with the point's Y standing
        // for Z. They add up to 1, and the height is the corners' heights mixed by them.
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        float l1 = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
        float l2 = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
        float l3 = 1f - l1 - l2;
        height = l1 * a.Y + l2 * b.Y + l3 * c.Y;
        // The small negative limit lets points on an edge count as inside. When this returns
        // false, the height is only the triangle's plane carried on past its edges and should not
        // be used.
        return l1 >= -1e-4f && l2 >= -1e-4f && l3 >= -1e-4f;
    }

    [Fact]
    public void Each_tree_s_stand_ins_leave_out_more_in_fewer_triangles_within_the_tree_s_outline()
    {
        foreach (var kind in WorldContent.Get(1).TreeKinds)
        {
            float previous = 0f;
            int triangles = kind.Mesh.triangles.Length;
            var outline = kind.Mesh.bounds;
            Assert.Equal(3, kind.Lods.Length);
            foreach (var lod in kind.Lods)
            {
                var mesh = Assert.IsType<Mesh>(lod.mesh);
                Assert.True(lod.detail > previous, $"{mesh.name} leaves out no more than the level before");
                Assert.True(mesh.triangles.Length < triangles, $"{mesh.name} is no cheaper than the level before");
                // A stand-in may lose the trunk or a side of the crown, never reach out past the tree by more than it says.
                Assert.True(Vector3.Max(mesh.bounds.max - outline.max, outline.min - mesh.bounds.min).Length() <= lod.detail, $"{mesh.name} reaches past the tree");
                previous = lod.detail;
                triangles = mesh.triangles.Length;
            }
        }
    }

    [Fact]
    public void Coarser_terrain_levels_stay_within_their_stated_detail_and_their_skirts_cover_the_gaps()
    {
        var w = WorldContent.Get(1);
        // Indices 0, 23 and so on to 253: twelve chunks. 23 shares no factor with the 16 of a row,
        // so they fall in different columns.
        foreach (var chunk in w.TerrainTiles.Where((_, i) => i % 23 == 0))
        {
            // A chunk at half resolution, then every halving down to one cell; its quarters at full and half resolution.
            Assert.Equal(4, chunk.lods.Length);
            Assert.Equal(4, chunk.finer.Count);
            Assert.True(HeightError(w.Terrain, chunk.mesh) <= chunk.detail + 1e-3f, $"{chunk.mesh.name} strays further from the ground than its detail {chunk.detail}");
            // A level may state the same detail as the one before it, on flat ground for example,
            // but it must still have fewer triangles.
            float previous = chunk.detail;
            int triangles = chunk.mesh.triangles.Length;
            foreach (var lod in chunk.lods)
            {
                // Levels run from fine to coarse: more detail left out, fewer triangles, and never a level that leaves the chunk undrawn.
                Assert.NotNull(lod.mesh);
                Assert.True(lod.detail >= previous, $"{lod.mesh!.name} leaves out less than the level before");
                Assert.True(lod.mesh.triangles.Length < triangles, $"{lod.mesh.name} is no cheaper than the level before");
                Assert.True(HeightError(w.Terrain, lod.mesh) <= lod.detail + 1e-3f, $"{lod.mesh.name} strays further from the ground than its detail {lod.detail}");
                previous = lod.detail;
                triangles = lod.mesh.triangles.Length;
            }
            foreach (var quarter in chunk.finer)
            {
                // The quarters are the end of the tree, with one coarser level each and nothing
                // finer below.
                Assert.Empty(quarter.finer);
                var half = Assert.Single(quarter.lods);
                Assert.True(half.mesh!.triangles.Length < quarter.mesh.triangles.Length);
                Assert.True(HeightError(w.Terrain, half.mesh) <= half.detail + 1e-3f, $"{half.mesh.name} strays further from the ground than its detail {half.detail}");
                // Where the chunk's half resolution is good enough, so is the quarter's: the renderer goes to the quarters only when it is not.
                Assert.True(half.detail <= chunk.detail + 1e-4f);
            }
        }
        // Tiles side by side part by at most both their height errors; each level's skirt reaches past its own and a
        // neighbour's two levels coarser (the renderer seldom draws neighbours further apart).
        const int side = 16;
        foreach (int i in Enumerable.Range(0, w.TerrainTiles.Count).Where(i => i % 23 == 0))
        {
            var chunk = w.TerrainTiles[i];
            var levels = chunk.lods.Select(l => l.mesh!).Prepend(chunk.mesh).ToList();
            // Tiles lie row by row, so the neighbours are one or sixteen places away. The row and
            // column test drops steps that wrap round: from tile 16, tile 15 is the far end of the
            // row before and goes, while 0, 17 and 32 stay.
            var neighbours = new[] { i - 1, i + 1, i - side, i + side }
                .Where(n => n >= 0 && n < w.TerrainTiles.Count && (n / side == i / side || n % side == i % side))
                .Select(n => w.TerrainTiles[n]).ToList();
            // Two levels coarser, but no further than 5, then less 2 for the place in lods: level
            // 0 gives lods[0], level 1 gives lods[1], and level 4 stops at 5 and gives lods[3].
            float Coarser(SurfaceTile tile, int level) => HeightError(w.Terrain, tile.lods[Math.Min(level + 2, 5) - 2].mesh!);
            for (int level = 1; level <= 5; level++)
            {
                var mesh = levels[level - 1];
                float reach = HeightError(w.Terrain, mesh) + neighbours.Append(chunk).Max(n => Coarser(n, level));
                // Vertices on the surface are level with the ground and give about zero, so the
                // largest drop is the depth of the skirt.
                float skirt = mesh.vertices.Max(p => w.Terrain.Sample(p.X, p.Z) - p.Y);
                Assert.True(skirt > reach, $"the skirt of {mesh.name} ({skirt} m) does not reach past {reach} m");
            }
            // A quarter's own mesh counts as level 0 and its half resolution as level 1, the same
            // as the chunk's mesh, so Coarser can be used for both.
            foreach (var quarter in chunk.finer)
                foreach (var (mesh, level) in new[] { (quarter.mesh, 0), (quarter.lods[0].mesh!, 1) })
                {
                    float reach = HeightError(w.Terrain, mesh) + neighbours.Append(chunk).Max(n => Coarser(n, level));
                    float skirt = mesh.vertices.Max(p => w.Terrain.Sample(p.X, p.Z) - p.Y);
                    Assert.True(skirt > reach, $"the skirt of {mesh.name} ({skirt} m) does not reach past {reach} m");
                }
        }
    }

    [Fact]
    public void Terrain_colours_follow_slope_and_height()
    {
        var w = WorldContent.Get(1);
        var steep = new List<Engine.Color>();
        var flat = new List<Engine.Color>();
        foreach (var chunk in w.TerrainTiles.SelectMany(t => t.finer).Select(q => q.mesh))
            for (int i = 0; i < chunk.vertices.Length; i += 7)
            {
                var c = chunk.colors![i];
                // Below 0.62 is steeper than about 52°, and above 0.99 is within about 8° of
                // level. Slopes in between may blend the two colours and are left out.
                if (chunk.normals[i].Y < 0.62f) steep.Add(c);
                else if (chunk.normals[i].Y > 0.99f && chunk.vertices[i].Y < 10f) flat.Add(c);
            }
        // Average throws on an empty list, so this gives a clear failure when a ground has no
        // steep or no flat part.
        Assert.NotEmpty(steep);
        Assert.NotEmpty(flat);
        // Flat low ground is green; steep ground is grey rock.
        Assert.True(flat.Average(c => c.g - c.b) > 0.08f && flat.Average(c => c.g - c.r) > 0.03f);
        // In a grey the channels are nearly equal: (0.40, 0.42, 0.38) scores 0.02 + 0.04 = 0.06
        // and passes.
        Assert.True(steep.Average(c => MathF.Abs(c.g - c.r) + MathF.Abs(c.g - c.b)) < 0.12f);
        Assert.True(flat.Select(c => c.g).Distinct().Count() > 100, "the grass has no variation");
    }
}
