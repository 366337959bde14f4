/*
 * Disturbs a bullet camera view while it runs, or checks what surrounds it, and then tests what
 * the player gets back. Most of the tests start an ActionCameraHunt, open a view with ShootAt and
 * change one thing: another shot, a pause, a camera, the scene, a setting or the player's input.
 * Changes take effect through the host's frames, so a Step stands between a change and its check.
 * Turn and PadsDrawn serve the look test, one feeding movement and the other reading the drawn
 * overlay.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>What happens to a running view: a second shot, a pause, cameras that come and go, a hunt left behind, the settings.</summary>
public sealed class ActionCameraViewTests
{
    /// <summary>
    /// The second view starts while the player's cameras are already off. If it saved those flags
    /// as the ones to restore, the player would be left without a view, which the last check would
    /// show.
    /// </summary>
    [Fact]
    public void A_second_shot_during_a_view_takes_the_camera_and_the_first_flags_are_the_ones_given_back()
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        var first = hunt.ShootAt(hunt.FarAnimal());
        hunt.Host.Frames(15);
        hunt.AssertBulletView();

        // FireAt runs no frame, so the next two checks see the state between the shots: the first
        // view is closed and the camera waits one unit behind the new bullet. The lower limit of
        // 100 m matters only if no animal beyond 150 m is in sight, as the farthest is taken
        // anyway.
        var second = hunt.FireAt(ActionCameraHunt.Body(hunt.FarAnimal(100f)));
        Assert.False(cam.InAction);
        Assert.Equal(second.transform.position - second.transform.forward, cam.cameraPosition);
        hunt.Host.Step();
        Assert.True(cam.InAction);
        Assert.Same(second.gameObject, cam.ObjectFollowing);
        Assert.Equal(10f, cam.TimeDuration);
        hunt.Host.Frames(5);
        // Unlike the first shot's plain flight, the distance here includes LengthOffset.
        Assert.Equal(cam.Length + cam.LengthOffset, Vector3.Distance(cam.cameraPosition, cam.lookAtPosition), 1);

        Assert.True(hunt.RunUntil(() => first.gameObject.IsDestroyed && second.gameObject.IsDestroyed && !cam.cameraTemp, 30f));
        hunt.AssertPlayerView();
    }

    /// <summary>
    /// The approach has 10 s of real time, which goes on during a pause: 2 s leaves some over, 12 s
    /// uses it up.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(12f, false)]
    public void A_pause_holds_the_view_and_one_longer_than_its_time_ends_it_in_the_first_frame_after(float pausedSeconds, bool viewGoesOn)
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        hunt.ShootAt(hunt.FarAnimal());
        // Waits for the approach, so the pause meets the slowest time scale and the smallest
        // physics step.
        Assert.True(hunt.RunUntil(() => cam.ObjectFollowing == null));

        // The pause stops time and holds the camera's object inactive; the player's view shows behind its panel.
        var pause = Objects.FindObjectOfType<PauseResume>()!;
        pause.pause();
        hunt.Host.Step();
        Assert.False(cam.gameObject.activeSelf);
        // The camera's object is inactive here and cannot end its own view, so an overlong pause
        // shows its effect only after resuming.
        hunt.Host.Seconds(pausedSeconds);
        Assert.True(hunt.PlayerCamera.enabled);
        Assert.True(hunt.Screen.enabled);
        // The step is back at its default although the scale is 0; multiplying by the scale would
        // give a step of zero.
        Assert.Equal(TimeState.DefaultFixedDeltaTime, Time.fixedDeltaTime);
        Assert.Equal(0f, Time.timeScale);

        // Resuming sets normal time and shows the camera's object again.
        pause.resume();
        hunt.Host.Step();
        Assert.True(cam.gameObject.activeSelf);
        if (viewGoesOn) hunt.AssertBulletView();
        else hunt.AssertPlayerView();
    }

    public static TheoryData<string> CameraChanges => ["a camera added", "a camera removed"];

    [Theory]
    [MemberData(nameof(CameraChanges))]
    public void Cameras_added_or_removed_during_a_view_never_leave_the_player_in_the_bullet_view(string change)
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        hunt.ShootAt(hunt.FarAnimal());
        hunt.AssertBulletView();
        Camera? added = null;
        if (change == "a camera added")
        {
            // Created after the view began, so it is not among the cameras the view switched off
            // and must not be touched at the end.
            added = new GameObject("Spectator").AddComponent<Camera>();
            added.depth = -5f;
        }
        else Objects.Destroy(hunt.RifleCamera.gameObject);

        Assert.True(hunt.RunUntil(() => !cam.cameraTemp, 30f));
        // Checked one by one because AssertPlayerView also reads the rifle camera, which is
        // destroyed in one of the cases.
        Assert.True(hunt.PlayerCamera.enabled);
        Assert.True(hunt.PlayerCamera.GetComponent<AudioListener>()!.enabled);
        Assert.False(hunt.View.enabled);
        Assert.True(hunt.Screen.enabled);
        if (added != null) Assert.True(added.enabled, "a camera the view never switched off is left as it is");
    }

    /// <summary>
    /// The step is 0.02 times the scale, but no less than 0.0002: a scale of 0.001 would give
    /// 0.00002 and is raised. A scale of 0 is the exception and keeps the full 0.02.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.1f, 0.002f)]
    [InlineData(0.01f, 0.0002f)]
    [InlineData(0.001f, 0.0002f)]
    [InlineData(0f, 0.02f)]
    public void The_physics_step_follows_the_time_scale_within_its_bounds(float scale, float step)
    {
        using var hunt = new ActionCameraHunt();
        hunt.ActionCamera.SlowmotionNow(scale, 100f);
        hunt.Host.Step();
        Assert.Equal(scale, Time.timeScale, 6);
        Assert.Equal(step, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void A_hunt_left_in_slow_motion_hands_the_next_hunt_normal_time_and_the_configured_step()
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        hunt.ShootAt(hunt.FarAnimal());
        Assert.True(hunt.RunUntil(() => cam.ObjectFollowing == null));
        // The hunt is left with this tiny step in force. A next camera that took it as its
        // starting value would keep physics at a hundredth of the normal step.
        Assert.Equal(0.0002f, Time.fixedDeltaTime, 7);

        hunt.Host.Load("Forest");
        hunt.Host.Step();
        var next = Objects.FindObjectOfType<AS_ActionCamera>()!;
        Assert.NotSame(cam, next);
        Assert.Equal(1f, Time.timeScale);
        // The new camera's own record of the step must be the configured one, since later steps
        // are worked out from it.
        Assert.Equal(TimeState.DefaultFixedDeltaTime, next.initialFixedTimeStep);
        Assert.Equal(TimeState.DefaultFixedDeltaTime, Time.fixedDeltaTime);
        Assert.True(Camera.main!.enabled);
    }

    [Fact]
    public void The_music_setting_mutes_the_camera_sound_from_the_next_frame_during_a_view_too()
    {
        using var hunt = new ActionCameraHunt();
        var sound = hunt.ActionCamera.GetComponent<AudioSource>()!;
        Assert.False(sound.mute);
        hunt.ShootAt(hunt.FarAnimal());
        // The setting reads the other way round from its name: 1 mutes and 0 lets the sound play.
        PlayerPrefs.SetInt("Music", 1);
        hunt.Host.Step();
        Assert.True(sound.mute);
        PlayerPrefs.SetInt("Music", 0);
        hunt.Host.Step();
        Assert.False(sound.mute);
    }

    /// <summary>
    /// Loads the scenes through GameWorld, because ActionCameraHunt is tied to one level with the
    /// bullet camera on.
    /// </summary>
    [Theory]
    [InlineData("Forest", 0)]
    [InlineData("InfiniteMode", 1)]
    public void Both_hunts_hold_one_bullet_camera_off_until_a_view_with_the_follow_preset(string scene, int endless)
    {
        using var world = new GameWorld(new RidgelineGame());
        // The selection is stored before the scene loads, so the hunt finds it when it starts.
        if (endless == 1) Selection.Endless(world.Settings);
        else Selection.Levels(world.Settings, kind: 0, level: 1);
        world.Host.Load(scene);
        world.Host.Step();
        var cam = Assert.Single(Objects.FindObjectsOfType<AS_ActionCamera>());
        Assert.IsType<AP_BulletFollowPreset>(cam.GetPresets());
        // The preset must point back at the camera that holds it, not merely be of the right type.
        Assert.Same(cam, ((AS_ActionPreset)cam.GetPresets()!).ActionCam);
        Assert.False(cam.GetComponent<Camera>()!.enabled);
        Assert.True(Camera.main!.enabled);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Any_preset_index_past_the_list_or_minus_one_picks_the_first_preset(int index)
    {
        using var hunt = new ActionCameraHunt();
        var cam = hunt.ActionCamera;
        cam.PresetIndex = index;
        Assert.Same(cam.ActionPresets[0], cam.GetPresets());
        // With an empty list there is no first preset to fall back on, and the result is null
        // rather than an exception.
        cam.ActionPresets = [];
        Assert.Null(cam.GetPresets());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_view_runs_the_player_s_look_holds_still_and_the_touch_pads_hide_with_the_screen(bool touch)
    {
        using var hunt = new ActionCameraHunt(s => s.SetInt(ControlScheme.TouchControlsKey, touch ? 1 : 0));
        var cam = hunt.ActionCamera;
        var look = hunt.Rig.Look;
        // Lies in the right half of a 1920-wide screen, which is the aim pad's area.
        var aimPad = new Vector2(1500, 500);
        hunt.Host.Step();
        Assert.Equal(touch, PadsDrawn(hunt));

        hunt.ShootAt(hunt.FarAnimal());
        hunt.AssertBulletView();
        var held = (look.rotationX, look.rotationY);
        if (touch) hunt.Rig.Touch(0, aimPad, TouchPhase.Began);
        // Stops early if the view ends, because the look is held only as long as the view runs.
        for (int frame = 1; frame <= 40 && cam.cameraTemp; frame++)
        {
            Turn(hunt, touch, aimPad + new Vector2(12 * frame, 0));
            hunt.Host.Step();
            Assert.False(PadsDrawn(hunt));
            Assert.Equal(held, (look.rotationX, look.rotationY));
        }
        Assert.True(hunt.RunUntil(() => !cam.cameraTemp));
        // Leftover fingers or mouse movement would turn the look before the second half begins.
        hunt.Rig.Input.Touches.Clear();
        hunt.Rig.Input.MouseDelta = Vector2.Zero;

        // The view over, the pads are back and the same hand turns the look again.
        hunt.Host.Step();
        Assert.Equal(touch, PadsDrawn(hunt));
        // A drag is measured from where the finger landed, so the finger has to begin anew before
        // it moves.
        if (touch) hunt.Rig.Touch(0, aimPad, TouchPhase.Began);
        hunt.Host.Step();
        for (int frame = 1; frame <= 10; frame++)
        {
            Turn(hunt, touch, aimPad + new Vector2(12 * frame, 0));
            hunt.Host.Step();
        }
        // The movement fed in is purely horizontal, so the yaw alone tells whether the look turns
        // again.
        Assert.NotEqual(held.rotationX, look.rotationX);
    }

    /// <summary>
    /// The finger's delta of 12 matches the 12 pixels per frame by which the callers advance its
    /// position.
    /// </summary>
    static void Turn(ActionCameraHunt hunt, bool touch, Vector2 finger)
    {
        if (touch) hunt.Rig.Touch(0, finger, TouchPhase.Moved, new Vector2(12, 0));
        else hunt.Rig.Input.MouseDelta = new Vector2(40, 0);
    }

    /// <summary>
    /// Reads the overlay commands of the frame last run, so call it after a Step. The null test
    /// keeps untextured commands from counting as pads should the pad texture itself be null.
    /// </summary>
    static bool PadsDrawn(ActionCameraHunt hunt) =>
        hunt.Host.Runtime.Overlay.Commands.Any(c => c.Texture != null && c.Texture == TouchControlTextures.Pad);

    [Fact]
    public void At_night_the_bullet_camera_sees_through_night_vision_as_the_scope_does_and_by_day_it_does_not()
    {
        // Environment 0 is night and 1 is day. The hunt is disposed at the end of each round,
        // before the next one loads.
        foreach (var (environment, night) in new[] { (0, true), (1, false) })
        {
            using var hunt = new ActionCameraHunt(s => s.SetInt("Envoirnment", environment));
            hunt.ShootAt(hunt.FarAnimal());
            hunt.AssertBulletView();
            Assert.Equal(night ? Objects.FindObjectOfType<NightScope>()!.gain : 0f, hunt.View.nightVisionGain);
        }
    }
}
