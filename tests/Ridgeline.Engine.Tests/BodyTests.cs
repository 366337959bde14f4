/*
 * Runs small headless scenes through the physics step and checks how bodies fall, bounce, collide,
 * spin and stop. Each test builds its scene in the callback given to TestWorld.Start, then
 * advances the returned host and reads the bodies' state. Drop prepares the shell-over-slope scene
 * that two of the tests share. ContactLog is attached to objects as a probe for collision
 * messages, and Pusher as a source of steady force.
 */
namespace Ridgeline.Engine.Tests;

public sealed class BodyTests
{
    /// <summary>
    /// Adds one entry per OnCollisionEnter call, so Hits.Count is the number of contacts reported
    /// and Hits[0] is the first landing.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<(string Name, float Time, Vector3 Normal)> Hits = new();
        protected internal override void OnCollisionEnter(Collision c) => Hits.Add((c.gameObject.name, Time.time, c.normal));
    }

    /// <summary>A shell: a small box with a body, dropped from <paramref name="height"/> above a gentle slope.</summary>
    static (HeadlessHost Host, Rigidbody Shell, ContactLog Log, TerrainCollider Ground) Drop(float height, Vector3 velocity = default)
    {
        // These are assigned inside the callback, so Start must have run it before returning;
        // otherwise the tuple would hand out nulls.
        Rigidbody body = null!;
        ContactLog log = null!;
        TerrainCollider ground = null!;
        var host = TestWorld.Start(() =>
        {
            ground = TestWorld.Terrain(new Vector3(-50, 10, -50), 100, 51, (x, z) => x * 0.05f);
            var shell = new GameObject("Shell");
            // The start height is measured from the ground under the drop point, so height is the
            // clearance there and not a world height.
            shell.transform.position = new Vector3(0, ground.SampleHeight(Vector3.Zero) + height, 0);
            shell.AddComponent<BoxCollider>().size = new Vector3(0.02f, 0.02f, 0.06f);
            body = shell.AddComponent<Rigidbody>();
            body.mass = 0.01f;
            body.velocity = velocity;
            log = shell.AddComponent<ContactLog>();
        });
        return (host, body, log, ground);
    }

    [Fact]
    public void A_shell_falls_bounces_on_the_terrain_and_comes_to_rest_reporting_each_landing()
    {
        var (host, shell, log, ground) = Drop(1.5f, new Vector3(1, 1, 0));
        float lowest = float.MaxValue, highestAfterLanding = float.MinValue;
        bool bounced = false;
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            float above = shell.position.Y - ground.SampleHeight(shell.position);
            lowest = MathF.Min(lowest, above);
            // Heights count only after a landing; the drop itself starts 1.5 above the ground and
            // would meet the 0.05 limit without any bounce.
            if (log.Hits.Count > 0) highestAfterLanding = MathF.Max(highestAfterLanding, above);
            // The shell is launched with an upward speed of 1, already above 0.3, so a hit must
            // come first for upward motion to prove a bounce.
            bounced |= log.Hits.Count > 0 && shell.velocity.Y > 0.3f;
        }
        Assert.True(bounced);
        // Two hits at least mean it landed, rose and landed again. The upper limit fails if a
        // resting shell reports a new contact on step after step.
        Assert.InRange(log.Hits.Count, 2, 10);
        Assert.All(log.Hits, h => Assert.Equal("Terrain", h.Name));
        // The slope rises 1 in 20, so its normal has Y = 1 / sqrt(1 + 0.05²), about 0.999.
        Assert.True(log.Hits[0].Normal.Y > 0.95f);
        Assert.True(lowest > -0.005f, $"sank {lowest} into the ground");
        Assert.True(highestAfterLanding > 0.05f);
        // At rest: on the ground, still, and no longer reporting contacts.
        Assert.InRange(shell.position.Y - ground.SampleHeight(shell.position), 0f, 0.02f);
        Assert.True(shell.velocity.Length() < 0.2f, $"still moving at {shell.velocity}");
        // The count is taken at rest and compared a second later, so a contact that keeps
        // re-entering while the shell lies still would show.
        int count = log.Hits.Count;
        host.Seconds(1f);
        Assert.Equal(count, log.Hits.Count);
    }

    [Fact]
    public void A_fast_body_stops_at_a_thin_wall_instead_of_passing_through()
    {
        Rigidbody body = null!;
        ContactLog log = null!;
        var host = TestWorld.Start(() =>
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0, 0, 5);
            wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.1f);
            var ball = new GameObject("Ball");
            ball.AddComponent<SphereCollider>().radius = 0.05f;
            body = ball.AddComponent<Rigidbody>();
            body.useGravity = false;
            // At this speed the ball covers about 3.3 units in 1/60 s, while the wall is 0.1
            // thick. A test of end positions alone could step right over it.
            body.velocity = new Vector3(0, 0, 200);
            log = ball.AddComponent<ContactLog>();
        });
        host.Seconds(0.2f);
        // Unhindered, the ball would be at Z = 40 by now. The wall's near face is at 4.95, so its
        // centre belongs below 5.
        Assert.True(body.position.Z < 5f, $"passed through to {body.position.Z}");
        Assert.Equal("Wall", Assert.Single(log.Hits).Name);
        // Zero if the ball stopped dead, negative if it bounced back; a positive speed would mean
        // it is still driving into the wall.
        Assert.True(body.velocity.Z <= 0);
    }

    [Fact]
    public void Gravity_forces_drag_and_kinematic_bodies_move_as_expected()
    {
        Rigidbody falling = null!, pushed = null!, dragged = null!, still = null!;
        var host = TestWorld.Start(() =>
        {
            Rigidbody Body(string name)
            {
                var o = new GameObject(name);
                return o.AddComponent<Rigidbody>();
            }
            falling = Body("falling");
            pushed = Body("pushed");
            pushed.useGravity = false;
            pushed.mass = 2f;
            dragged = Body("dragged");
            dragged.useGravity = false;
            dragged.drag = 2f;
            dragged.velocity = new Vector3(10, 0, 0);
            still = Body("still");
            still.isKinematic = true;
        });
        var pusher = pushed.gameObject.AddComponent<Pusher>();
        host.Seconds(1f);
        // Zero decimals compares both values rounded to whole numbers, here -10, which leaves room
        // for the size of the physics step.
        Assert.Equal(-9.81f, falling.velocity.Y, 0);
        // The exact fall after one second is 9.81 / 2 = 4.905; the band allows for the error of
        // moving in discrete steps.
        Assert.InRange(falling.position.Y, -5.2f, -4.7f);
        // A force of 4 on a mass of 2 accelerates by 2, so one second gives a speed of 2.
        Assert.Equal(2f, pushed.velocity.X, 1);
        // Drag 2 for one second leaves about 10 · e^-2 = 1.35 of the starting speed of 10.
        Assert.InRange(dragged.velocity.X, 1f, 2f);
        Assert.Equal(Vector3.Zero, still.position);
        Assert.True(pusher.Steps > 40);
    }

    sealed class Pusher : Component
    {
        public int Steps;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // The push is renewed on each fixed step, which makes it a steady force over the whole
            // second.
            GetComponent<Rigidbody>()!.AddForce(new Vector3(4, 0, 0));
        }
    }

    [Fact]
    public void Torque_turns_a_body_unless_its_rotation_is_frozen()
    {
        Rigidbody free = null!, frozen = null!;
        var host = TestWorld.Start(() =>
        {
            free = new GameObject("free").AddComponent<Rigidbody>();
            frozen = new GameObject("frozen").AddComponent<Rigidbody>();
            frozen.freezeRotation = true;
            // Both bodies get the same impulse, so a difference in rotation can come only from
            // freezeRotation.
            foreach (var b in new[] { free, frozen })
            {
                b.useGravity = false;
                b.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
            }
        });
        host.Seconds(0.5f);
        Assert.True(Rotation.Angle(Quaternion.Identity, free.rotation) > 30f);
        Assert.Equal(Quaternion.Identity, frozen.rotation);
        var spin = free.angularVelocity.Y;
        Assert.True(spin <= free.maxAngularVelocity);
        // An impulse this large would pass the speed limit many times over. The total length is
        // checked because the body now spins about two axes; 1e-3 covers rounding.
        free.AddTorque(new Vector3(3600, 0, 0), ForceMode.Impulse);
        host.Seconds(0.05f);
        Assert.InRange(free.angularVelocity.Length(), 0f, free.maxAngularVelocity + 1e-3f);
        // Measured again after the clamp, so the drag check starts from the present speed. Drag 5
        // for half a second leaves about 8 percent, well under half.
        spin = free.angularVelocity.Length();
        free.angularDrag = 5f;
        host.Seconds(0.5f);
        Assert.True(free.angularVelocity.Length() < spin * 0.5f);
    }

    [Fact]
    public void Contacts_go_only_to_the_body_and_never_to_a_deactivated_one()
    {
        var (host, shell, log, ground) = Drop(0.5f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        host.Seconds(1f);
        // The shell must have logged a contact first, or the empty log on the ground would prove
        // nothing.
        Assert.NotEmpty(log.Hits);
        Assert.Empty(groundLog.Hits);

        shell.gameObject.SetActive(false);
        // Read after deactivation, so movement in the next half second, by gravity or by leftover
        // velocity, would break the equality.
        var parked = shell.position;
        host.Seconds(0.5f);
        Assert.Equal(parked, shell.position);
    }
}
