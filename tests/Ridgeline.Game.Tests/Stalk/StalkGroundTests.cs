/*
 * Checks the land in two ways. The first three tests get a ground through Ground and probe its
 * fence, heights, cover, waters and places as plain data, with no hunter in it. The last two build
 * a StalkWorld, set the hunter down near a limit, give him frames to settle, and walk him at it
 * with W held, since only a moving hunter shows where StalkEdge stops him.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The stalk's two grounds: their size, the fence that ends them and the hunter held inside it, the savanna's water and thick edge.</summary>
public sealed class StalkGroundTests
{
    /// <summary>
    /// Asks for the same number each time, so the tests that use it differ only in the kind of
    /// ground.
    /// </summary>
    static StalkGround Ground(StalkGroundKind kind)
    {
        TestContent.Enter();
        return StalkGround.Get(kind, 12345);
    }

    [Theory]
    [InlineData(StalkGroundKind.Forest)]
    [InlineData(StalkGroundKind.Savanna)]
    public void Each_ground_is_at_least_2_km_square_inside_a_fence_that_runs_all_round_and_the_land_climbs_past_it(StalkGroundKind kind)
    {
        var ground = Ground(kind);
        // Reach is measured from the middle to a side, so the full width is twice that.
        Assert.True(2 * ground.Reach >= 2000f);
        Assert.True(ground.Terrain.Size / 2 > ground.Reach + 100f);

        // Every section stands just past the reach, and together they close the square.
        var posts = ground.Fence.Select(m => new Vector2(m.M41, m.M43)).ToArray();
        // M41 and M43 are the X and Z of a section's position. The larger of the two, signs
        // dropped, is its distance out on a square: a post at (1005, 300) counts as 1005, wherever
        // along the side it stands.
        Assert.All(posts, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), ground.Reach, ground.Reach + 15f));
        // A square with sides of 2 × Reach measures 8 × Reach round; a reach of 1000 would make
        // 8000 m, give or take 2%, or 160 m.
        Assert.Equal(8 * ground.Reach, posts.Length * FenceModels.Span, 8 * ground.Reach * 0.02f);
        // The total length alone could be met with one side bare and another doubled, so each side
        // must have a section of its own.
        foreach (var side in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            Assert.Contains(posts, p => Vector2.Dot(p, side) > ground.Reach);

        // Along every side the ground beyond the fence rises well above the ground inside it: the edge closes the view.
        for (float along = -900f; along <= 900f; along += 150f)
            foreach (var (inX, inZ, outX, outZ) in new[]
                     {
                         (along, ground.Reach - 30f, along, ground.Reach + 130f), (along, -ground.Reach + 30f, along, -ground.Reach - 130f),
                         (ground.Reach - 30f, along, ground.Reach + 130f, along), (-ground.Reach + 30f, along, -ground.Reach - 130f, along),
                     })
                Assert.True(ground.HeightAt(outX, outZ) > ground.HeightAt(inX, inZ) + 25f, $"no rise past the fence at {outX}, {outZ}");
    }

    [Fact]
    public void The_savanna_has_its_waterhole_south_of_the_thick_edge_and_the_thick_edge_is_bush()
    {
        var ground = Ground(StalkGroundKind.Savanna);
        var hole = Assert.Single(ground.Waters);
        // North is +Z here: the hole lies at most 200 m short of the line where the thick edge
        // begins.
        Assert.True(hole.Centre.Z < StalkTerrain.ThickEdgeFrom && hole.Centre.Z > StalkTerrain.ThickEdgeFrom - 200f);
        Assert.True(ground.HeightAt(hole.Centre.X, hole.Centre.Z) < hole.Level, "the waterhole's middle is under its surface");
        // Needed before the check on all such places, which would pass on an empty list.
        Assert.Contains(ground.Places, p => p.Habitat == Habitat.ThickEdge);
        Assert.All(ground.Places.Where(p => p.Habitat == Habitat.ThickEdge), p => Assert.True(ground.InThickEdge(p.Position.X, p.Position.Z)));
        // Averages 20 points, X from -900 to 810, so one clearing or one thicket does not decide
        // the result. The plain is sampled at the same X values, farther south.
        float edgeCover = Enumerable.Range(0, 20).Average(i => ground.Cover(-900f + 90f * i, 900f));
        float plainCover = Enumerable.Range(0, 20).Average(i => ground.Cover(-900f + 90f * i, -300f));
        Assert.True(edgeCover > 0.6f && plainCover < 0.3f, $"cover {edgeCover} at the edge, {plainCover} on the plain");
    }

    [Fact]
    public void The_forest_has_ponds_and_places_of_every_habitat_but_the_savannas_thick_edge()
    {
        var ground = Ground(StalkGroundKind.Forest);
        Assert.InRange(ground.Waters.Count, 2, 3);
        foreach (var habitat in new[] { Habitat.Open, Habitat.Cover, Habitat.Water })
            Assert.Contains(ground.Places, p => p.Habitat == habitat);
        Assert.DoesNotContain(ground.Places, p => p.Habitat == Habitat.ThickEdge);
    }

    [Fact]
    public void The_hunter_walks_the_ground_freely_and_the_edge_holds_him_in_wherever_he_meets_it()
    {
        using var stalk = new StalkWorld();
        var start = stalk.Hunter.position;
        stalk.Hold(KeyCode.W, 600);
        Assert.True(stalk.Hunter.position.Z > start.Z + 25f, $"walked from {start} to {stalk.Hunter.position}");

        float reach = StalkTerrain.Reach;
        // Two sides met head on and one corner met at 45°, where both axes must hold him at once.
        // He starts 6 or 8 m inside, facing out.
        foreach (var (at, yaw) in new[] { (new Vector2(reach - 8f, 0f), 90f), (new Vector2(0f, -reach + 8f), 180f), (new Vector2(reach - 6f, reach - 6f), 45f) })
        {
            stalk.Hunter.SetPositionAndRotation(new Vector3(at.X, 60f, at.Y), Rotation.Euler(0, yaw, 0));
            stalk.Host.Frames(30);
            stalk.Hold(KeyCode.W, 600);
            var p = stalk.Hunter.position;
            // Together the two checks pin him to the last metre: he may not pass the edge, and he
            // must have reached it, so a hunter who never moved would fail.
            Assert.True(MathF.Abs(p.X) <= reach + 0.01f && MathF.Abs(p.Z) <= reach + 0.01f, $"crossed the edge to {p}");
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > reach - 1f, $"stopped short of the edge at {p}");
        }
    }

    [Fact]
    public void The_hunter_wades_into_a_pond_but_not_out_of_his_depth()
    {
        using var stalk = new StalkWorld();
        var pond = Objects.FindObjectOfType<StalkEdge>()!.waters[0];
        // Starts 6 m outside the shore on the pond's +X side; the yaw of -90° then faces him
        // straight at its middle.
        var shore = pond.Centre + new Vector3(pond.ShoreRadius + 6f, 0, 0);
        stalk.Hunter.SetPositionAndRotation(shore + new Vector3(0, 3, 0), Rotation.Euler(0, -90, 0));
        stalk.Host.Frames(30);
        stalk.Hold(KeyCode.W, 900);
        // Measured on the flat, since his height changes as he wades down the bank.
        float from = Vector2.Distance(new(stalk.Hunter.position.X, stalk.Hunter.position.Z), new(pond.Centre.X, pond.Centre.Z));
        // He must end on the ring at WadeShare of the shore radius or less than a metre or so
        // outside it, which shows both that he got that far in and that he was held there.
        Assert.InRange(from, pond.ShoreRadius * StalkEdge.WadeShare - 0.01f, pond.ShoreRadius * StalkEdge.WadeShare + 1f);
    }
}
