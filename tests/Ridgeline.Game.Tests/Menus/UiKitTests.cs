/*
 * Checks the Ui kit's buttons, labels, bars and panels on a small scene built in code. Screen
 * registers and loads that scene, whose builder puts the controls on a canvas and binds buttons to
 * a Counter. ClickAt plays the mouse, and the Counter's list then tells which operations ran, with
 * what argument and in what order.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

public sealed class UiKitTests
{
    /// <summary>
    /// Buttons reach these methods through their names as strings, so renaming one means changing
    /// the strings in the tests.
    /// </summary>
    sealed class Counter : Component
    {
        public List<string> Calls = new();
        public void Plain() => Calls.Add("Plain");
        public void WithArgument(int n) => Calls.Add("WithArgument " + n);
    }

    static (HeadlessHost Host, Counter Target) Screen(Action<Transform, Counter> build)
    {
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = true });
        TestContent.Share(host.Runtime);
        // Assigned by the scene's builder, which runs during Load, so it is read only after that.
        Counter target = null!;
        host.Runtime.Scenes.Register("KitScreen", () =>
        {
            var canvas = Ui.Canvas("Canvas");
            target = canvas.gameObject.AddComponent<Counter>();
            build(canvas.transform, target);
        });
        host.Load("KitScreen");
        host.Step();
        return (host, target);
    }

    /// <summary>
    /// One frame with the button down and one with it up, so that the next call begins a new press.
    /// </summary>
    static void ClickAt(HeadlessHost host, Vector2 screenTopLeft)
    {
        host.Input.MousePosition = screenTopLeft;
        host.Input.KeysHeld.Add(KeyCode.Mouse0);
        host.Step();
        host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        host.Step();
    }

    [Fact]
    public void A_mouse_click_on_a_kit_button_runs_its_bound_operation_with_its_argument()
    {
        var (host, target) = Screen((root, t) =>
        {
            Ui.Button(root, "Plain", "Plain", Anchor.TopLeft, 100, 100, 300, 80, t, "Plain");
            Ui.Button(root, "Three", "Three", Anchor.TopLeft, 100, 300, 300, 80, t, "WithArgument", 3);
        });

        // The buttons span 100 to 180 and 300 to 380 down the screen; the third click, at 240,
        // falls between them and must run nothing.
        ClickAt(host, new Vector2(250, 140));
        ClickAt(host, new Vector2(250, 340));
        ClickAt(host, new Vector2(250, 240));

        Assert.Equal(new[] { "Plain", "WithArgument 3" }, target.Calls);
    }

    [Fact]
    public void A_scripted_press_finds_the_button_by_its_operation()
    {
        var (host, target) = Screen((root, t) => Ui.Button(root, "Go", "Go", Anchor.Center, 0, 0, 200, 80, t, "WithArgument", 7));

        var button = host.Runtime.UI.FindBound("WithArgument", 7);
        Assert.NotNull(button);
        button!.Click();

        Assert.Equal(new[] { "WithArgument 7" }, target.Calls);
        Assert.Equal("Go", button.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_panel_over_a_button_shields_it_but_labels_and_bars_let_clicks_through()
    {
        var (host, target) = Screen((root, t) =>
        {
            Ui.Button(root, "Under", "Under", Anchor.TopLeft, 0, 0, 400, 400, t, "Plain");
            Ui.Label(root, "Caption", "caption", Anchor.TopLeft, 0, 0, 400, 100, 30, TextAnchor.MiddleCenter, Color.white);
            Ui.Bar(root, "Bar", Anchor.TopLeft, 0, 100, 400, 100, Color.green, Color.black);
            Ui.Panel(root, "Cover", Anchor.TopLeft, 0, 200, 400, 200, Color.black);
        });

        // The clicks land on the label, the bar and the panel in turn, all above the same button;
        // only the panel stops its click.
        ClickAt(host, new Vector2(200, 50));
        ClickAt(host, new Vector2(200, 150));
        ClickAt(host, new Vector2(200, 300));

        Assert.Equal(new[] { "Plain", "Plain" }, target.Calls);
    }

    [Fact]
    public void A_bar_fills_from_the_left_inside_its_background()
    {
        Image fill = null!;
        var (host, _) = Screen((root, _) => fill = Ui.Bar(root, "Bar", Anchor.Bottom, 0, -100, 800, 40, Color.green, Color.black));

        Assert.Equal(ImageType.Filled, fill.type);
        // These numbers fit a 1920 by 1080 screen: (1920 - 800) / 2 = 560, and 1080 - 100 - 40 =
        // 940.
        Assert.Equal(new Rect(560, 940, 800, 40), fill.rectTransform.rect);
        Assert.All(fill.gameObject.transform.root.gameObject.GetComponentsInChildren<UIRect>(), r => Assert.Equal(Layers.UI, r.gameObject.layer));
        host.Shutdown();
    }
}
