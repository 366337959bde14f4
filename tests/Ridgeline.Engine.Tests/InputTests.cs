/*
 * Checks what components read from Input on a headless host whose device state the tests set by
 * hand. A test edits host.Input, steps the host, then reads the static Input queries, either
 * directly or through a Reader that logs what it sees in its own Update. Device changes are
 * expected to show only in a stepped frame, so the step always comes between the edit and the
 * read.
 */
namespace Ridgeline.Engine.Tests;

public sealed class InputTests
{
    /// <summary>
    /// The checks run in a fixed order, so a frame in which R goes down logs "R down" before "R
    /// held".
    /// </summary>
    sealed class Reader : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.R)) Seen.Add("R down");
            if (Input.GetKey(KeyCode.R)) Seen.Add("R held");
            if (Input.GetKeyUp(KeyCode.R)) Seen.Add("R up");
            if (Input.GetButtonDown("Fire1")) Seen.Add("fire");
            foreach (var t in Input.touches) Seen.Add($"touch {t.fingerId} {t.phase} {t.position.X},{t.position.Y}");
        }
    }

    static (HeadlessHost Host, Reader R) Make()
    {
        // The scene callback assigns r, so it must have run by the time Start returns.
        Reader r = null!;
        var host = TestWorld.Start(() => r = new GameObject("r").AddComponent<Reader>());
        return (host, r);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up_across_frames()
    {
        var (host, r) = Make();
        host.Input.KeysHeld.Add(KeyCode.R);
        // Four frames give four entries: down and held, held, up, then nothing.
        host.Frames(2);
        host.Input.KeysHeld.Remove(KeyCode.R);
        host.Frames(2);
        Assert.Equal(new[] { "R down", "R held", "R held", "R up" }, r.Seen);
    }

    [Fact]
    public void Named_buttons_and_axes_follow_their_keys_and_the_mouse()
    {
        var (host, r) = Make();
        host.Input.KeysHeld.UnionWith([KeyCode.Mouse0, KeyCode.W, KeyCode.A]);
        host.Input.MouseDelta = new Vector2(100, 50);
        host.Input.Wheel = 2;
        host.Step();
        Assert.Contains("fire", r.Seen);
        Assert.True(Input.GetButton("Fire1"));
        Assert.False(Input.GetButton("Fire2"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetAxis("Mouse X") > 0);
        // Pointer down on the screen means looking down: "Mouse Y" is negative.
        Assert.True(Input.GetAxis("Mouse Y") < 0);
        Assert.True(Input.GetAxis("Mouse ScrollWheel") > 0);
        // MouseDelta and Wheel are not set again, so the zeros below show that movement counts for
        // one frame only.
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Sideways"));
    }

    [Theory]
    [InlineData("Fire1")]
    [InlineData("Fire2")]
    [InlineData("Jump")]
    public void A_gamepad_button_goes_down_and_up_like_its_keys(string button)
    {
        var (host, _) = Make();
        void Pad(bool on)
        {
            // Any name but Fire1 and Fire2 presses the jump button, so a new InlineData name needs
            // its own branch here.
            if (button == "Fire1") host.Input.PadFire1 = on;
            else if (button == "Fire2") host.Input.PadFire2 = on;
            else host.Input.PadJump = on;
        }
        var seen = new List<string>();
        void Read() => seen.Add($"{Input.GetButtonDown(button)} {Input.GetButton(button)} {Input.GetButtonUp(button)}");
        Pad(true);
        host.Step(); Read();
        host.Step(); Read();
        Pad(false);
        host.Step(); Read();
        host.Step(); Read();
        Assert.Equal(new[] { "True True False", "False True False", "False False True", "False False False" }, seen);
    }

    [Fact]
    public void The_pointer_is_reported_with_a_bottom_left_origin()
    {
        var (host, _) = Make();
        host.Input.MousePosition = new Vector2(100, 80);
        host.Step();
        // The host's 80 counts down from the top; 1080 - 80 = 1000, so the result rests on a
        // screen 1080 high.
        Assert.Equal(new Vector2(100, 1000), Input.mousePosition);
    }

    [Fact]
    public void A_scripted_touch_begins_rests_and_ends()
    {
        var (host, r) = Make();
        host.Input.Touches.Add(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began));
        host.Frames(2);
        // The ended touch stays in the host's list for both frames, yet is reported once and is no
        // longer counted after the second.
        host.Input.Touches[0] = host.Input.Touches[0] with { phase = TouchPhase.Ended };
        host.Frames(2);
        Assert.Equal(new[] { "touch 3 Began 10,20", "touch 3 Stationary 10,20", "touch 3 Ended 10,20" }, r.Seen);
        Assert.Equal(0, Input.touchCount);
    }
}
