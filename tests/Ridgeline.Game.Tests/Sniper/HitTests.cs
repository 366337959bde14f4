using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class HitTests
{
    /// <summary>
    /// Shots run along +z, so a target's z position doubles as its distance from a muzzle at the
    /// origin.
    /// </summary>
    static readonly Vector3 North = new(0, 0, 1);

    /// <summary>A small animal: body box on the tagged root with its life state, a head sphere ahead of it, a damage manager.</summary>
    static (AttackScript Life, DamageManager Damage, GameObject Head) Animal(Vector3 at, GameObject? deadBody = null, bool standsStill = false)
    {
        // The box is 2 units deep, so its near face lies 1 unit before the given position: an
        // animal at z 60 is struck at 59.
        var root = ShootingRange.Box("Boar", at, new Vector3(1, 1, 2), "Animal");
        var life = root.AddComponent<AttackScript>();
        // A far target that must stay put for the long shot: it keeps its life state but does not wander.
        life.enabled = !standsStill;
        root.AddComponent<Hit_Body>();
        var damage = root.AddComponent<DamageManager>();
        // The same template fills all three entries, so the dead body is the same whichever entry
        // is used.
        if (deadBody != null) damage.deadbody = [deadBody, deadBody, deadBody];
        var head = root.CreateChild("Head");
        // The head sits 2 units to the side. An animal at x 0 takes a shot along North in the
        // body, and one at x -2 brings its head onto that line.
        head.transform.localPosition = new Vector3(2, 0, 0);
        // The turn makes the pose check meaningful, since an unturned head would match a dead body
        // whose head was never posed.
        head.transform.localRotation = Rotation.Euler(0, 35, 0);
        head.AddComponent<SphereCollider>().radius = 0.5f;
        head.AddComponent<Hit_Head>();
        return (life, damage, head);
    }

    /// <summary>
    /// The template needs a child named Head, because the head-kill test compares that child's
    /// position and rotation with those of the living head.
    /// </summary>
    static GameObject DeadBodyTemplate()
    {
        var body = GameObject.CreateTemplate("BoarDead");
        body.CreateChild("Head");
        return body;
    }

    [Fact]
    public void A_head_kill_at_1200_units_scores_30250_and_leaves_a_dead_body_in_the_same_pose()
    {
        // These are filled in by the callback while the world is built, so they must not be used
        // before the range exists.
        ScoreManager score = null!;
        AttackScript life = null!;
        DamageManager damage = null!;
        GameObject head = null!;
        using var range = new ShootingRange(() =>
        {
            score = new GameObject("Score").AddComponent<ScoreManager>();
            (life, damage, head) = Animal(new Vector3(-2, 0, 1201), DeadBodyTemplate(), standsStill: true);
        });

        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.Damage = 34), Vector3.Zero, North);
        range.UntilGone(bullet);

        // The score fits (1200 × 0.1 + 1) × 250 = 121 × 250 = 30250.
        Assert.Equal(30250, score.Score);
        // The head sphere of radius 0.5 is centred at z 1201, so the bullet meets it near 1200.5;
        // rounding down gives the whole distance.
        Assert.Equal(1200, Mathf.FloorToInt(score.BestDistance));
        Assert.True(score.showdistance);
        Assert.False(life.gameObject.activeSelf);
        // A head kill takes the living animal off the scene without touching the count that body
        // hits raise.
        Assert.Equal(0, life.isDead);
        var dead = range.Host.Runtime.AllObjects.Single(o => o.name == "BoarDead(Clone)");
        Assert.True(Rotation.Angle(head.transform.rotation, dead.transform.Find("Head")!.rotation) < 0.01f);
        Assert.True(Vector3.Distance(head.transform.position, dead.transform.Find("Head")!.position) < 0.001f);

        // The distance display must have gone out by itself within 3.1 seconds of the kill.
        range.Host.Seconds(3.1f);
        Assert.False(score.showdistance);
    }

    [Fact]
    public void Two_body_hits_take_the_animal_from_wandering_to_dead()
    {
        AttackScript life = null!;
        using var range = new ShootingRange(() => (life, _, _) = Animal(new Vector3(0, 0, 60)));
        var template = ShootingRange.BulletTemplate();

        var first = range.Fire(template, Vector3.Zero, North);
        Assert.True(range.Host.RunUntil(() => life.isDead == 1, 30));
        // Striking an animal removes the bullet at the end of that frame, not after its destroy delay.
        range.Host.Step();
        Assert.True(first.gameObject.IsDestroyed);
        Assert.Contains("Hit Tag Animal", range.Log.Lines);

        // The animal has been free to move since the first hit, so the second shot starts 40 units
        // south of wherever it now stands.
        var second = range.Fire(template, life.transform.position - North * 40f, North);
        range.UntilGone(second);
        Assert.Equal(2, life.isDead);
    }

    [Fact]
    public void One_bullet_through_two_body_colliders_of_one_animal_adds_two_at_once()
    {
        AttackScript life = null!;
        using var range = new ShootingRange(() =>
        {
            (life, _, _) = Animal(new Vector3(0, 0, 60));
            // The sphere is centred 0.8 along z while the box is cut to reach just 0.5, so the
            // sphere sticks out behind it and the bullet meets two colliders of the same object in
            // turn.
            life.gameObject.AddComponent<SphereCollider>().center = new Vector3(0, 0, 0.8f);
            life.GetComponent<BoxCollider>()!.size = new Vector3(1, 1, 1);
        });

        // With DestroyWhenHit off, the bullet flies on after the first collider and can strike the
        // second.
        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.DestroyWhenHit = false), Vector3.Zero, North);
        range.UntilGone(bullet);

        Assert.Equal(2, life.isDead);
    }

    [Fact]
    public void A_hit_on_scenery_plays_a_sound_at_the_hit_point_that_goes_away_after_3_seconds()
    {
        var clip = new AudioClip("Thud", new float[441]);
        using var range = new ShootingRange(() =>
            ShootingRange.Target<Hit_Normal>("Rock", new Vector3(0, 0, 10.5f), new Vector3(3, 3, 1)).Sounds = [clip]);

        range.Fire(ShootingRange.BulletTemplate(), Vector3.Zero, North);
        // One frame is enough for the bullet to cover the 10 units to the rock, whose near face is
        // at 10.5 - 0.5 = 10.
        range.Host.Step();

        var sound = range.Host.Runtime.AllObjects.Single(o => o.name == "SoundHit");
        Assert.Equal(10f, sound.transform.position.Z, 3);
        Assert.Equal(new[] { clip }, sound.GetComponent<AS_SoundOnHit>()!.Sounds);
        range.Host.Seconds(3.1f);
        Assert.True(sound.IsDestroyed);
    }

    /// <summary>
    /// The pitch equals the time scale but stops at 0.5, so 0.8 stays 0.8 while 0.2 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.2f, 0.5f)]
    public void A_hit_sound_drops_in_pitch_with_slow_motion_but_never_below_half(float timeScale, float pitch)
    {
        var clip = new AudioClip("Thud", new float[441]);
        Hit_Normal rock = null!;
        using var range = new ShootingRange(() =>
            (rock = ShootingRange.Target<Hit_Normal>("Rock", new Vector3(0, 0, 10), Vector3.One)).Sounds = [clip]);
        rock.AddAudio(new Vector3(0, 0, 10));
        // A frame at normal speed comes first, so the later change shows that a sound already
        // playing follows the time scale.
        range.Host.Step();
        var source = range.Host.Runtime.AllObjects.Single(o => o.name == "SoundHit").GetComponent<AudioSource>()!;
        Assert.Equal(1f, source.pitch);

        Time.timeScale = timeScale;
        try
        {
            range.Host.Step();
            Assert.Equal(pitch, source.pitch, 3);
        }
        finally
        {
            // The time scale is static and would carry over into later tests if a failed assertion
            // skipped this.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void The_bullet_leaves_its_own_impact_effect_on_a_struck_animal_stuck_to_it_facing_out_for_the_receivers_lifetime()
    {
        AttackScript life = null!;
        using var range = new ShootingRange(() => (life, _, _) = Animal(new Vector3(0, 0, 60), standsStill: true));
        var hiter = life.GetComponent<Hit_Body>()!;
        // Both the animal and the bullet have an effect, so the test can tell which one is used:
        // the bullet's appears, yet it lives for the 2 seconds set on the animal.
        hiter.ParticleHit = GameObject.CreateTemplate("ReceiverPuff");
        hiter.ParticleLifeTime = 2f;
        var template = ShootingRange.BulletTemplate(tune: b =>
        {
            b.ParticleHit = GameObject.CreateTemplate("BulletPuff");
            b.ParticleSticky = true;
        });

        range.Fire(template, Vector3.Zero, North);
        Assert.True(range.Host.RunUntil(() => life.isDead == 1, 30));

        var puff = range.Host.Runtime.AllObjects.Single(o => o.name == "BulletPuff(Clone)");
        Assert.Same(life.transform, puff.transform.parent);
        Assert.Equal(59f, puff.transform.position.Z, 2);
        // The effect faces against the flight of the bullet, out of the struck face.
        Assert.True(Vector3.Dot(puff.transform.forward, -North) > 0.999f);
        // The checks fall on either side of the 2-second lifetime, at 1.8 and 2.2 seconds.
        range.Host.Seconds(1.8f);
        Assert.False(puff.IsDestroyed);
        range.Host.Seconds(0.4f);
        Assert.True(puff.IsDestroyed);
        Assert.DoesNotContain(range.Host.Runtime.AllObjects, o => o.name == "ReceiverPuff(Clone)");
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(2, 100)]
    public void A_target_without_dead_bodies_scores_its_kill_once(int suffix, int expected)
    {
        ScoreManager score = null!;
        DamageManager target = null!;
        using var range = new ShootingRange(() =>
        {
            score = new GameObject("Score").AddComponent<ScoreManager>();
            target = new GameObject("Crate").AddComponent<DamageManager>();
        });
        range.Host.Step();

        target.ApplyDamage(150, Vector3.Zero, 10f, suffix);
        // The extra frames give a kill that scored repeatedly time to show up as a higher total.
        range.Host.Frames(10);

        // (10 × 0.1 + 1) × points, the points of a head kill (suffix 2) being five times the target's 10.
        Assert.Equal(expected, score.Score);
    }
}

/// <summary>The blood a hit leaves, in the real hunt.</summary>
public sealed class BloodTests
{
    static GameObject[] Named(HuntWorld hunt, string name) =>
        hunt.Host.Runtime.AllObjects.Where(o => o.name == name && !o.IsDestroyed).ToArray();

    [Fact]
    public void Blood_stays_on_the_body_as_the_animal_charges_and_moves_to_the_dead_body_after_a_head_kill()
    {
        using var hunt = new HuntWorld(owned: HuntWorld.Owning(0, 5), level: 1, kind: 0);
        // The hunt opens with the first rifle; the player takes up the strongest.
        hunt.Handler.SwitchGun(1);
        var herd = Objects.FindObjectsOfType<AttackScript>();

        var charger = herd[0];
        hunt.Stand(charger, 60f, still: false);
        var bullet = hunt.FireAt(charger.GetComponent<Collider>()!.WorldBounds().center);
        hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
        hunt.Host.Frames(60);
        var torso = charger.transform.Find("Body")!;
        var blood = Assert.Single(Named(hunt, "Blood(Clone)"));
        Assert.Same(torso, blood.transform.parent);
        Assert.True(Vector3.Distance(blood.transform.position, torso.position) < 1.5f, "the blood was left behind");

        var fallen = herd[1];
        var head = hunt.Stand(fallen, 50f, bearing: 20f);
        bullet = hunt.FireAt(head);
        hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
        hunt.Host.Step();
        var dead = Assert.Single(Named(hunt, "Bear Dead(Clone)")).transform;
        Assert.Contains(Named(hunt, "Blood(Clone)"), b => b.transform.IsChildOf(dead) && b.transform.parent!.name == "Head");
    }
}
