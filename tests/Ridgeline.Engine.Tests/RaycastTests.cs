/*
 * Checks ray casts against a fixed row of shapes whose hit distances can be worked out by hand.
 * Range builds the row and returns its colliders, so a test can switch some off or move them to
 * another layer before it casts. The scaling test builds its own world because it needs a parented
 * shape. Physics is called statically, so a world has to be started before the first cast.
 */
namespace Ridgeline.Engine.Tests;

public sealed class RaycastTests
{
    /// <summary>Along +z from the origin: a sphere at 10, a box at 20 (layer 8), a capsule at 30, a terrain hill beyond.</summary>
    static (HeadlessHost Host, Collider Sphere, Collider Box, Collider Capsule, TerrainCollider Ground) Range()
    {
        Collider s = null!, b = null!, c = null!;
        TerrainCollider g = null!;
        var host = TestWorld.Start(() =>
        {
            var so = new GameObject("Sphere");
            so.transform.position = new Vector3(0, 1, 10);
            // The collider keeps its default size, a radius of 0.5, so its near side is at z =
            // 9.5.
            s = so.AddComponent<SphereCollider>();
            var bo = new GameObject("Box") { layer = 8 };
            bo.transform.position = new Vector3(0, 1, 20);
            bo.transform.rotation = Rotation.Euler(0, 45, 0);
            b = bo.AddComponent<BoxCollider>();
            var co = new GameObject("Capsule");
            co.transform.position = new Vector3(0, 1, 30);
            c = co.AddComponent<CapsuleCollider>();
            // Ground at 0 until z = 50, then a ramp up to 20 m at z = 90.
            g = TestWorld.Terrain(new Vector3(-50, 0, -10), 100, 101, (x, z) => Math.Clamp(z - 60, 0, 40) / 2f);
        });
        return (host, s, b, c, g);
    }

    [Fact]
    public void A_ray_returns_every_hit_nearest_first_with_points_normals_and_distances()
    {
        var (_, sphere, box, capsule, ground) = Range();
        var hits = Physics.RaycastAll(new Vector3(0, 1, 0), Rotation.Forward, 500f);
        Assert.Equal(new Collider[] { sphere, box, capsule, ground }, hits.Select(h => h.collider));
        // The ray starts at z = 0 at the height of the centres, so distance equals z: 10 - 0.5 =
        // 9.5.
        Assert.Equal(9.5f, hits[0].distance, 3);
        Assert.Equal(new Vector3(0, 1, 9.5f), hits[0].point);
        // The normal points back towards the ray's start, against its direction.
        Assert.True(Vector3.Distance(-Rotation.Forward, hits[0].normal) < 1e-4f);
        // The box is turned 45°: its corner faces the ray.
        Assert.Equal(20f - MathF.Sqrt(0.5f), hits[1].distance, 3);
        Assert.Equal(29.5f, hits[2].distance, 3);
        // The ramp rises 0.5 m per metre from z = 50 (local 60): y = 1 at z = 52.
        Assert.Equal(52f, hits[3].point.Z, 1);
        // A slope of 1 in 2 has the normal (0, 2, -1) / √5, about (0, 0.89, -0.45): mostly up and
        // leaning back towards the ray.
        Assert.True(hits[3].normal.Y > 0.8f && hits[3].normal.Z < 0);
        Assert.Same(hits[0].collider.transform, hits[0].transform);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. Only the box is on layer 8, so 1 &lt;&lt; 8 picks it
    /// alone, the inverted mask picks the other three, and 0 picks nothing.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, new[] { "Box" })]
    [InlineData(~(1 << 8), new[] { "Sphere", "Capsule", "Terrain" })]
    [InlineData(0, new string[0])]
    public void The_layer_mask_picks_which_colliders_a_ray_sees(int mask, string[] expected)
    {
        Range();
        var hits = Physics.RaycastAll(new Vector3(0, 1, 0), Rotation.Forward, 500f, mask);
        Assert.Equal(expected, hits.Select(h => h.collider.name));
    }

    [Fact]
    public void Distance_inactive_disabled_and_ignore_raycast_colliders_limit_the_hits()
    {
        var (_, sphere, box, capsule, _) = Range();
        // 25 m reaches the sphere at 9.5 and the box at about 19.3, but not the capsule at 29.5.
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0, 1, 0), Rotation.Forward, 25f).Length);
        // Three ways to drop out of a cast, one per shape: an inactive object, a disabled collider
        // and the ignore-raycast layer, which the default mask leaves out. Only the terrain
        // remains.
        sphere.gameObject.SetActive(false);
        box.enabled = false;
        capsule.gameObject.layer = LayerMask.IgnoreRaycast;
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Rotation.Forward, out var hit, 500f));
        Assert.Equal("Terrain", hit.collider.name);
        // The ramp is met at about 52 m, so a 45 m ray ends before it.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Rotation.Forward, out _, 45f));
        // A zero direction gives no hits rather than an exception.
        Assert.Empty(Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.Zero, 500f));
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_hits_it_at_distance_zero()
    {
        var (_, sphere, _, _, _) = Range();
        // The sphere spans z = 9.5 to 10.5, so a start at 10.2 lies inside it.
        var hits = Physics.RaycastAll(new Vector3(0, 1, 10.2f), Rotation.Forward, 5f);
        Assert.Same(sphere, hits[0].collider);
        Assert.Equal(0f, hits[0].distance);
    }

    [Fact]
    public void Scaled_and_parented_shapes_are_hit_where_they_are_drawn()
    {
        SphereCollider s = null!;
        TestWorld.Start(() =>
        {
            var parent = new GameObject("p");
            parent.transform.position = new Vector3(0, 0, 50);
            parent.transform.localScale = new Vector3(4, 4, 4);
            var child = parent.CreateChild("ball");
            // The parent's scale applies to offset and radius alike: the centre is at 50 + 4 × -2
            // = 42 and the radius is 4 × 0.5 = 2. The near side is therefore at z = 40 and the top
            // at y = 2, which is 8 below a start at y = 10.
            child.transform.localPosition = new Vector3(0, 0, -2);
            s = child.AddComponent<SphereCollider>();
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Rotation.Forward, out var hit, 100f));
        Assert.Same(s, hit.collider);
        Assert.Equal(40f, hit.distance, 3);
        // Downward onto the top of the scaled ball.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 42), -Rotation.Up, out hit, 100f));
        Assert.Equal(8f, hit.distance, 3);
    }

    [Fact]
    public void Casting_into_a_kept_list_reuses_it()
    {
        Range();
        // The list starts with a stale entry, so a count of 4 rather than 5 shows that the cast
        // clears it before filling it.
        var list = new List<RaycastHit> { default };
        int n = Physics.RaycastAll(new Vector3(0, 1, 0), Rotation.Forward, 500f, Physics.DefaultRaycastLayers, list);
        Assert.Equal(4, n);
        Assert.Equal(4, list.Count);
        // A cast that hits nothing also empties the list, so no earlier hits remain for the caller
        // to read.
        Assert.Equal(0, Physics.RaycastAll(new Vector3(0, 1, 0), -Rotation.Forward, 5f, Physics.DefaultRaycastLayers, list));
        Assert.Empty(list);
    }
}
