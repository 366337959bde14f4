/*
 * Checks how a fresh bullet predicts the object it will hit, in scenes of boxes and terrain. One
 * test puts two receivers in line and follows the shot to its end; the other builds random scenes
 * and compares the bullet's own prediction with a plain reference that casts every step of the
 * same path. In both, the bullet is fired, one Step lets it predict, and only then is the locked
 * target read.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>The predicted path a bullet locks onto when it starts.</summary>
public sealed class PredictionTests
{
    static readonly Vector3 North = new(0, 0, 1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_path_stops_at_the_first_receiver_it_meets_with_or_without_a_bullet_camera(bool camera)
    {
        RecordingPreset? preset = null;
        RecordingReceiver animal = null!, tree = null!;
        using var range = new ShootingRange(() =>
        {
            // Without the camera, preset stays null and the check of its calls is skipped; the
            // lock and the hit counts must be the same either way.
            if (camera) preset = FollowCamera.Place();
            animal = ShootingRange.Target<RecordingReceiver>("Animal", new Vector3(0, 1, 150), new Vector3(2, 2, 1));
            tree = ShootingRange.Target<RecordingReceiver>("Tree", new Vector3(0, 1, 300), new Vector3(3, 8, 1));
        });

        var bullet = range.Fire(ShootingRange.BulletTemplate(gravity: true), new Vector3(0, 1, 0), North);
        range.Host.Step();

        Assert.Same(animal.gameObject, bullet.targetLocked);
        // The whole list is compared in order, so a repeated detection, or a report about the
        // tree, would fail as well.
        if (preset != null) Assert.Equal(new[] { "Shoot", "FirstDetected Animal" }, preset.Calls);
        range.UntilGone(bullet);
        // Counted only once the bullet is gone, so a bullet that went on through the animal would
        // have had time to reach the tree.
        Assert.Equal((1, 0), (animal.Hits, tree.Hits));
    }

    /// <summary>The path as the rule gives it: every one-unit step cast in turn until one meets a receiver.</summary>
    static (GameObject? Locked, Vector3 Offset) CastingEveryStep(AS_Bullet bullet)
    {
        // Clears the lock under test, so that a path which meets no receiver returns null and not
        // the earlier prediction.
        bullet.targetLocked = null;
        var g = Physics.gravity;
        // The time to cover one unit at the initial speed; at a speed of 500, for example, it is
        // 0.002 s.
        float dt = 1f / bullet.initialVelocity.Length();
        var (p, v) = (bullet.initialPosition, bullet.initialVelocity);
        for (int i = 1; i <= (int)bullet.DetectorLength; i++)
        {
            // Wind acts only through the velocity, so it first shifts the path in the second step.
            // The caller compares offsets without a tolerance, so even a reordering of this
            // arithmetic may break the match by rounding.
            var next = p + v * dt + g * 0.5f * dt * dt;
            // RayPrediction leaves what it found in the bullet's own fields, which is why the
            // method returns those.
            if (bullet.RayPrediction(p, next)) break;
            v += (g + bullet.WindSpeed) * dt;
            p = next;
        }
        return (bullet.targetLocked, bullet.targetLockedOffset);
    }

    [Fact]
    public void Looking_over_stretches_of_the_path_locks_onto_what_casting_every_step_would()
    {
        // One seeded generator runs through all twelve scenes, so a failure repeats. An added or
        // removed draw changes everything generated after it.
        var rng = new Random(5);
        for (int scene = 0; scene < 12; scene++)
        {
            using var range = new ShootingRange(() =>
            {
                var wind = new GameObject("Wind").AddComponent<AS_Environment>();
                wind.WindSpeed = new Vector3(Next(rng, -3, 3), 0, Next(rng, -3, 3));
                new GameObject("SniperManager").AddComponent<AS_SniperManager>();
                // Rolling ground with a receiver under half the ranges: the falling shots come down into its slopes.
                if (scene % 2 == 0) HillyGround(Next(rng, 0, 100));
                // Receivers and bare blocks scattered about the line of fire, some of them grazing the path.
                for (int i = 0; i < 40; i++)
                {
                    // The heights reach further down than up because gravity bends the path below
                    // the line of fire.
                    var at = new Vector3(Next(rng, -6, 6), Next(rng, -12, 4), Next(rng, 25, 1800));
                    var size = new Vector3(Next(rng, 0.2f, 3), Next(rng, 0.2f, 3), Next(rng, 0.2f, 3));
                    // Every third box, 14 of the 40, has no receiver, so the scenes also hold
                    // colliders that must not end the path.
                    if (i % 3 == 0) ShootingRange.Box("Block" + i, at, size);
                    else ShootingRange.Target<RecordingReceiver>("Receiver" + i, at, size);
                }
            });
            var direction = Vector3.Normalize(new Vector3(Next(rng, -0.002f, 0.002f), Next(rng, -0.004f, 0.006f), 1));
            var bullet = range.Fire(ShootingRange.BulletTemplate(gravity: true, tune: b => b.Homing = false), Vector3.Zero, direction);
            range.Host.Step();
            // Copied before CastingEveryStep runs, since that overwrites the same fields on the
            // same bullet.
            var predicted = (bullet.targetLocked, bullet.targetLockedOffset);

            var expected = CastingEveryStep(bullet);
            // Names are unique within a scene through their index, and two nulls count as
            // agreement that nothing was met.
            Assert.Equal(expected.Locked?.name, predicted.targetLocked?.name);
            Assert.Equal(expected.Offset, predicted.targetLockedOffset);
        }
    }

    static void HillyGround(float phase)
    {
        // 201 samples span 200 gaps, so over 2000 units they stand 10 units apart.
        const int resolution = 201;
        var heights = new float[resolution * resolution];
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                heights[z * resolution + x] = 10f + 8f * MathF.Sin(x * 0.27f + phase) * MathF.Cos(z * 0.19f);
        var ground = new GameObject("Ground");
        // The heights run from 2 to 18, so with the base at -20 the surface lies between -18 and
        // -2, under a shot that starts at height 0.
        ground.transform.position = new Vector3(-1000, -20, -100);
        ground.AddComponent<TerrainCollider>().heightField = new HeightField(resolution, 2000f, heights);
        ground.AddComponent<RecordingReceiver>();
    }

    /// <summary>
    /// Uses up exactly one draw; 0.25 between -6 and 6, for example, gives -3.
    /// </summary>
    static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
