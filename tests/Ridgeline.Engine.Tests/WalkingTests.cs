namespace Ridgeline.Engine.Tests;

public sealed class WalkingTests
{
    /// <summary>A motor as a first-person body would have: walks at a speed, falls under gravity when off the ground.</summary>
    sealed class Walker : Component
    {
        public Vector3 Heading;
        public float Speed = 4f;
        /// <summary>
        /// Vertical speed in units per second, negative while falling; it builds up over airborne
        /// frames and returns to zero on the ground.
        /// </summary>
        public float FallSpeed;
        protected internal override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            // The grounded state comes from the previous move. On the ground no downward push is
            // added, so following a downhill slope is left to the controller itself.
            FallSpeed = cc.isGrounded ? 0f : FallSpeed - 9.81f * Time.deltaTime;
            cc.Move((Heading * Speed + new Vector3(0, FallSpeed, 0)) * Time.deltaTime);
        }
    }

    /// <summary>Hilly ground, a walker standing at <paramref name="start"/>, and a tree trunk straight ahead of it.</summary>
    static (HeadlessHost Host, CharacterController Cc, Walker W, TerrainCollider Ground) Hill(Vector3 start)
    {
        CharacterController cc = null!;
        Walker w = null!;
        TerrainCollider ground = null!;
        var host = TestWorld.Start(() =>
        {
            // The terrain reaches from -100 to 100 in x and z, and the height function stays
            // between -10 and 10. A start at y = 20 is therefore in the air, and x = 150 is past
            // the edge.
            ground = TestWorld.Terrain(new Vector3(-100, 0, -100), 200, 101, (x, z) => 8f * MathF.Sin(x * 0.05f) + 2f * MathF.Cos(z * 0.04f));
            var tree = new GameObject("Tree");
            tree.transform.position = new Vector3(0, ground.SampleHeight(new Vector3(0, 0, 10)), 10);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.radius = 0.4f;
            trunk.height = 8f;
            // Half the trunk's height of 8, so the capsule stands on the ground at the tree's
            // position instead of being sunk halfway into it.
            trunk.center = new Vector3(0, 4, 0);
            var player = new GameObject("Player") { tag = "Player" };
            player.transform.position = start;
            cc = player.AddComponent<CharacterController>();
            // Lifts the capsule so that its lower end is at the object's own position, the point
            // Feet measures from.
            cc.center = new Vector3(0, 1, 0);
            w = player.AddComponent<Walker>();
        });
        return (host, cc, w, ground);
    }

    /// <summary>
    /// Height of the player's position above the terrain directly below it: zero when standing,
    /// negative when sunk in.
    /// </summary>
    static float Feet(CharacterController cc, TerrainCollider ground) => cc.transform.position.Y - ground.SampleHeight(cc.transform.position);

    [Fact]
    public void A_player_dropped_above_the_ground_falls_lands_and_stays_on_it_across_the_hills()
    {
        var (host, cc, w, ground) = Hill(new Vector3(-30, 20, -30));
        Assert.True(host.RunUntil(() => cc.isGrounded, 300));
        Assert.InRange(Feet(cc, ground), -0.01f, 0.03f);

        // Normalized, so the level speed is exactly Speed. About 0.96 of it goes along x, some 3.8
        // units per second, so getting from x = -30 past zero takes about eight seconds of
        // walking.
        w.Heading = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        float worst = 0;
        int airborneFrames = 0;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            worst = MathF.Max(worst, MathF.Abs(Feet(cc, ground)));
            if (!cc.isGrounded) airborneFrames++;
        }
        Assert.True(worst < 0.05f, $"feet left the ground by {worst}");
        Assert.Equal(0, airborneFrames);
        Assert.True(cc.transform.position.X > 0);
        // Velocity is the movement of the frame; its level part is the walking speed.
        var flat = new Vector3(cc.velocity.X, 0, cc.velocity.Z);
        // Compared to one decimal place; the vertical part is left out because it follows the
        // slope.
        Assert.Equal(4f, flat.Length(), 1);
    }

    [Fact]
    public void Walking_into_a_tree_trunk_slides_around_it_and_reports_the_side_contact()
    {
        // The player starts 0.1 to the side of the trunk's axis, which gives the slide a side to
        // turn to; the height is set afterwards, since the terrain exists only once Hill has built
        // it.
        var (host, cc, w, ground) = Hill(new Vector3(0.1f, 0, 0));
        cc.transform.position = new Vector3(0.1f, ground.SampleHeight(Vector3.Zero), 0);
        host.Step();
        w.Heading = Rotation.Forward;
        bool touched = false;
        float closest = float.MaxValue;
        for (int i = 0; i < 360; i++)
        {
            host.Step();
            // Gathered over the whole walk, because the flags describe only the latest move and
            // the side contact is gone once the player is past the tree.
            touched |= (cc.collisionFlags & CollisionFlags.Sides) != 0;
            var p = cc.transform.position;
            closest = MathF.Min(closest, new Vector2(p.X, p.Z - 10).Length());
        }
        Assert.True(touched);
        // The distance is taken level, between the two axes. The trunk's radius of 0.4 uses up
        // part of the 0.85, and the rest is the room the controller's own radius needs.
        Assert.True(closest > 0.85f, $"walked into the trunk: {closest}");
        Assert.True(cc.transform.position.Z > 15f, "did not get past the tree");
        Assert.True(cc.isGrounded);
    }

    /// <summary>
    /// The shell and the trigger zone stand 1 and 3 units ahead in the line of walking, while the
    /// tree at x = 0 is out of the way. In 1.5 seconds at speed 4 an unhindered player covers about
    /// 6 units; a block would shorten that, and a slide would change x.
    /// </summary>
    [Fact]
    public void Loose_bodies_and_triggers_do_not_block_the_player()
    {
        var (host, cc, w, ground) = Hill(new Vector3(20, 0, 0));
        cc.transform.position = new Vector3(20, ground.SampleHeight(new Vector3(20, 0, 0)), 0);
        var shell = new GameObject("Shell");
        shell.transform.position = cc.transform.position + new Vector3(0, 0.5f, 1);
        shell.AddComponent<BoxCollider>();
        // Without gravity the body stays in the player's path at the height where it was put.
        shell.AddComponent<Rigidbody>().useGravity = false;
        var zone = new GameObject("Zone");
        zone.transform.position = cc.transform.position + new Vector3(0, 1, 3);
        zone.AddComponent<SphereCollider>().isTrigger = true;
        w.Heading = Rotation.Forward;
        host.Seconds(1.5f);
        // An exact match, not a bit test: a side contact on the last move would add its flag and
        // fail here.
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        Assert.Equal(20f, cc.transform.position.X, 2);
        Assert.True(cc.transform.position.Z > 5.5f);
    }

    /// <summary>
    /// A crate carried 10 m out on a cart comes onto the standing player between two of his frames: the cart swung
    /// round, the cart (farther off than the crate reaches from it) swung and the crate moved on it, the crate alone
    /// moved on the still cart, or the crate moved out on the cart and the cart then swung round; and, far off, a
    /// second cart swung round with its crate. Whichever moved, the player is pushed out of the crate in the same frame.
    /// </summary>
    [Theory]
    [InlineData("cart swung round", 10f)]
    [InlineData("cart swung, crate moved on it", 30f)]
    [InlineData("crate moved on the still cart", 30f)]
    [InlineData("crate moved out on the cart, filed, then the cart swung round", 30f)]
    public void A_shape_carried_onto_the_player_pushes_him_out_in_the_frame_it_arrives(string move, float cartOff)
    {
        CharacterController cc = null!;
        Transform cart = null!, crate = null!, farCart = null!;
        var host = TestWorld.Start(() =>
        {
            TestWorld.Terrain(new Vector3(-100, 0, -100), 200, 51);
            var player = new GameObject("Player");
            cc = player.AddComponent<CharacterController>();
            cc.center = new Vector3(0, 1, 0);
            player.AddComponent<Walker>();
            (cart, crate) = Cart(new Vector3(cartOff, 0, 0));
            (farCart, _) = Cart(new Vector3(60, 0, 60));
        });
        host.Frames(5);
        // The carts have rolled a little and been filed since, as a herd that walks is.
        cart.position += new Vector3(0, 0, 0.01f);
        farCart.position += new Vector3(0, 0, 0.01f);
        Assert.NotEmpty(Physics.RaycastAll(new Vector3(cartOff + 10, 1, -5), Rotation.Forward, 10f));

        farCart.rotation = Rotation.Euler(0, 90, 0);
        switch (move)
        {
            case "cart swung round": cart.rotation = Rotation.Euler(0, 180, 0); break;
            case "cart swung, crate moved on it":
                cart.rotation = Rotation.Euler(0, 90, 0);
                crate.position = new Vector3(0, 1, 0);
                break;
            case "crate moved out on the cart, filed, then the cart swung round":
                crate.localPosition = new Vector3(30, 1, 0);
                Assert.NotEmpty(Physics.RaycastAll(new Vector3(60, 1, -5), Rotation.Forward, 10f));
                cart.rotation = Rotation.Euler(0, 180, 0);
                break;
            default: crate.position = new Vector3(0, 1, 0); break;
        }
        Assert.True(Vector3.Distance(crate.position, new Vector3(0, 1, 0)) < 0.05f);
        var before = cc.transform.position;
        host.Step();
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0, move);
        var pushed = cc.transform.position - before;
        Assert.True(new Vector2(pushed.X, pushed.Z).Length() > 0.5f, $"{move}: pushed {pushed}");
        // The far cart's crate is found where it went, by the next query that files everything.
        Assert.Empty(Physics.RaycastAll(new Vector3(70, 1, 55), Rotation.Forward, 10f));
        Assert.NotEmpty(Physics.RaycastAll(new Vector3(55, 1, 50), Rotation.Right, 30f));
    }

    /// <summary>A cart at a place with a crate on it 10 m along its x axis.</summary>
    static (Transform Cart, Transform Crate) Cart(Vector3 at)
    {
        var cart = new GameObject("Cart");
        cart.transform.position = at;
        var crate = cart.CreateChild("Crate");
        crate.transform.localPosition = new Vector3(10, 1, 0);
        crate.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
        return (cart.transform, crate.transform);
    }

    [Fact]
    public void Off_the_terrain_the_player_is_not_grounded_and_a_jump_leaves_the_ground()
    {
        var (host, cc, w, ground) = Hill(new Vector3(150, 5, 0));
        host.Frames(10);
        Assert.False(cc.isGrounded);
        Assert.True(cc.transform.position.Y < 5f);

        var (host2, cc2, w2, ground2) = Hill(new Vector3(-20, 0, -20));
        cc2.transform.position = new Vector3(-20, ground2.SampleHeight(new Vector3(-20, 0, -20)), -20);
        host2.Step();
        Assert.True(cc2.isGrounded);
        w2.enabled = false;
        // No step follows, so the grounded state and the velocity checked next are the direct
        // result of this one move.
        cc2.Move(new Vector3(0, 0.3f, 0));
        Assert.False(cc2.isGrounded);
        Assert.True(cc2.velocity.Y > 0);
    }
}
