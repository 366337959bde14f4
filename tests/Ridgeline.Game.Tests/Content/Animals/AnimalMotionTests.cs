/*
 * Puts copies of the animal models into headless worlds and checks them with rays, clips and a
 * deadly hit. The order of the set-up matters: the test content is entered when the test class is
 * built, then shared with the new host's runtime, and only then is a model created and its
 * template copied. The first class uses the bare animals; the second equips the template with the
 * hunt's receivers and follows the dead body that takes a killed animal's place.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

/// <summary>Animals copied into a running world: what bullets' rays meet and how the clips move the joints.</summary>
public class AnimalMotionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before every test body.
    /// </summary>
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// Makes a new host for each call and steps it once before handing over the animal. The animal
    /// stands at (5, 0, 5), away from the origin, so a test must convert joint positions to world
    /// space before it aims.
    /// </summary>
    static (HeadlessHost Host, GameObject Animal, AnimalModel Model) Spawn(int kind, float yaw = 0f)
    {
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        var model = AnimalFactory.Create(kind);
        var animal = Objects.Instantiate(model.Template, new Vector3(5, 0, 5), Rotation.Euler(0, yaw, 0));
        host.Step();
        return (host, animal, model);
    }

    /// <summary>
    /// Ten kinds from three sides make 30 cases. The kinds are counted by hand, so an eleventh
    /// needs a higher bound here.
    /// </summary>
    public static TheoryData<int, float> HeadShots()
    {
        var data = new TheoryData<int, float>();
        for (int kind = 0; kind < 10; kind++)
            foreach (float from in new[] { 0f, 90f, -90f })
                data.Add(kind, from);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeadShots))]
    public void A_shot_aimed_at_the_head_meets_the_head_before_the_body(int kind, float fromAngle)
    {
        // Turned by 30° so that the animal's own axes differ from the world's.
        var (_, animal, _) = Spawn(kind, yaw: 30f);
        var head = animal.transform.Find("Body/Neck/Head")!.gameObject.GetComponent<SphereCollider>()!;
        var target = head.transform.TransformPoint(head.center);
        // From ahead of the animal (0°) or from either side (±90°).
        var facing = animal.transform.TransformDirection(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, fromAngle, 0)));
        var origin = target + facing * 30f;

        // The ray is 60 long and starts 30 from the head's centre, so it runs on for 30 behind it
        // and can report the body too. The test relies on the nearest hit coming first in the
        // list.
        var hits = Physics.RaycastAll(origin, (target - origin).Normalized(), 60f);

        Assert.NotEmpty(hits);
        Assert.Same(head, hits[0].collider);
    }

    [Fact]
    public void A_shot_at_the_flank_meets_the_body_collider_on_the_root()
    {
        var (_, animal, _) = Spawn(9);
        var flank = animal.transform.position + new Vector3(0, 1.1f, 0);

        // With the root at x = 5 the ray runs from x = 25 to x = -15, straight through the animal
        // from the side, 1.1 above the ground.
        var hits = Physics.RaycastAll(flank + new Vector3(20, 0, 0), -Vector3.UnitX, 40f);

        // The head's collider sits on a child object, so a hit on the root itself means the body
        // was met.
        Assert.Same(animal, hits[0].collider.gameObject);
    }

    /// <summary>
    /// Shin and tail tip are listed beside the joints they hang from because the test reads local
    /// poses: a child carried along by its parent does not count as moved.
    /// </summary>
    public static TheoryData<string, string> ClipJoints => new()
    {
        { "Walk", "Body/FrontLeftLeg" },
        { "Walk", "Body/BackRightLeg/BackRightShin" },
        { "Walk", "Body/Tail" },
        { "Walk", "Body/Tail/TailTip" },
        { "Run", "Body/BackLeftLeg" },
        { "Run", "Body" },
        { "Attack", "Body/Neck/Head" },
        { "Attack", "Body" },
        { "Death", "Body" },
        { "Death", "Body/FrontRightLeg" },
    };

    [Theory]
    [MemberData(nameof(ClipJoints))]
    public void Clips_move_the_joints_over_their_length(string clip, string joint)
    {
        var (host, animal, _) = Spawn(7);
        var animation = animal.GetComponent<Animation>()!;
        var t = animal.transform.Find(joint)!;

        animation.Play(clip);
        // The clip is set to a chosen point, and a step of zero seconds applies the pose without
        // letting time run on. The poses at 5% and 30% of the clip are then compared.
        animation[clip]!.normalizedTime = 0.05f;
        host.Step(0f);
        var (p1, r1) = (t.localPosition, t.localRotation);
        animation[clip]!.normalizedTime = 0.3f;
        host.Step(0f);

        float turned = Rotation.Angle(r1, t.localRotation);
        float moved = Vector3.Distance(p1, t.localPosition);
        // Either is enough, a turn of more than 3° or a shift of more than 0.02, since some joints
        // may only turn and others only shift.
        Assert.True(turned > 3f || moved > 0.02f, $"{joint} turned {turned}° and moved {moved} m in {clip}");
    }

    [Fact]
    public void Walking_loops_and_keeps_playing()
    {
        var (host, animal, _) = Spawn(1);
        var animation = animal.GetComponent<Animation>()!;

        Assert.True(animation.IsPlaying("Walk"), "the walk plays on its own when the animal appears");
        host.Seconds(5f);

        Assert.True(animation.IsPlaying("Walk"));
        // normalizedTime keeps counting past 1 as the clip loops, so more than 2 after five
        // seconds means two full rounds, each under 2.5 seconds.
        Assert.True(animation["Walk"]!.normalizedTime > 2f);
    }

    [Fact]
    public void Attack_plays_once_and_can_start_again()
    {
        var (host, animal, _) = Spawn(5);
        var animation = animal.GetComponent<Animation>()!;

        animation.CrossFade("Attack", 0.3f);
        host.Seconds(0.5f);
        Assert.True(animation.IsPlaying("Attack"));
        // Half a second plus one and a half: the attack must still be playing at 0.5 seconds and
        // be over by 2.
        host.Seconds(1.5f);
        Assert.False(animation.IsPlaying("Attack"));

        // Starting the clip again after it has ended must work, or an animal could attack only
        // once.
        animation.CrossFade("Attack", 0.3f);
        host.Step();
        Assert.True(animation.IsPlaying("Attack"));
    }

    [Fact]
    public void Death_ends_lying_on_the_side_and_stays_there()
    {
        var (host, animal, model) = Spawn(2);
        var animation = animal.GetComponent<Animation>()!;
        var body = animal.transform.Find("Body")!;
        float standing = body.position.Y;

        animation.CrossFade("Death", 0.1f);
        host.Seconds(4f);

        // Unlike the attack, the death clip still counts as playing after its fall, which keeps
        // the animal in its last pose.
        Assert.True(animation.IsPlaying("Death"));
        // The height of the up vector is 1 when standing and 0 when lying flat; below 0.2 is
        // within about 12° of flat.
        Assert.True(MathF.Abs(body.up.Y) < 0.2f, $"torso up is {body.up}");
        Assert.True(body.position.Y < standing * 0.6f);
        // The clip's last pose and the separate dead body must agree in height to two decimals.
        Assert.Equal(model.DeadBody.transform.Find("Body")!.localPosition.Y, body.localPosition.Y, 2);
    }
}

/// <summary>The dead body as a head kill leaves it: the hunt's receivers on the template, the real damage path.</summary>
public class DeadBodyFallTests
{
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// Does its own set-up instead of calling Spawn, because the receivers must be on the template
    /// before it is copied; otherwise the copy has no DamageManager to hit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(9)]
    public void Head_kill_leaves_a_body_that_falls_from_the_animals_pose_onto_its_side(int kind)
    {
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        var model = AnimalFactory.Create(kind);
        Ridgeline.Game.Scenes.HitReceivers.EquipAnimal(model, SoundBank.Get(host.Runtime.Seed));
        var animal = Objects.Instantiate(model.Template, new Vector3(3, 0, 3), Rotation.Euler(0, 45f, 0));
        host.Seconds(0.5f);

        animal.GetComponent<Ridgeline.Game.Sniper.DamageManager>()!.ApplyDamage(1000, Vector3.Zero, 50f, 2);
        // The dead body is found by the name a copy gets, its template's with "(Clone)" added.
        // Single also fails if the kill leaves two bodies.
        var dead = host.Runtime.AllObjects.Single(o => o.name == model.DeadBody.name + "(Clone)");
        var body = dead.transform.Find("Body")!;
        host.Step();
        // Above 0.8 means tilted by less than about 37°, so one step after it appears the body is
        // still close to upright.
        Assert.True(body.up.Y > 0.8f, "the fall starts from the standing pose");
        host.Seconds(2f);

        Assert.Equal(animal.transform.position, dead.transform.position);
        Assert.True(MathF.Abs(body.up.Y) < 0.2f, $"torso up is {body.up}");
        // The height is measured against the killed animal's own torso, so one limit of 70% fits
        // kinds of different size.
        Assert.True(body.position.Y < animal.transform.Find("Body")!.position.Y * 0.7f);
    }
}
