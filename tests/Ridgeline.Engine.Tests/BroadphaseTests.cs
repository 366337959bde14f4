/*
 * Compares ray casts through the physics grid with a plain loop over the colliders, which uses no
 * grid and so serves as the reference. Forest fills a world with seeded random shapes, and
 * SameAsBruteForce sends many random rays through both paths and compares count, distances and
 * colliders. Further tests move, resize, add or remove colliders between casts, where a stale grid
 * would give an old answer. The last ones cover undefined positions and casting without
 * allocation.
 */
namespace Ridgeline.Engine.Tests;

/// <summary>The grid that narrows ray casts must never change what they return.</summary>
public sealed class BroadphaseTests
{
    /// <summary>What every collider says about the ray on its own, nearest first.</summary>
    static List<(Collider, float)> BruteForce(Vector3 origin, Vector3 dir, float max, int mask)
    {
        // The direction is normalized so that the reach and the distances are in world units, and
        // an unlimited reach becomes a million, far beyond anything these scenes hold. Dead
        // colliders and layers outside the mask are left out, as the real cast must do.
        var expected = new List<(Collider, float)>();
        dir = Vector3.Normalize(dir);
        float reach = float.IsFinite(max) ? max : 1e6f;
        foreach (var c in Runtime.Current!.Physics.Colliders)
            if (c.IsLive && (mask & (1 << c.gameObject.layer)) != 0 && c.Raycast(new Ray(origin, dir), reach, out var hit))
                expected.Add((c, hit.distance));
        return expected.OrderBy(e => e.Item2).ToList();
    }

    static void SameAsBruteForce(Random rng, int rays)
    {
        // One list serves all the rays, so the cast must also clear what the previous ray left in
        // it.
        var results = new List<RaycastHit>();
        for (int i = 0; i < rays; i++)
        {
            var origin = new Vector3(Next(rng, -200, 200), Next(rng, -5, 30), Next(rng, -200, 200));
            // Every seventeenth ray points straight down, the case in which a ray crosses no grid
            // cells sideways.
            var dir = i % 17 == 0 ? new Vector3(0, -1, 0) : new Vector3(Next(rng, -1, 1), Next(rng, -0.3f, 0.1f), Next(rng, -1, 1));
            // A direction this short has no reliable heading once normalized.
            if (dir.LengthSquared() < 1e-4f) continue;
            // Short, long and unlimited rays take turns, since the reach decides how much of the
            // grid is walked.
            float max = (i % 3) switch { 0 => Next(rng, 1, 20), 1 => Next(rng, 20, 600), _ => float.PositiveInfinity };
            // Every fifth ray leaves out layer 8, on which Forest puts a quarter of its objects.
            int mask = i % 5 == 0 ? ~(1 << 8) : Physics.DefaultRaycastLayers;
            Physics.RaycastAll(origin, dir, max, mask, results);
            var expected = BruteForce(origin, dir, max, mask);
            Assert.True(expected.Count == results.Count, $"ray {i} {origin} {dir} {max} {mask}: expected {string.Join(",", expected.Select(e => e.Item1.name + " " + e.Item1.GetType().Name + " " + e.Item2))} got {string.Join(",", results.Select(r => r.collider.name))}");
            for (int k = 0; k < expected.Count; k++)
            {
                // Distances are compared place by place, which also proves that the results come
                // nearest first.
                Assert.Equal(expected[k].Item2, results[k].distance, 4);
                // Ties in distance may come in either order; the set of colliders must match.
                Assert.Contains(results, r => r.collider == expected[k].Item1);
            }
        }
    }

    static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>
    /// Scatters spheres, boxes and capsules in turn over rolling terrain, every fourth object on
    /// layer 8. Needs a running world, and draws from the generator in a fixed order, so one seed
    /// gives the same scene each time; an added draw changes everything after it.
    /// </summary>
    static List<GameObject> Forest(Random rng, int count)
    {
        var made = new List<GameObject>();
        TestWorld.Terrain(new Vector3(-250, 0, -250), 500, 65, (x, z) => 4f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.02f));
        for (int i = 0; i < count; i++)
        {
            var obj = new GameObject("o" + i) { layer = i % 4 == 0 ? 8 : 0 };
            obj.transform.position = new Vector3(Next(rng, -220, 220), Next(rng, -2, 10), Next(rng, -220, 220));
            obj.transform.rotation = Rotation.Euler(Next(rng, 0, 360), Next(rng, 0, 360), 0);
            // Every seventh object carries its collider on an offset child under a scaled parent,
            // so the grid must take bounds from the whole chain of transforms and not from the
            // collider's own object.
            var shapeHolder = i % 7 == 0 ? obj.CreateChild("part") : obj;
            if (i % 7 == 0)
            {
                obj.transform.localScale = new Vector3(Next(rng, 0.5f, 3f));
                shapeHolder.transform.localPosition = new Vector3(0, 1, 0);
            }
            switch (i % 3)
            {
                case 0: shapeHolder.AddComponent<SphereCollider>().radius = Next(rng, 0.2f, 3f); break;
                case 1: shapeHolder.AddComponent<BoxCollider>().size = new Vector3(Next(rng, 0.2f, 12f), Next(rng, 0.5f, 8f), Next(rng, 0.2f, 3f)); break;
                default:
                    var cap = shapeHolder.AddComponent<CapsuleCollider>();
                    cap.radius = Next(rng, 0.2f, 1f);
                    cap.height = Next(rng, 2f, 12f);
                    break;
            }
            made.Add(obj);
        }
        return made;
    }

    [Fact]
    public void Casts_match_testing_every_collider_in_a_crowded_scene()
    {
        // The same generator makes the scene, the rays and the changes, so a failing ray can be
        // reproduced.
        var rng = new Random(7);
        List<GameObject> objs = null!;
        var host = TestWorld.Start(() => objs = Forest(rng, 400));
        // A wall longer than the grid's wide limit, met by every ray that reaches it.
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(1000, 3, 1);
        SameAsBruteForce(rng, 1500);

        // Moves, removals, deactivation, resizing and reparenting are all seen.
        for (int i = 0; i < objs.Count; i += 5) objs[i].transform.position += new Vector3(Next(rng, -40, 40), 0, Next(rng, -40, 40));
        for (int i = 1; i < objs.Count; i += 9) Objects.DestroyImmediate(objs[i]);
        for (int i = 2; i < objs.Count; i += 11) objs[i].SetActive(false);
        // Only objects with a sphere of their own grow; those whose sphere sits on a child are
        // passed over.
        for (int i = 3; i < objs.Count; i += 13)
            if (objs[i].GetComponent<SphereCollider>() is { } s) s.radius *= 3f;
        var mover = new GameObject("Mover");
        mover.transform.position = new Vector3(60, 0, 60);
        // Object 4 is touched by none of the loops above. It keeps its world place when attached,
        // and then moves only because its parent turns, so its own transform is never set.
        objs[4].transform.SetParent(mover.transform, true);
        mover.transform.rotation = Rotation.Euler(0, 70, 0);
        host.Step();
        SameAsBruteForce(rng, 1500);
    }

    [Fact]
    public void A_collider_moved_or_resized_between_two_casts_of_one_frame_is_found_as_it_now_is()
    {
        SphereCollider s = null!;
        TestWorld.Start(() => s = new GameObject("Target").AddComponent<SphereCollider>());
        s.transform.position = new Vector3(0, 0, 10);
        // This first cast lets the grid record the sphere at its old place. No step is run
        // anywhere in this test, so each later cast has to notice the change by itself.
        Assert.True(Physics.Raycast(Vector3.Zero, Rotation.Forward, out _, 50f));
        s.transform.position = new Vector3(300, 0, 300);
        Assert.False(Physics.Raycast(Vector3.Zero, Rotation.Forward, out _, 50f));
        Assert.True(Physics.Raycast(new Vector3(300, 0, 0), Rotation.Forward, out var hit, 500f));
        // The sphere stands 300 ahead with a radius of 0.5, so its surface is met at 299.5.
        Assert.Equal(299.5f, hit.distance, 3);
        s.radius = 40f;
        // The ray passes 40 to the side of the centre, just the new radius, so it can only meet
        // the sphere at its resized edge.
        Assert.True(Physics.Raycast(new Vector3(340, 0, 0), Rotation.Forward, out hit, 500f));
        Assert.Same(s, hit.collider);
        // Only the local centre changes here, not the transform. The sphere now spans heights 60
        // to 140, well above the ray.
        s.center = new Vector3(0, 100, 0);
        Assert.False(Physics.Raycast(new Vector3(340, 0, 0), Rotation.Forward, out _, 500f));
        var fresh = new GameObject("Late").AddComponent<BoxCollider>();
        fresh.transform.position = new Vector3(300, 0, 100);
        Assert.Same(fresh, Physics.RaycastAll(new Vector3(300, 0, 0), Rotation.Forward, 500f)[0].collider);
    }

    [Fact]
    public void A_collider_stepping_within_its_cell_is_found_where_it_now_stands()
    {
        // Steps of 10 cm, as an animal walks, keep the box in the same cells of the grid for many frames.
        BoxCollider box = null!;
        TestWorld.Start(() => box = new GameObject("Walker").AddComponent<BoxCollider>());
        box.size = new Vector3(0.5f, 1, 0.5f);
        for (int step = 0; step < 30; step++)
        {
            box.transform.position = new Vector3(2f + 0.1f * step, 0, 3f);
            Assert.True(Physics.Raycast(new Vector3(box.transform.position.X, 0, -5), Rotation.Forward, out var hit, 50f), $"step {step}");
            // The ray starts 8 in front of the box's centre, and half of its depth of 0.5 is 0.25.
            Assert.Equal(8f - 0.25f, hit.distance, 3);
            // A ray 0.3 to the side misses the box, whose half width is 0.25, but would hit it
            // where it stood one step ago, when it reached 0.35 to that side.
            Assert.False(Physics.Raycast(new Vector3(box.transform.position.X - 0.3f, 0, -5), Rotation.Forward, out _, 50f), $"step {step}: the old place still blocks");
        }
    }

    [Fact]
    public void A_shape_at_an_undefined_position_is_never_hit_and_hides_nothing()
    {
        SphereCollider lost = null!, target = null!;
        TestWorld.Start(() =>
        {
            lost = new GameObject("Lost").AddComponent<SphereCollider>();
            target = new GameObject("Target").AddComponent<SphereCollider>();
        });
        target.transform.position = new Vector3(0, 0, 20);
        // One NaN coordinate must neither put the shape in the way of a ray nor keep the target
        // behind it from being found.
        lost.transform.position = new Vector3(float.NaN, 0, 5);
        var hits = Physics.RaycastAll(Vector3.Zero, Rotation.Forward, float.MaxValue);
        Assert.Same(target, Assert.Single(hits).collider);
        // A ray with an undefined origin must end with no hits.
        Assert.Empty(Physics.RaycastAll(new Vector3(float.NaN, 0, 0), Rotation.Forward, 100f));
    }

    [Fact]
    public void Casting_into_a_kept_list_allocates_nothing()
    {
        var rng = new Random(3);
        TestWorld.Start(() => Forest(rng, 200));
        var results = new List<RaycastHit>(64);
        // The first cast is made before measuring, so that work done once, such as building the
        // grid, is not counted. The list has room for 64 hits, which keeps it from growing.
        Physics.RaycastAll(new Vector3(-200, 5, 0), new Vector3(1, -0.01f, 0.2f), 400f, Physics.DefaultRaycastLayers, results);
        int hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            hits += Physics.RaycastAll(new Vector3(-200, 2, i - 100), new Vector3(1, -0.01f, 0.2f), 400f, Physics.DefaultRaycastLayers, results);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured rays really met colliders, more than one each on average; casts
        // that hit nothing would say little about allocation.
        Assert.True(hits > 200);
    }
}
