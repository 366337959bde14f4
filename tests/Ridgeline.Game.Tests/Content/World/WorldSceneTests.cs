/*
 * Checks the world for seed 3 as live objects: its groups and patches against the content's
 * placements, and its colliders and ground height by casting rays. The constructor registers a
 * scene whose callback creates the world, then loads it and steps once, so each test starts with
 * the world in place, and Dispose shuts that host down. The last test starts a second host with
 * the game itself and loads the viewing scene by name.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>The live world in a running scene: its objects, colliders and rays.</summary>
public sealed class WorldSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so Enter comes before the content is fetched and
    /// the host is made.
    /// </summary>
    readonly Runtime content3 = TestContent.Enter();
    readonly WorldContent content = WorldContent.Get(3);
    readonly HeadlessHost host = new(options: new RuntimeOptions { RethrowHookExceptions = true });
    readonly GameObject world;

    public WorldSceneTests()
    {
        TestContent.Share(host.Runtime);
        GameObject? made = null;
        // The callback hands the created world out through the local variable, which is set only
        // once the scene has loaded.
        host.Runtime.Scenes.Register("Ground", () => made = content.CreateWorld());
        host.Load("Ground");
        host.Step();
        world = made!;
    }

    public void Dispose() => host.Shutdown();

    /// <summary>
    /// Throws with the group's name, so a missing group fails with a readable message and not with
    /// a null reference further on.
    /// </summary>
    Transform Group(string name) => world.transform.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} under World");

    [Fact]
    public void The_world_holds_terrain_solid_trees_and_rocks_and_patches_that_draw_every_prop_once()
    {
        Assert.Equal("World", world.name);
        var terrain = Group("Terrain");
        Assert.Equal(content.TerrainOrigin, terrain.position);
        Assert.Same(content.Terrain, terrain.gameObject.GetComponent<TerrainCollider>()!.heightField);
        var ground = terrain.gameObject.GetComponent<SurfaceRenderer>()!;
        Assert.Equal(content.TerrainTiles, ground.tiles);
        Assert.Same(content.TerrainMaterial, ground.material);

        var trees = Group("Trees").children;
        Assert.Equal(content.Trees.Count, trees.Count);
        Assert.All(trees, t => Assert.Equal("Tree", t.name));
        Assert.All(Group("Rocks").children, r => Assert.Equal("Rock", r.name));
        Assert.Equal(content.Rocks.Count, Group("Rocks").children.Count);

        // Each kind's copies are drawn from its patches: together they hold every placement once, at its place.
        var patches = Group("Props").gameObject.GetComponentsInChildren<MeshInstances>(true);
        // Each row ties a list of kinds to its placements and the layer they are drawn on. A
        // placement's Kind is an index into the list of kinds in the same row.
        foreach (var (kinds, placements, layer) in new[]
                 {
                     (content.TreeKinds, content.Trees, Layers.Scenery), (content.RockKinds, content.Rocks, Layers.Scenery),
                     (content.GrassKinds, content.Grass, Layers.Effects),
                 })
            for (int k = 0; k < kinds.Count; k++)
            {
                // Patches are matched to a kind by mesh alone, so two kinds in use that shared a
                // mesh would each collect the other's copies and fail the comparison below.
                var own = patches.Where(p => p.mesh == kinds[k].Mesh).ToList();
                // A kind with thinning may have patches of two sorts, the kept copies and the left
                // out ones, each with its own levels. Any other kind has just its Lods.
                var levels = kinds[k].Thinning is { } thinning ? new[] { thinning.Kept, thinning.LeftOut } : [kinds[k].Lods];
                Assert.All(own, p => Assert.Contains(p.lods, levels));
                Assert.All(own, p => Assert.Equal(layer, p.gameObject.layer));
                // Patches hold the copies in an order of their own, so both lists are sorted by X
                // and then Z. Comparing whole lists catches a copy that is missing, drawn twice or
                // moved.
                var drawn = own.SelectMany(p => p.Copies.Select(m => m.Translation)).OrderBy(v => v.X).ThenBy(v => v.Z).ToList();
                var placed = placements.Where(p => p.Kind == k).Select(p => p.Position).OrderBy(v => v.X).ThenBy(v => v.Z).ToList();
                Assert.Equal(placed, drawn);
            }
        Assert.Single(patches.Where(p => content.TreeKinds.Any(t => t.Mesh == p.mesh)).Select(p => p.material).Distinct());
    }

    [Fact]
    public void A_ray_from_above_meets_every_tree_and_rock_on_its_own_collider()
    {
        foreach (var prop in Group("Trees").children.Concat(Group("Rocks").children))
        {
            var collider = prop.gameObject.GetComponent<Collider>();
            Assert.NotNull(collider);
            var top = prop.position + new Vector3(0, 80f, 0);
            // All hits are taken, not just the nearest, because another prop may reach over this
            // one. The ray starts 80 above the foot and ends 120 below it, which leaves room to
            // meet the ground too.
            var hits = Physics.RaycastAll(top, -Vector3.UnitY, 200f);
            Assert.Contains(hits, h => h.collider == collider);
            var own = hits.First(h => h.collider == collider);
            Assert.True(own.point.Y > prop.position.Y, $"{prop.name} at {prop.position} is hit below its foot");
            Assert.True(hits.Any(h => h.collider is TerrainCollider), "the ground under a prop is missing");
        }
    }

    [Fact]
    public void The_ground_a_ray_meets_is_the_height_the_content_reports()
    {
        // The fixed seed gives the same 60 points on each run, so a failure can be repeated.
        var random = new Random(5);
        for (int i = 0; i < 60; i++)
        {
            float x = -950f + 1900f * (float)random.NextDouble(), z = -950f + 1900f * (float)random.NextDouble();
            var terrainHit = Physics.RaycastAll(new Vector3(x, 600f, z), -Vector3.UnitY, 1000f).First(h => h.collider is TerrainCollider);
            Assert.Equal(content.HeightAt(x, z), terrainHit.point.Y, 0.01f);
        }
        // A long grazing look from the hilltop, as a rifle shot would go, lands on the ground it reports.
        var eye = content.VantagePoint + new Vector3(0, 1.7f, 0);
        foreach (var spawn in content.SpawnPoints)
        {
            // The ray may meet rising ground before it gets to the spawn point, so the height is
            // compared at the place it hit and not at the spawn point.
            var dir = Vector3.Normalize(spawn - eye);
            var hit = Physics.RaycastAll(eye, dir, 1000f).First(h => h.collider is TerrainCollider);
            Assert.Equal(content.HeightAt(hit.point.X, hit.point.Z), hit.point.Y, 0.05f);
        }
    }

    [Fact]
    public void The_world_view_scene_loads_by_name_with_a_camera_on_the_hill_under_the_day_sky()
    {
        var game = new HeadlessHost(new RidgelineGame(), new RuntimeOptions { RethrowHookExceptions = true, Seed = 3 });
        TestContent.Share(game.Runtime);
        game.Load(WorldViewScene.Name);
        game.Frames(3);
        // Uses the seed now in force, set to 3 by the options above. The check for the same sky
        // object further down needs Get to return the very content the scene used.
        var view = WorldContent.Get(Rng.Seed);
        var camera = Camera.main;
        Assert.NotNull(camera);
        // The margin leaves room for the height of the eye above the vantage point.
        Assert.True(Vector3.Distance(view.VantagePoint, camera.transform.position) < 2.5f);
        // A forward Y of -0.3 is a view about 17 degrees below level.
        Assert.True(camera.transform.forward.Y < 0 && camera.transform.forward.Y > -0.3f, "the camera should look out and a little down");
        Assert.Same(view.DaySky, RenderSettings.skybox);
        Assert.NotNull(GameObject.Find("World"));
        game.Shutdown();
    }
}
