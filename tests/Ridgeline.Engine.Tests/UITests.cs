/*
 * Drives the engine's canvas UI and its immediate-mode overlay through a headless host, with
 * synthetic mouse and touch input in place of a window. Most click tests build the same scene with
 * Screen, then set input state and step the host, because input is only looked at while a frame
 * runs. The Menu component records the operations the buttons call, so its Calls list is what
 * these tests check. The last two tests use neither: one sets an image's fill directly, the other
 * reads the overlay's command list after each frame.
 */
namespace Ridgeline.Engine.Tests;

public sealed class UITests
{
    sealed class Menu : Component
    {
        /// <summary>
        /// Keeps the calls in order with their arguments, so a test can tell a missing click from a
        /// doubled or misdirected one.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Play() => Calls.Add("Play");
        public void Level(int n) => Calls.Add("Level " + n);
        /// <summary>
        /// Throws before recording anything, so a failed call leaves no entry in Calls.
        /// </summary>
        public void Broken() => throw new InvalidOperationException("menu broke");
    }

    static T Widget<T>(Transform parent, string name, Anchor anchor, float x, float y, float w, float h) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        // The rectangle is added and placed before the widget itself, so a component of type T
        // finds its UIRect already there when it is added.
        obj.AddComponent<UIRect>().Place(anchor, x, y, w, h);
        return obj.AddComponent<T>();
    }

    /// <summary>A canvas with a Play button top-left, a level button bottom-right and a full-screen panel on a higher canvas, off at first.</summary>
    static (HeadlessHost Host, Menu Menu, Button Play, Button Level, GameObject Cover) Screen(bool rethrow = true)
    {
        // These stay null until the scene builder below runs, so the tuple can only be returned
        // after the scene has been loaded.
        Menu menu = null!;
        Button play = null!, level = null!;
        GameObject cover = null!;
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = rethrow });
        host.Runtime.Scenes.Register("Menu", () =>
        {
            menu = new GameObject("MenuController").AddComponent<Menu>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var playImage = Widget<Image>(canvas.transform, "Play", Anchor.TopLeft, 100, 100, 300, 100);
            play = playImage.gameObject.AddComponent<Button>().Bind(menu, "Play");
            var levelImage = Widget<Image>(canvas.transform, "Level3", Anchor.BottomRight, -50, -50, 200, 200);
            level = levelImage.gameObject.AddComponent<Button>().Bind(menu, "Level", 3);
            var top = new GameObject("Overlay").AddComponent<Canvas>();
            // The cover's canvas sorts above the first one, which keeps its default order; that is
            // what lets the cover take clicks meant for the buttons once it is active.
            top.sortingOrder = 5;
            cover = Widget<Image>(top.transform, "Cover", Anchor.Stretch, 0, 0, 0, 0).gameObject;
            cover.SetActive(false);
        });
        host.Load("Menu");
        // Runs one frame, so that layout has been done before a test reads a rectangle or clicks.
        host.Step();
        return (host, menu, play, level, cover);
    }

    /// <summary>
    /// Presses and releases at one point given in window pixels from the top left. Each half gets
    /// its own frame, since a press added and removed between two steps would not be seen at all.
    /// </summary>
    static void Click(HeadlessHost host, float x, float y)
    {
        host.Input.MousePosition = new Vector2(x, y);
        host.Input.KeysHeld.Add(KeyCode.Mouse0);
        host.Step();
        host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        host.Step();
    }

    [Fact]
    public void Anchored_rectangles_are_laid_out_on_the_reference_screen()
    {
        var (_, _, play, level, _) = Screen();
        Assert.Equal(new Rect(100, 100, 300, 100), play.GetComponent<UIRect>()!.rect);
        // The offsets of -50 are measured from the bottom-right corner to the widget's far edge,
        // so its left edge is at 1920 - 50 - 200 = 1670 and its top at 1080 - 50 - 200 = 830.
        Assert.Equal(new Rect(1920 - 250, 1080 - 250, 200, 200), level.GetComponent<UIRect>()!.rect);
    }

    /// <summary>
    /// The point is the centre of the Play button, (250, 150) on the 1920 by 1080 reference, scaled
    /// with the window: at half size it becomes (125, 75), at double size (500, 300).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 250, 150)]
    [InlineData(960, 540, 125, 75)]
    [InlineData(3840, 2160, 500, 300)]
    public void A_click_on_a_button_runs_its_operation_at_any_window_size(int width, int height, float x, float y)
    {
        var (host, menu, _, _, _) = Screen();
        host.Platform!.SetResolution(width, height, false);
        host.Step();
        Click(host, x, y);
        Assert.Equal(new[] { "Play" }, menu.Calls);
    }

    /// <summary>A canvas that shrinks to fit keeps the whole reference layout on screen; the blend of the two ratios lets it spill over.</summary>
    [Theory]
    [InlineData(1280, 720, true, 1920, 1080)]
    [InlineData(1024, 768, true, 1920, 1440)]
    [InlineData(1920, 1200, true, 1920, 1200)]
    [InlineData(2560, 1080, true, 2560, 1080)]
    [InlineData(1024, 768, false, 1662.77f, 1247.08f)]
    public void A_canvas_that_shrinks_to_fit_holds_the_whole_reference_screen_at_any_window_shape(int width, int height, bool shrink, float canvasWidth, float canvasHeight)
    {
        var (host, _, _, level, _) = Screen();
        level.GetComponentInParent<Canvas>()!.shrinkToFit = shrink;
        host.Platform!.SetResolution(width, height, false);
        // The new window size and the shrink setting reach the canvas size and the rectangles when
        // a frame runs, so both are set before this step.
        host.Step();

        var canvas = level.GetComponentInParent<Canvas>()!;
        Assert.Equal(canvasWidth, canvas.size.X, 0.1f);
        Assert.Equal(canvasHeight, canvas.size.Y, 0.1f);
        // The bottom-right button stays in the bottom-right corner of the window.
        var rect = level.GetComponent<UIRect>()!.rect;
        Assert.Equal(canvas.size.X - 250, rect.x, 0.1f);
        Assert.Equal(canvas.size.Y - 250, rect.y, 0.1f);
    }

    [Fact]
    public void A_button_bound_with_a_number_passes_it_and_a_press_off_the_button_does_nothing()
    {
        var (host, menu, _, _, _) = Screen();
        Click(host, 1920 - 150, 1080 - 150);
        // This point lies on neither button, so the list must still hold only the call from the
        // click before.
        Click(host, 900, 500);
        Assert.Equal(new[] { "Level 3" }, menu.Calls);
        // Pressed on the button but released elsewhere: no click.
        host.Input.MousePosition = new Vector2(250, 150);
        host.Input.KeysHeld.Add(KeyCode.Mouse0);
        host.Step();
        host.Input.MousePosition = new Vector2(900, 500);
        host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        host.Step();
        Assert.Single(menu.Calls);
    }

    /// <summary>
    /// Each obstacle is lifted before the next is set up, so each ignored click has a single cause.
    /// The last click shows that the button works again and that the coordinates were right all
    /// along.
    /// </summary>
    [Fact]
    public void A_panel_on_top_shields_buttons_and_inactive_or_non_interactable_buttons_ignore_clicks()
    {
        var (host, menu, play, _, cover) = Screen();
        cover.SetActive(true);
        Click(host, 250, 150);
        cover.SetActive(false);
        play.interactable = false;
        Click(host, 250, 150);
        play.interactable = true;
        play.gameObject.SetActive(false);
        Click(host, 250, 150);
        Assert.Empty(menu.Calls);
        play.gameObject.SetActive(true);
        Click(host, 250, 150);
        Assert.Equal(new[] { "Play" }, menu.Calls);
    }

    [Fact]
    public void A_touch_taps_a_button_with_a_bottom_left_origin()
    {
        var (host, menu, _, _, _) = Screen();
        // Touches count y from the bottom of the screen while the mouse counts it from the top, so
        // 1080 - 150 is the same height as y = 150 in the mouse tests.
        host.Input.Touches.Add(new Touch(0, new Vector2(250, 1080 - 150), Vector2.Zero, TouchPhase.Began));
        host.Step();
        // The changed touch is a copy and has to be written back to the list; the tap completes on
        // the frame that sees the Ended phase.
        host.Input.Touches[0] = host.Input.Touches[0] with { phase = TouchPhase.Ended };
        host.Step();
        Assert.Equal(new[] { "Play" }, menu.Calls);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_frame_goes_on()
    {
        var (host, menu, play, _, _) = Screen(rethrow: false);
        // Drops the Play binding made in Screen. Otherwise the click would record Play twice and
        // hide whether the binding after the failing one had run.
        play.onClick.Clear();
        play.Bind(menu, "Broken").Bind(menu, "Play");
        Click(host, 250, 150);
        Assert.Equal(new[] { "Play" }, menu.Calls);
        Assert.Contains("Menu.Broken on 'MenuController' failed: InvalidOperationException: menu broke", host.Runtime.Log.Lines);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both limits and would slip through a
    /// plain range check; here it has to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_stays_within_zero_and_one(float set, float expected)
    {
        // An empty scene is enough: it provides the current world in which the new object is made.
        TestWorld.Start(() => { });
        var image = new GameObject("HealthBar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    sealed class Hud : Component
    {
        public bool Draw = true;
        protected internal override void OnGUI()
        {
            if (!Draw) return;
            GUI.color = Color.red;
            GUI.Label(new Rect(10, 10, 200, 40), "Animals left: 3");
            // Changed after the label is drawn, so the test can check both that the recorded label
            // keeps size 16 and that the change does not last into the next frame.
            GUI.skin.label.fontSize = 40;
        }
    }

    [Fact]
    public void The_overlay_pass_collects_this_frames_drawing_and_starts_each_frame_clean()
    {
        Hud hud = null!;
        var host = TestWorld.Start(() => hud = new GameObject("Hud").AddComponent<Hud>());
        host.Step();
        var label = Assert.Single(host.Runtime.Overlay.Commands);
        Assert.Equal(("Animals left: 3", Color.red, 16), (label.Text, label.Color, label.Style!.fontSize));
        // With drawing off, OnGUI returns before it touches the colour or the skin, so the white
        // and the 16 found below come from the overlay's own reset.
        hud.Draw = false;
        host.Step();
        Assert.Empty(host.Runtime.Overlay.Commands);
        Assert.Equal(16, host.Runtime.Overlay.skin.label.fontSize);
        Assert.Equal(Color.white, host.Runtime.Overlay.color);
    }
}
