/*
 * Fires shots in the real hunt and follows the bullet camera through flight, approach, impact and
 * end. A test builds its own ActionCameraHunt, aims with FireAt or ShootAt, then advances the host
 * frame by frame until a condition on the camera or the bullet holds, and compares time scale,
 * physics step, camera position and screen flags at that moment. Firing and viewing are two steps:
 * FireAt creates the bullet, and the view begins in the next host frame, which ShootAt already
 * runs. Real time and game time run apart during a view, so lengths are measured on the real
 * clock.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>A long shot followed by the bullet camera in the real hunt: its stages, their time scales and real-time lengths, and its ends.</summary>
public sealed class ActionCameraStageTests
{
    /// <summary>
    /// The real time one host step takes. A view can end only on a frame boundary, so the time
    /// limits below are widened by fractions of this.
    /// </summary>
    const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// Walks one successful shot through its stages in order. Each wait leaves the hunt in the
    /// state the next checks start from, so the blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void A_long_shot_at_an_animal_flies_approaches_and_strikes_then_gives_the_player_his_view_back()
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        var animal = hunt.FarAnimal();
        var damage = animal.GetComponent<DamageManager>()!;
        // Read before the shot, because a body hit may leave the animal alive and then lost hit
        // points are the sole sign of it.
        int fullHealth = damage.hp;
        hunt.AssertPlayerView();

        // Flight: beside the bullet, at a tenth of the speed at once, the physics step shrunk with it.
        var bullet = hunt.ShootAt(animal);
        hunt.AssertBulletView();
        Assert.Same(bullet.gameObject, cam.ObjectFollowing);
        Assert.Equal(0.1f, Time.timeScale, 4);
        // The default step of 0.02 times the scale of 0.1.
        Assert.Equal(0.002f, Time.fixedDeltaTime, 6);
        Assert.Equal(10f, cam.TimeDuration);
        hunt.Host.Frames(20);
        Assert.Equal(cam.Length, Vector3.Distance(cam.cameraPosition, cam.lookAtPosition), 1);

        // Approach: the target in the look-ahead; a hundredth of the speed at once, and the camera stands still.
        Assert.True(hunt.RunUntil(() => cam.ObjectFollowing == null));
        // The camera letting go of the bullet (ObjectFollowing null) marks the change from flight
        // to approach. The player's cameras stay off across it.
        hunt.AssertBulletView();
        Assert.Equal(0.01f, Time.timeScale, 5);
        Assert.Equal(0.0002f, Time.fixedDeltaTime, 7);
        Assert.Equal(10f, cam.TimeDuration);
        // A few frames let the camera reach its place before the position is taken as the standing
        // one.
        hunt.Host.Frames(5);
        var standing = cam.transform.position;
        Assert.Equal(standing, cam.cameraPosition);
        hunt.Host.Frames(30);
        Assert.Equal(standing, cam.transform.position);
        // Alive and unhurt after 35 frames of approach: the slowed view runs ahead of the strike,
        // not after it.
        Assert.Equal(0, animal.isDead);
        Assert.Equal(fullHealth, damage.hp);

        // Impact: half a second of real time beside the hit point while time eases back.
        Assert.True(hunt.RunUntil(() => cam.HitTarget));
        // Both clocks are read in the frame the hit is first seen, so the same stretch can be
        // measured in real and in game time below.
        float struck = ActionCameraHunt.Now, gameTimeStruck = Time.time;
        Assert.True(animal.isDead == 1 || damage.hp < fullHealth, "the animal took the shot, in the body or the head");
        Assert.Equal(0.5f, cam.TimeDuration);
        Assert.Equal(1f, cam.TimeScaleTarget);
        Assert.Equal(2f, Vector3.Distance(cam.cameraPosition, cam.PositionHit), 3);
        float lastScale = Time.timeScale;
        // The condition runs once a frame and doubles as a check: it compares the scale with the
        // previous frame's, stores it, and stops when the view ends.
        Assert.True(hunt.RunUntil(() =>
        {
            Assert.True(Time.timeScale >= lastScale, "time eases back without a dip");
            lastScale = Time.timeScale;
            return !cam.cameraTemp;
        }, 2f));
        Assert.InRange(ActionCameraHunt.Now - struck, 0.5f - Frame / 2, 0.5f + 1.5f * Frame);
        // Had the stage been timed in game time, at least about 0.5 s would have passed on this
        // clock.
        Assert.True(Time.time - gameTimeStruck < 0.3f, "the half second is real time, not the slowed game time");
        // The view ends while time is still easing, so its end does not wait for normal speed.
        Assert.InRange(Time.timeScale, 0.1f, 0.99f);

        // End: the player's cameras, listener and screen come back, and time runs at its normal pace again.
        hunt.AssertPlayerView();
        Assert.True(hunt.RunUntil(() => Time.timeScale > 0.999f, 3f));
        // A scale of 0.9991 ends the wait but rounds to 0.999 at three decimals, so time gets one
        // more frame to ease before the exact comparison.
        hunt.Host.Step();
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.Equal(TimeState.DefaultFixedDeltaTime, Time.fixedDeltaTime, 4);
    }

    /// <summary>
    /// Covers the end by timeout: the shot is detected as a hit when fired, but nothing is there
    /// when the bullet arrives.
    /// </summary>
    [Fact]
    public void A_detected_shot_that_misses_ends_its_view_ten_real_seconds_after_the_flight_began()
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        // An animal high over the meadow, so the shot climbs into open sky; it leaves once the shot is on its way.
        var animal = hunt.FarAnimal();
        // Switched off before the lift, so this component cannot put the animal back on the
        // ground.
        animal.GetComponent<GroundFollow>()!.enabled = false;
        var eye = hunt.PlayerCamera.transform;
        // 120 m ahead and 25 m up is a climb of about 12 degrees.
        animal.transform.position = eye.position + Flat(eye.forward) * 120f + new Vector3(0, 25f, 0);
        var bullet = hunt.FireAt(ActionCameraHunt.Body(animal));
        // Without homing the bullet keeps its own path once the animal is moved away.
        bullet.Homing = false;
        hunt.Host.Step();
        float began = ActionCameraHunt.Now;
        hunt.AssertBulletView();
        animal.transform.position += new Vector3(0, 200f, 0);

        // The frame before the tenth second still shows the view; the next one ends it.
        Assert.True(hunt.RunUntil(() => ActionCameraHunt.Now >= began + 10f - 1.5f * Frame, 11f));
        Assert.True(cam.cameraTemp);
        // Still the flight's scale: the approach, with its 0.01, never began.
        Assert.Equal(0.1f, cam.TimeScaleTarget);
        hunt.Host.Step();
        hunt.AssertPlayerView();
        Assert.Equal(1f, cam.TimeScaleTarget);
        // No hit and a bullet that still exists leave the elapsed time as the reason for the end.
        Assert.False(cam.HitTarget);
        Assert.False(bullet.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_bullet_stopped_by_a_collider_without_a_receiver_ends_the_view_at_once()
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        // The view must be running before the wall exists; otherwise the wall would block the
        // shot's first look ahead and no view would start.
        var bullet = hunt.ShootAt(hunt.FarAnimal());
        hunt.AssertBulletView();
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(bullet.transform.position + bullet.transform.forward * 30f, bullet.transform.rotation);
        // The object gets a collider and nothing else, so the bullet finds no receiver on it to
        // report a hit.
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 20, 1);

        Assert.True(hunt.RunUntil(() => !cam.cameraTemp, 5f));
        Assert.True(bullet.destroyed);
        hunt.AssertPlayerView();
        Assert.Equal(1f, cam.TimeScaleTarget);
        Assert.True(Time.timeScale < 0.2f, "time eases back rather than jumping");
        Assert.True(hunt.RunUntil(() => Time.timeScale > 0.999f, 3f));
    }

    /// <summary>
    /// These texts are also the case labels in the test, and the last one is compared when the
    /// setting is stored and then falls to the default case. Change a text in both places.
    /// </summary>
    public static TheoryData<string> ShotsWithoutAView => ["a tree", "the ground", "an animal within the starting ray", "the camera switched off"];

    [Theory]
    [MemberData(nameof(ShotsWithoutAView))]
    public void Some_shots_start_no_view_and_leave_time_alone(string shot)
    {
        using var hunt = new ActionCameraHunt(s => s.SetInt(AS_ActionCamera.SettingKey, shot == "the camera switched off" ? 0 : 1));
        var eye = hunt.PlayerCamera.transform;
        AS_Bullet bullet;
        switch (shot)
        {
            case "a tree":
                // Picks the nearest visible receiver. The terrain is left out because the ground
                // is a case of its own.
                var tree = Objects.FindObjectsOfType<Hit_Normal>()
                    .Select(r => r.GetComponent<Collider>()!)
                    .Where(c => c is not TerrainCollider)
                    .Where(hunt.Sees)
                    .OrderBy(c => Vector3.Distance(eye.position, c.WorldBounds().center)).First();
                bullet = hunt.FireAt(tree.WorldBounds().center);
                break;
            case "the ground":
                var spot = eye.position + Flat(eye.forward) * 60f;
                // The height is taken from the terrain, so the aim point lies on the ground
                // whatever the eye's pitch.
                spot.Y = Objects.FindObjectOfType<TerrainCollider>()!.SampleHeight(spot);
                bullet = hunt.FireAt(spot);
                break;
            case "an animal within the starting ray":
                var near = hunt.FarAnimal();
                near.transform.position = eye.position + Flat(eye.forward) * 12f;
                hunt.Host.Step();
                bullet = hunt.FireAt(ActionCameraHunt.Body(near));
                break;
            default:
                bullet = hunt.FireAt(ActionCameraHunt.Body(hunt.FarAnimal()));
                break;
        }

        // Gathered over the frames of the flight, since a view that came and went would leave no
        // trace at the end.
        bool viewed = false;
        hunt.RunUntil(() =>
        {
            viewed |= hunt.ActionCamera.cameraTemp || Time.timeScale != 1f;
            return bullet.gameObject.IsDestroyed;
        }, 5f);
        Assert.False(viewed);
        Assert.True(bullet.hited || bullet.firsthited, "the shot still strikes");
        hunt.AssertPlayerView();
    }

    /// <summary>
    /// A null key stores nothing and tests the default binding; "F" is stored before the scene
    /// loads.
    /// </summary>
    [Theory]
    [InlineData(null, "Enter: skip")]
    [InlineData("F", "F: skip")]
    public void The_skip_key_named_in_the_view_ends_it_at_once_and_the_rest_of_that_shot_starts_none(string? key, string hint)
    {
        using var hunt = new ActionCameraHunt(key == null ? null : s => s.SetString(KeyBindings.Of(HuntAction.SkipBulletCamera).StoredKey, key));
        var cam = hunt.ActionCamera;
        // Gives null when the hint is missing, has no plate or its plate is inactive, so null
        // means that no hint is on screen.
        var shown = () => GameObject.Find("SkipHint")?.transform.Find("Plate") is { } plate && plate.gameObject.activeSelf
            ? plate.gameObject.GetComponentInChildren<Text>()!.text : null;
        Assert.Null(shown());
        var animal = hunt.FarAnimal();
        var bullet = hunt.ShootAt(animal);
        hunt.Host.Frames(10);
        hunt.AssertBulletView();
        Assert.Equal(hint, shown());

        hunt.Rig.Tap(KeyBindings.KeyOf(HuntAction.SkipBulletCamera));
        hunt.AssertPlayerView();
        Assert.Null(shown());
        Assert.Equal(1f, cam.TimeScaleTarget);

        // Watches the remaining flight: the bullet still has its target ahead, which must not open
        // a second view.
        bool viewedAgain = false;
        Assert.True(hunt.RunUntil(() =>
        {
            viewedAgain |= cam.cameraTemp;
            return bullet.gameObject.IsDestroyed;
        }, 10f));
        Assert.False(viewedAgain);
        Assert.True(bullet.hited, "the skipped shot still strikes");
        Assert.True(hunt.RunUntil(() => Time.timeScale > 0.999f, 3f));
    }

    /// <summary>
    /// Drops the height and restores length 1, so a factor of 60 means 60 m along the ground. The
    /// direction must not be vertical, as a zero vector has no normal.
    /// </summary>
    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
}
