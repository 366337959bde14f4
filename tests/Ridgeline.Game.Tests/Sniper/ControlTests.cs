/*
 * Tests the player's input from single touch areas up to the whole hunt. The touch area tests
 * build a TouchScreenVal inside a ShootingRange and put fingers straight into the host's input;
 * the others run a HuntWorld with mouse and keys, or one from TouchHunt with the on-screen
 * controls. Input is set first and read during the next host frame, so a Step or a run of frames
 * comes between an input and its check. Raw touches count y from the bottom of the screen, while
 * control areas count it from the top.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class ControlTests
{
    /// <summary>
    /// The offset of -20 is added to the anchored place. On the right that is 1920 - 200 - 20 =
    /// 1700 and at the bottom 1080 - 200 - 20 = 860, an inset; in the middle it is 860 - 20 = 840
    /// across; at the left and top it reaches 20 pixels past the edge.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.Top, 840, -20)]
    [InlineData(TouchPosition.Middle, 840, 420)]
    [InlineData(TouchPosition.Bottom, 840, 860)]
    [InlineData(TouchPosition.TopLeft, -20, -20)]
    [InlineData(TouchPosition.TopRight, 1700, -20)]
    [InlineData(TouchPosition.MiddleLeft, -20, 420)]
    [InlineData(TouchPosition.MiddleRight, 1700, 420)]
    [InlineData(TouchPosition.BottomLeft, -20, 860)]
    [InlineData(TouchPosition.BottomRight, 1700, 860)]
    public void A_control_takes_its_corner_from_its_anchor_on_a_1920_by_1080_screen(TouchPosition anchor, float x, float y)
    {
        // Not used by name, but the control needs a running screen to work out its area.
        using var range = new ShootingRange();
        var control = new TouchScreenVal(new Rect(-20, -20, 200, 200), anchor);
        Assert.Equal(new Rect(x, y, 200, 200), control.AreaTouch);
    }

    /// <summary>
    /// The area runs from 1700 to 1900 across and from 860 to 1060 down, edges included, so 1699
    /// and 1061 each miss by one pixel.
    /// </summary>
    [Theory]
    [InlineData(1700, 860, true)]
    [InlineData(1900, 1060, true)]
    [InlineData(1699, 960, false)]
    [InlineData(1800, 1061, false)]
    public void A_bottom_right_control_answers_a_finger_on_its_edges_but_not_beyond(float x, float y, bool inside)
    {
        using var range = new ShootingRange();
        var control = new TouchScreenVal(new Rect(-20, -20, 200, 200), TouchPosition.BottomRight);
        // The test's y counts from the top, so it is turned round for the raw touch.
        range.Host.Input.Touches.Add(new Touch(0, new Vector2(x, 1080 - y), Vector2.Zero, TouchPhase.Began));
        range.Host.Step();

        Assert.Equal(inside, control.OnTouchPress());
        Assert.Equal(inside, control.IsPressed);
    }

    [Fact]
    public void A_finger_resting_on_the_fire_button_fires_once_per_rifle_cycle_and_sliding_it_stops_firing()
    {
        using var hunt = TouchHunt();
        var fire = new Vector2(1800, 960);
        hunt.Touch(0, fire, TouchPhase.Began);

        // Resting for 3 s: the first shot, then one per cooldown-and-bolt cycle of about 1.5 s.
        int shots = hunt.BulletsIn(180);
        // Three seconds hold two cycles of 1.5 s, and a shot at the very edge of the stretch may
        // or may not fall inside it.
        Assert.InRange(shots, 2, 3);

        // The rifle must be ready again, or the missing shots could be put down to its cooldown.
        hunt.Host.RunUntil(() => hunt.Rifle.gunState == 0, 300);
        // At x = 1803 the finger is still inside the button, which spans 1640 to 1860, so it is
        // the sliding that holds the fire.
        Assert.Equal(0, hunt.BulletsIn(30, () => hunt.Touch(0, fire + new Vector2(3, 0), TouchPhase.Moved, new Vector2(3, 0))));
    }

    /// <summary>
    /// Sizes and margins scale with the window: 1280 / 1920 is two thirds, which turns the 220
    /// button into 146.667 and its margin of 60 into 40. The aim pad remains the right half.
    /// </summary>
    [Fact]
    public void The_on_screen_controls_keep_their_place_and_proportion_in_a_smaller_window()
    {
        using var hunt = TouchHunt();
        var touch = Objects.FindObjectOfType<FPSInputControllerMobile>()!;
        Assert.Equal(new Rect(1640, 800, 220, 220), touch.touchShoot.AreaTouch);

        hunt.Host.Platform!.SetResolution(1280, 720, false);
        hunt.Host.Step();

        var fire = touch.touchShoot.AreaTouch;
        Assert.Equal(1280 - 40 - 146.667f, fire.x, 2);
        Assert.Equal(720 - 40 - 146.667f, fire.y, 2);
        Assert.Equal(146.667f, fire.width, 2);
        Assert.Equal(new Rect(640, 0, 640, 720), touch.touchAim.AreaTouch);
    }

    /// <summary>
    /// The scope reacts when the finger lifts, not when it lands, which the check between the two
    /// touches shows.
    /// </summary>
    [Fact]
    public void Lifting_a_finger_on_the_scope_button_steps_the_scope_and_lifting_it_elsewhere_does_not()
    {
        using var hunt = TouchHunt();
        var scope = new Vector2(1545, 925);

        hunt.Touch(1, scope, TouchPhase.Began);
        hunt.Host.Step();
        Assert.False(hunt.Rifle.Zooming);
        hunt.Touch(1, scope, TouchPhase.Ended);
        hunt.Host.Step();
        Assert.True(hunt.Rifle.Zooming);

        // The scope is on by now, so a wrongly accepted tap would be seen as a change of this
        // flag.
        hunt.Touch(1, new Vector2(300, 300), TouchPhase.Began);
        hunt.Host.Step();
        hunt.Touch(1, new Vector2(300, 300), TouchPhase.Ended);
        hunt.Host.Step();
        Assert.True(hunt.Rifle.Zooming);
    }

    [Fact]
    public void Dragging_on_the_aim_pad_turns_the_view_and_of_two_fingers_the_later_one_counts_unless_it_just_landed()
    {
        using var range = new ShootingRange();
        var pad = new TouchScreenVal(new Rect(0, 0, 960, 1080), TouchPosition.MiddleRight);
        var input = range.Host.Input;
        // Takes y from the top and leaves the touch's own delta at zero, so a drag the pad reports
        // can come only from positions.
        Touch At(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, 1080 - y), Vector2.Zero, phase);

        input.Touches.Add(At(0, 1200, 500, TouchPhase.Began));
        range.Host.Step();
        Assert.Equal(Vector2.Zero, pad.OnDragDirection(false));

        input.Touches[0] = At(0, 1240, 470, TouchPhase.Moved);
        range.Host.Step();
        // From (1200, 500) to (1240, 470). Here y counts downward, so moving up gives -30.
        Assert.Equal(new Vector2(40, -30), pad.OnDragDirection(false));

        input.Touches[0] = At(0, 1250, 470, TouchPhase.Moved);
        input.Touches.Add(At(1, 1500, 700, TouchPhase.Began));
        range.Host.Step();
        // The drag is measured from the landing point, not from the last frame: 1250 - 1200 = 50.
        // The second finger has only just landed and does not yet take over.
        Assert.Equal(new Vector2(50, -30), pad.OnDragDirection(false));
        Assert.True(pad.IsPressed);
    }

    [Fact]
    public void The_move_pad_gives_a_unit_direction_with_y_upward()
    {
        using var range = new ShootingRange();
        var move = new TouchScreenVal(new Rect(60, -60, 380, 380), TouchPosition.BottomLeft);
        var input = range.Host.Input;

        input.Touches.Add(new Touch(0, new Vector2(250, 250), Vector2.Zero, TouchPhase.Began));
        range.Host.Step();
        Assert.Equal(Vector2.Zero, move.OnTouchDirection(false));
        input.Touches[0] = new Touch(0, new Vector2(250, 330), new Vector2(0, 80), TouchPhase.Moved);
        range.Host.Step();
        var direction = move.OnTouchDirection(false);
        Assert.Equal(0f, direction.X, 4);
        // The finger moved 80 pixels up, yet the result has length 1, and up is positive here,
        // unlike in the drag of the aim pad.
        Assert.Equal(1f, direction.Y, 4);
    }

    [Fact]
    public void Mouse_look_turns_about_0_135_degrees_per_pixel_and_pitch_stops_at_60()
    {
        using var hunt = new HuntWorld();
        var look = hunt.Look;

        hunt.Input.MouseDelta = new Vector2(100, 0);
        hunt.Host.Step();
        // The look is smoothed, so it needs time to reach the full 100 × 0.135 = 13.5 degrees.
        hunt.Host.Seconds(1f);
        Assert.Equal(13.5f, look.rotationX, 1);

        for (int i = 0; i < 20; i++)
        {
            // Twenty movements of 200 pixels ask for 540 degrees upward, far past the stop.
            hunt.Input.MouseDelta = new Vector2(0, -200);
            hunt.Host.Step();
        }
        hunt.Host.Seconds(1f);
        Assert.Equal(60f, look.rotationY, 3);
        // At 60 degrees the forward direction has a height of about 0.87, so the camera itself
        // must have tilted, not just the stored angle.
        Assert.True(hunt.MainCamera.transform.forward.Y > 0.8f);
    }

    /// <summary>Shares of a total turn, given as flicks and small corrections, some of them back the other way.</summary>
    static readonly float[] MixedSteps = [0.35f, -0.05f, 0.2f, 0.02f, 0.4f, -0.1f, 0.18f];

    /// <summary>
    /// The totals go beyond 360 degrees both ways, where a stored angle that wraps could make the
    /// smoothed view lose or repeat a turn.
    /// </summary>
    [Theory]
    [InlineData(720f)]
    [InlineData(-720f)]
    [InlineData(-404.7f)]
    [InlineData(395f)]
    public void A_turn_past_a_full_circle_lands_where_the_mouse_movement_adds_up_to(float total)
    {
        using var hunt = new HuntWorld();
        const float degreesPerPixel = 0.135f;
        float Heading() => Heading2D(hunt.MainCamera.transform.forward);
        float start = Heading();

        // The shares add up to 1, so the movements together ask for exactly the total, even though
        // some go backward.
        foreach (float share in MixedSteps)
        {
            hunt.Input.MouseDelta = new Vector2(share * total / degreesPerPixel, 0);
            hunt.Host.Step();
            hunt.Host.Frames(3);
        }
        hunt.Host.Seconds(2f);

        // A heading cannot tell full circles apart, so the difference is wrapped before it is
        // compared: 395 degrees must look like 35, and 720 like no turn at all.
        Assert.Equal(0f, Mathf.WrapAngle(Heading() - start - total), 1);
        Assert.InRange(hunt.Look.rotationX, -360f, 360f);
    }

    /// <summary>
    /// Compass angle in degrees: 0 along +Z and 90 along +X, with the height ignored.
    /// </summary>
    static float Heading2D(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void With_time_standing_still_the_view_no_longer_follows_the_mouse()
    {
        using var hunt = new HuntWorld();
        var camera = hunt.MainCamera.transform;
        Time.timeScale = 0f;
        var before = camera.rotation;

        for (int i = 0; i < 30; i++)
        {
            hunt.Input.MouseDelta = new Vector2(150, 80);
            hunt.Host.Step();
        }

        Assert.True(Rotation.Angle(before, camera.rotation) < 0.01f);
        // The pointer is let go while time stands still and captured again in the first frame
        // after it restarts.
        Assert.False(hunt.Host.Platform!.PointerCaptured);
        Time.timeScale = 1f;
        hunt.Host.Step();
        Assert.True(hunt.Host.Platform!.PointerCaptured);
        hunt.Host.Seconds(1f);
        // Shows that the view was merely held: it turns again once time runs, with no further
        // movement set by the test.
        Assert.True(Rotation.Angle(before, camera.rotation) > 10f);
    }

    /// <summary>
    /// Half a push gives 0.5 × 0.5 = 0.25 of full speed; a length of 2 would give 4 and is capped
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_move_input_moves_at_the_square_of_its_length_capped_at_full_speed(float length, float share)
    {
        using var hunt = new HuntWorld();
        var motor = hunt.Look.motor!;
        var start = motor.transform.position;

        // The input is given again for each frame, long enough for the motor to reach a steady
        // speed.
        for (int i = 0; i < 120; i++)
        {
            hunt.Look.Move(new Vector3(length, 0, 0));
            hunt.Host.Step();
        }

        var speed = motor.Controller.velocity;
        // Height is left out, so movement up or down a slope does not count toward the speed.
        Assert.Equal(share * motor.maxSpeed, new Vector2(speed.X, speed.Z).Length(), 0.05);
        Assert.True(Vector3.Distance(start, motor.transform.position) > 0.5f);
    }

    [Fact]
    public void Z_X_C_V_nudge_the_aim_offset_and_shift_sprints_while_holding_the_breath()
    {
        using var hunt = new HuntWorld();
        // The offsets add up from row to row: Z lowers and X raises by one, C goes left and V
        // right. The order of the rows therefore matters.
        var steps = new (KeyCode Key, Vector2 Offset)[]
        {
            (KeyCode.Z, new(0, -1)), (KeyCode.Z, new(0, -2)), (KeyCode.X, new(0, -1)),
            (KeyCode.C, new(-1, -1)), (KeyCode.V, new(0, -1)),
        };
        foreach (var (key, offset) in steps)
        {
            hunt.Tap(key);
            Assert.Equal(offset, hunt.Rifle.Offset);
        }

        var motor = Objects.FindObjectOfType<CharacterMotor>()!;
        hunt.Input.KeysHeld.Add(KeyCode.LeftShift);
        hunt.Host.Step();
        // Sprint and held breath share the key: while it is down the speed factor rises and the
        // breath target is 0, and both return to 1 in the first frame after release.
        Assert.InRange(motor.boostMults, 1.6f, 1.7f);
        Assert.Equal(0f, hunt.Look.breathHolderValtarget);
        hunt.Input.KeysHeld.Remove(KeyCode.LeftShift);
        hunt.Host.Step();
        Assert.Equal(1f, motor.boostMults);
        Assert.Equal(1f, hunt.Look.breathHolderValtarget);
    }

    /// <summary>
    /// Without the release, the menu would open with its pointer still captured by the hunt.
    /// </summary>
    [Fact]
    public void Leaving_the_hunt_releases_the_pointer()
    {
        using var hunt = new HuntWorld();
        Assert.True(hunt.Host.Platform!.PointerCaptured);
        hunt.Host.Load("Menu");
        hunt.Host.Step();
        Assert.False(hunt.Host.Platform!.PointerCaptured);
        Assert.False(hunt.Host.Platform!.MouseAsTouch);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_hunt_is_lost_the_controls_stop_with_the_hidden_hud_and_the_pointer_is_released(bool touch)
    {
        using var hunt = touch ? TouchHunt() : new HuntWorld();
        // The hunt is lost through the health bar itself: emptying its fill is enough, and the
        // next frames act on it.
        GameObject.FindWithTag("HealthBar")!.GetComponent<Image>()!.fillAmount = 0f;
        hunt.Host.Frames(2);
        // A HUD object that cannot be found counts as hidden, the same as an inactive one.
        Assert.False(GameObject.Find("HUDController")?.activeInHierarchy ?? false);

        Assert.False(Objects.FindObjectOfType<FPSInputController>()!.enabled);
        Assert.False(Objects.FindObjectOfType<FPSInputControllerMobile>()!.enabled);
        Assert.False(hunt.Host.Platform!.PointerCaptured);
        // The rounds in the rifle are compared before and after holding the fire button, as a shot
        // would use one up.
        int chambered = hunt.Rifle.AmmoIn;
        hunt.Input.KeysHeld.Add(KeyCode.Mouse0);
        hunt.Host.Frames(3);
        Assert.Equal(chambered, hunt.Rifle.AmmoIn);
    }

    /// <summary>
    /// Stores the touch setting before the scene loads and makes sure it took effect: the pointer
    /// is free and the mouse acts as a finger. The caller owns the hunt and must dispose it.
    /// </summary>
    static HuntWorld TouchHunt()
    {
        var hunt = new HuntWorld(beforeLoad: settings => settings.SetInt(ControlScheme.TouchControlsKey, 1));
        Assert.True(Objects.FindObjectOfType<ControlScheme>()!.UsesTouch);
        Assert.False(hunt.Host.Platform!.PointerCaptured);
        Assert.True(hunt.Host.Platform!.MouseAsTouch);
        return hunt;
    }
}
