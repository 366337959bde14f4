/*
 * Tests the flight and hits of a single bullet on a bare range, away from the hunt. Each test
 * builds a ShootingRange, mostly with a callback that places the targets, fires a tuned template
 * north and steps the host. A bullet first casts a starting pass 20 units ahead and then short
 * rays along its flight, so a target's distance decides which of the two meets it. Results are
 * read from recording receivers and presets or from the bullet's own fields, and some tests
 * overwrite those fields in mid-flight to set up a rare position.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class BulletTests
{
    /// <summary>
    /// The firing direction of all these tests, so the z coordinate of a target is its distance
    /// from the muzzle.
    /// </summary>
    static readonly Vector3 North = new(0, 0, 1);

    [Fact]
    public void A_target_within_20_units_is_struck_by_the_starting_pass_and_the_preset_hears_only_shoot_and_destroy()
    {
        // Filled in by the callback that builds the scene, hence the null! until the range has
        // been constructed.
        RecordingPreset preset = null!;
        RecordingReceiver target = null!;
        using var range = new ShootingRange(() =>
        {
            preset = FollowCamera.Place();
            target = ShootingRange.Target<RecordingReceiver>("Target", new Vector3(0, 0, 12), new Vector3(2, 2, 0.5f));
        });

        var bullet = range.Fire(ShootingRange.BulletTemplate(gravity: true), Vector3.Zero, North);
        range.Host.Step();

        Assert.True(bullet.firsthited);
        Assert.Equal(1, target.Hits);
        range.UntilGone(bullet);
        // The whole sequence is compared, so a report of a detected or struck target would fail
        // the test as well.
        Assert.Equal(new[] { "Shoot", "OnBulletDestroy" }, preset.Calls);
    }

    [Fact]
    public void Colliders_tagged_player_are_never_struck_nor_reported()
    {
        RecordingPreset preset = null!;
        RecordingReceiver self = null!, far = null!;
        using var range = new ShootingRange(() =>
        {
            preset = FollowCamera.Place();
            // Stands straight in the line of fire within the starting pass; its tag alone keeps it
            // from being hit.
            self = ShootingRange.Target<RecordingReceiver>("Self", new Vector3(0, 0, 5), new Vector3(3, 3, 3), "Player");
            far = ShootingRange.Target<RecordingReceiver>("Far", new Vector3(0, 0, 120), new Vector3(3, 3, 1));
        });

        var bullet = range.Fire(ShootingRange.BulletTemplate(), Vector3.Zero, North);
        range.UntilGone(bullet);

        Assert.Equal(0, self.Hits);
        Assert.Equal(1, far.Hits);
        Assert.DoesNotContain(preset.Calls, c => c.EndsWith("Self"));
        // The preset's entries end in the name of the object, which is how the two targets are
        // told apart.
        Assert.Contains("FirstDetected Far", preset.Calls);
        Assert.Contains("TargetHited Far", preset.Calls);
    }

    [Fact]
    public void A_collider_crossed_by_two_passes_is_processed_once()
    {
        RecordingReceiver slab = null!;
        using var range = new ShootingRange(() =>
            slab = ShootingRange.Target<RecordingReceiver>("Slab", new Vector3(0, 0, 30), new Vector3(4, 4, 40)));

        // The bullet has to survive its first hit, or no second pass would come to test.
        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.DestroyWhenHit = false), Vector3.Zero, North);
        range.UntilGone(bullet);

        Assert.Equal(1, slab.Hits);
        Assert.Single(bullet.hittedList);
    }

    [Fact]
    public void One_pass_processes_its_colliders_nearest_first_up_to_the_hit_limit_even_after_the_first_marked_the_bullet_destroyed()
    {
        var journal = new List<string>();
        using var range = new ShootingRange(() =>
        {
            // Created far to near, so the cast's own order is not the answer.
            foreach (int z in new[] { 18, 14, 10, 6, 2 })
                ShootingRange.Target<RecordingReceiver>("Plate" + z, new Vector3(0, 0, z), new Vector3(2, 2, 0.2f)).Journal = journal;
        });

        // All five plates lie within the starting pass, so one step is one pass and the limit of
        // three leaves out those at 14 and 18.
        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.HitCountMax = 3), Vector3.Zero, North);
        range.Host.Step();

        Assert.Equal(new[] { "Plate2", "Plate6", "Plate10" }, journal);
        Assert.True(bullet.destroyed);
        Assert.Equal(3, bullet.hitcount);
    }

    [Theory]
    [InlineData(50f, 1)]
    [InlineData(70f, 0)]
    public void A_hit_point_more_than_60_degrees_off_the_firing_line_is_ignored(float degreesOff, int expectedHits)
    {
        // Thirty units from the muzzle, swung off the firing line: at 70 degrees that is about 28
        // to the side and 10 ahead.
        var point = Vector3.Transform(North * 30f, Rotation.AngleAxis(degreesOff, Rotation.Up));
        RecordingReceiver target = null!;
        using var range = new ShootingRange(() =>
            target = ShootingRange.Target<RecordingReceiver>("Target", point, new Vector3(0.5f, 0.5f, 0.5f)));

        // Homing is off so that nothing but the lines below steers the bullet.
        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.Homing = false), Vector3.Zero, North);
        range.Host.Step();

        // Deflect the flying bullet so that its next ray runs across the target's position.
        var across = Vector3.Normalize(new Vector3(1, 0, 0));
        // Places the bullet as if it had just flown three units through the target, from two
        // before its centre to one beyond.
        bullet.latestPosition = point - across * 2f;
        bullet.transform.position = point + across * 1f;
        bullet.GetComponent<Rigidbody>()!.velocity = across * 790f;
        // Has to match the stretch between the two positions set above, 2 + 1 units.
        bullet.runningmMagnitude = 3f;
        range.Host.Frames(3);

        Assert.Equal(expectedHits, target.Hits);
    }

    [Fact]
    public void The_in_flight_ray_lies_along_the_stretch_flown_even_when_the_velocity_has_turned()
    {
        var point = North * 30f;
        RecordingReceiver target = null!;
        using var range = new ShootingRange(() =>
            target = ShootingRange.Target<RecordingReceiver>("Target", point, new Vector3(0.5f, 0.5f, 0.5f)));

        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.Homing = false), Vector3.Zero, North);
        range.Host.Step();

        // The bullet flew north straight through the target, but its velocity now points east
        // (as homing leaves it after overshooting the locked point): the ray must still cover the target.
        bullet.latestPosition = point - North * 2f;
        bullet.transform.position = point + North * 1f;
        bullet.GetComponent<Rigidbody>()!.velocity = new Vector3(790f, 0, 0);
        bullet.runningmMagnitude = 3f;
        range.Host.Frames(3);

        Assert.Equal(1, target.Hits);
    }

    [Fact]
    public void A_bullet_homes_on_the_locked_point_and_follows_the_target_until_it_strikes()
    {
        RecordingReceiver target = null!;
        using var range = new ShootingRange(() =>
            target = ShootingRange.Target<RecordingReceiver>("Stag", new Vector3(0, 0, 400), new Vector3(2, 6, 1)));

        var bullet = range.Fire(ShootingRange.BulletTemplate(gravity: true), new Vector3(0, 1, 0), North);
        range.Host.Step();
        // At 400 units the target is far beyond the starting pass, and the lock is already there
        // after the first step.
        Assert.Same(target.gameObject, bullet.targetLocked);
        // The lock is kept as an offset from the target's position, so the aimed spot moves along
        // with the animal.
        var locked = target.transform.position + bullet.targetLockedOffset;

        // The animal steps aside after the shot; the bullet keeps aiming at the same spot on it.
        target.transform.position += new Vector3(1.5f, 0, 0);
        range.Host.Frames(2);
        var velocity = bullet.GetComponent<Rigidbody>()!.velocity;
        var towards = Vector3.Normalize(locked + new Vector3(1.5f, 0, 0) - bullet.transform.position);
        // A dot product above 0.9999 allows less than one degree between the flight and the line
        // to the moved spot.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), towards) > 0.9999f);

        range.UntilGone(bullet);
        Assert.Equal(1, target.Hits);
    }

    [Fact]
    public void Without_a_locked_target_gravity_pulls_the_bullet_under_a_target_it_was_aimed_at()
    {
        RecordingReceiver target = null!;
        // The target is only 0.3 high and centred at the height of the muzzle, so a drop of little
        // more than 0.15 over 400 units takes the bullet below it.
        using var range = new ShootingRange(() =>
            target = ShootingRange.Target<RecordingReceiver>("Stag", new Vector3(0, 1, 400), new Vector3(2, 0.3f, 1)));

        var bullet = range.Fire(ShootingRange.BulletTemplate(gravity: true, tune: b => b.Homing = false), new Vector3(0, 1, 0), North);
        range.UntilGone(bullet);

        Assert.Equal(0, target.Hits);
    }

    [Fact]
    public void The_first_in_flight_ray_is_raised_to_two_units_and_every_ray_is_drawn_when_asked_for_ten_seconds()
    {
        using var range = new ShootingRange();
        var laser = GameObject.CreateTemplate("Laser");
        var line = laser.AddComponent<LineRenderer>();

        // A short flight, so every ray it draws is still out when the first ones' time is up.
        range.Fire(ShootingRange.BulletTemplate(tune: b => (b.lineRenderer, b.LifeTime) = (line, 0.1f)), Vector3.Zero, North);
        range.Host.Frames(2);

        var drawn = Lasers(range);
        // The starting pass, drawn from the muzzle over its full 20 units.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 20) }, drawn[0].positions);
        // The bullet has not moved yet, so the stretch flown is zero; it is raised to two units
        // and laid out behind the muzzle.
        Assert.Equal(new[] { new Vector3(0, 0, -2), Vector3.Zero }, drawn[1].positions);
        Assert.All(drawn, l => Assert.Equal("laser", l.name));

        // Just short of ten seconds the first two rays must still be there. The next 0.3 seconds
        // also outlast the last ray, drawn about 0.1 seconds after the first.
        range.Host.Seconds(9.9f);
        Assert.Equal(drawn.Take(2), Lasers(range).Take(2));
        range.Host.Seconds(0.3f);
        Assert.Empty(Lasers(range));
    }

    /// <summary>The drawn rays showing now, the first drawn first.</summary>
    static LineRenderer[] Lasers(ShootingRange range) =>
        range.Host.Runtime.AllObjects.Where(o => o.name == "laser").Select(o => o.GetComponent<LineRenderer>()!).Where(RayLines.Shows).ToArray();

    [Fact]
    public void The_scene_wind_carries_the_bullet_sideways()
    {
        using var range = new ShootingRange(() =>
        {
            // The wind speed is held by the environment object; the test also places a manager in
            // the scene before the shot.
            new GameObject("Wind").AddComponent<AS_Environment>().WindSpeed = new Vector3(40, 0, 0);
            new GameObject("SniperManager").AddComponent<AS_SniperManager>();
        });

        var bullet = range.Fire(ShootingRange.BulletTemplate(), Vector3.Zero, North);
        // No step has run since the shot, so the bullet takes over the wind while it is being
        // created.
        Assert.Equal(new Vector3(40, 0, 0), bullet.WindSpeed);
        range.Host.Seconds(1f);
        Assert.True(bullet.transform.position.X > 15f, $"drift {bullet.transform.position.X}");
    }

    [Fact]
    public void Every_hit_sends_the_damage_message_up_from_the_struck_object_and_the_hit_message_to_the_bullet()
    {
        MessageListener stand = null!;
        using var range = new ShootingRange(() =>
        {
            stand = new GameObject("Stand").AddComponent<MessageListener>();
            var plate = ShootingRange.Box("Plate", new Vector3(0, 0, 30), new Vector3(2, 2, 0.5f));
            // Passing true keeps the plate where it stands in the world, 30 units out, while
            // making it a child of the listening stand.
            plate.transform.SetParent(stand.transform, true);
        });
        var template = ShootingRange.BulletTemplate(tune: b => b.Damage = 42);
        // Added to the template, so the fired bullet carries a listener of its own.
        template.AddComponent<MessageListener>();

        var bullet = range.Fire(template, Vector3.Zero, North);
        // Fetched while the bullet still exists, because its object is gone by the time the
        // messages are checked.
        var heard = bullet.GetComponent<MessageListener>()!;
        range.UntilGone(bullet);

        // The plate has no listener itself, so the damage can be heard only by travelling up to
        // its parent, and it must arrive just once.
        Assert.Equal(new[] { "ApplyDamage 42" }, stand.Heard);
        Assert.Equal(new[] { "DoHit" }, heard.Heard);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_is_removed_after_its_lifetime()
    {
        using var range = new ShootingRange();
        var bullet = range.Fire(ShootingRange.BulletTemplate(tune: b => b.LifeTime = 1f), Vector3.Zero, North);
        // Checked at 0.9 and again at 1.1 seconds, on both sides of the one-second lifetime.
        range.Host.Seconds(0.9f);
        Assert.False(bullet.gameObject.IsDestroyed);
        range.Host.Seconds(0.2f);
        Assert.True(bullet.gameObject.IsDestroyed);
    }
}

/// <summary>Writes down the bullet's messages that reach its object.</summary>
sealed class MessageListener : Component
{
    /// <summary>
    /// Kept in order of arrival, so a test can compare the whole list and notice repeated messages.
    /// </summary>
    public readonly List<string> Heard = new();
    /// <summary>
    /// Reached through the name of the message, so renaming this method would leave the list empty
    /// without a compile error.
    /// </summary>
    public void ApplyDamage(float damage) => Heard.Add("ApplyDamage " + damage);
    public void DoHit() => Heard.Add("DoHit");
}
