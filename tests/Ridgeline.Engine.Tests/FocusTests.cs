/*
 * Drives the UI with key presses alone and checks which button has the focus and which calls
 * arrive. The constructor registers and loads the Grid scene, and xUnit creates a new instance for
 * each test, so each starts with an untouched screen; Dispose shuts the host down. Key sends one
 * full press and Focused reads the outcome. Button presses end up as text in Screen.Calls, in the
 * order they happened.
 */
namespace Ridgeline.Engine.Tests;

/// <summary>The UI by keyboard (and a gamepad's d-pad, A and B, which the host turns into these keys).</summary>
public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Buttons are bound to these methods by name, as strings, so renaming one means changing its
    /// Bind call too.
    /// </summary>
    sealed class Screen : Component
    {
        public readonly List<string> Calls = new();
        public void Press(int n) => Calls.Add("Button " + n);
        public void Back() => Calls.Add("Back");
        public void CloseDialog() => Calls.Add("Close dialog");
    }

    readonly HeadlessHost host = new(options: new RuntimeOptions { RethrowHookExceptions = true });
    Screen screen = null!;
    /// <summary>
    /// Add overwrites by name, so after the scene is loaded again the entries are the buttons of
    /// the newest load.
    /// </summary>
    readonly Dictionary<string, Button> buttons = new();
    GameObject lockCover = null!, dialog = null!;

    /// <summary>
    /// A 3 by 2 grid of buttons 1 to 6 (row by row), button 5 under a lock cover, a back button bottom left, and a
    /// dialog on a higher canvas, off at first, whose own cancel button closes it.
    /// </summary>
    public FocusTests()
    {
        host.Runtime.Scenes.Register("Grid", () =>
        {
            screen = new GameObject("Screen").AddComponent<Screen>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>().transform;
            // Column is (n - 1) % 3 and row (n - 1) / 3: button 5 gets column 1 and row 1, so it
            // sits at 700, 600. The cover below uses that same place and size.
            for (int n = 1; n <= 6; n++)
                Add(canvas, "Button" + n, Anchor.TopLeft, 300 + (n - 1) % 3 * 400, 300 + (n - 1) / 3 * 300).Bind(screen, "Press", n);
            lockCover = Image(canvas, "Upper5", Anchor.TopLeft, 700, 600, 300, 200).gameObject;
            var back = Add(canvas, "Back", Anchor.BottomLeft, 50, -50);
            back.Bind(screen, "Back");
            back.isCancel = true;

            var top = new GameObject("DialogCanvas").AddComponent<Canvas>();
            top.sortingOrder = 1;
            // Stretched over its whole canvas, the dialog covers all the buttons of the canvas
            // below, including Back.
            dialog = Image(top.transform, "Dialog", Anchor.Stretch, 0, 0, 0, 0).gameObject;
            var close = Add(dialog.transform, "Close", Anchor.Center, 0, 0);
            close.Bind(screen, "CloseDialog");
            close.isCancel = true;
            dialog.SetActive(false);
        });
        host.Load("Grid");
        host.Step();
    }

    public void Dispose() => host.Shutdown();

    static Image Image(Transform parent, string name, Anchor anchor, float x, float y, float w = 300, float h = 200)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.AddComponent<UIRect>().Place(anchor, x, y, w, h);
        return obj.AddComponent<Image>();
    }

    /// <summary>
    /// The button goes on the image's own object, so picture, rectangle and button share one name
    /// and the default size of 300 by 200.
    /// </summary>
    Button Add(Transform parent, string name, Anchor anchor, float x, float y)
    {
        var button = Image(parent, name, anchor, x, y).gameObject.AddComponent<Button>();
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Held for one frame and released for the next. Without the second step, two presses of the
    /// same key in a row would look like one long hold.
    /// </summary>
    void Key(KeyCode key)
    {
        host.Input.KeysHeld.Add(key);
        host.Step();
        host.Input.KeysHeld.Remove(key);
        host.Step();
    }

    /// <summary>
    /// Null both when nothing has the focus and when the focus exists but is not being shown.
    /// </summary>
    string? Focused => host.Runtime.UI.FocusShown ? host.Runtime.UI.Focused?.name : null;

    [Fact]
    public void No_focus_shows_until_a_key_asks_and_the_first_key_starts_at_the_top_left()
    {
        Assert.Null(Focused);
        Key(KeyCode.DownArrow);
        Assert.Equal("Button1", Focused);
        // The keyboard focus uses the same look as a pointer resting on the button.
        Assert.Equal(ButtonLook.Hover, buttons["Button1"].look);
        Assert.Empty(screen.Calls);
    }

    /// <summary>
    /// Three rights end on Button3, so the row does not wrap around. Right then down goes from
    /// Button2 to Button4, because Button5 straight below is covered.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, "Button2")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow }, "Button3")]
    [InlineData(new[] { KeyCode.DownArrow }, "Button4")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "Back")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "Button6")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow }, "Button4")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.DownArrow }, "Button4")]
    public void Arrows_move_to_the_nearest_button_that_way_and_pass_over_a_covered_one(KeyCode[] keys, string expected)
    {
        // The first key only brings up the focus on Button1, whichever arrow it is; the listed
        // keys then start from there.
        Key(KeyCode.UpArrow);
        foreach (var key in keys) Key(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Return_presses_the_focused_button_and_a_covered_one_once_its_cover_lifts()
    {
        Key(KeyCode.RightArrow);
        // The first press showed the focus on Button1, so this second one is the first that moves,
        // to Button2.
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Assert.Equal(new[] { "Button 2" }, screen.Calls);

        // The cover lifts: the fifth button can be reached and pressed.
        lockCover.SetActive(false);
        host.Step();
        // The focus is still on Button2, and the uncovered Button5 is now the nearest one below.
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Assert.Equal(new[] { "Button 2", "Button 5" }, screen.Calls);
    }

    [Fact]
    public void Escape_presses_the_cancel_button_of_what_is_on_top()
    {
        // Nothing has been focused yet: the cancel button answers Escape without needing the
        // focus.
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "Back" }, screen.Calls);

        dialog.SetActive(true);
        host.Step();
        Key(KeyCode.Escape);
        // Back is also a cancel button but lies under the dialog, so only the dialog's own one is
        // pressed.
        Assert.Equal(new[] { "Back", "Close dialog" }, screen.Calls);
    }

    [Fact]
    public void A_dialog_over_the_focused_button_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        Key(KeyCode.DownArrow);
        dialog.SetActive(true);
        host.Step();
        // No key was pressed since the dialog opened; the focus moved by itself once Button1 was
        // covered.
        Assert.Equal("Close", Focused);

        dialog.SetActive(false);
        host.Step();
        Assert.Equal("Button1", Focused);
    }

    [Fact]
    public void Moving_or_clicking_the_mouse_hides_the_focus()
    {
        Key(KeyCode.DownArrow);
        // Two different positions in two frames make sure that a movement is seen, wherever the
        // pointer was at the start.
        host.Input.MousePosition = new Vector2(10, 10);
        host.Step();
        host.Input.MousePosition = new Vector2(200, 200);
        host.Step();
        Assert.Null(Focused);
    }

    [Fact]
    public void While_the_pointer_is_captured_the_keys_belong_to_the_game()
    {
        // With the pointer captured, neither an arrow may bring up the focus nor Escape press
        // Back, though both do so in the other tests.
        host.Platform!.PointerCaptured = true;
        Key(KeyCode.DownArrow);
        Key(KeyCode.Escape);
        Assert.Null(Focused);
        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void A_new_scene_starts_without_focus()
    {
        Key(KeyCode.DownArrow);
        // The same scene is loaded again, so a button named Button1 exists once more; the focus
        // must not carry over to it.
        host.Load("Grid");
        host.Step();
        Assert.Null(Focused);
    }
}
