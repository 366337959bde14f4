/*
 * Checks the boot screen: its layout above the banners, its progress bar, the 6 s wait before the
 * menu, and the keys and touches that cut the wait short. Most tests start through Boot, which
 * loads the game's first scene, then advance the host and look at the active scene. Two clocks
 * matter: the bar follows game time, while the wait runs on real time. The last tests cover the F5
 * window switch and a separate test boot scene, which waits on game time instead.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

public sealed class BootSceneTests
{
    /// <summary>
    /// The optional line is the content of the save file the game starts with, such as a coin
    /// count; without it the player starts without saved data.
    /// </summary>
    static GameWorld Boot(string? fileLine = null)
    {
        var run = GameWorld.Game(fileLine);
        run.Host.Load(new RidgelineGame().FirstScene);
        return run;
    }

    static string Percent(GameWorld run) => run.Find("ProgressText").GetComponent<Text>()!.text;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    public void The_bar_its_figures_and_the_skip_line_stand_clear_of_the_banners_at_the_foot(int width, int height)
    {
        using var run = new Tests.Services.ServicesRun(scene: SceneNames.Boot);
        run.Host.Platform!.SetResolution(width, height, fullScreen: false);
        // Gives the banners time to appear; the next line makes sure they did, as the overlap
        // checks would mean nothing without them.
        run.Wait(1.5f);
        Assert.True(run.Ads.isShowingBanner02 && run.Ads.isShowingRectangle);
        var banners = run.Services.transform.Find("Banners")!.gameObject.GetComponentsInChildren<Button>().Select(b => b.GetComponent<UIRect>()!.rect).ToArray();
        Assert.Equal(2, banners.Length);
        foreach (var name in new[] { "Skip", "Loading", "ProgressText", "Slider" })
        {
            // Two rectangles overlap only if their ranges cross on both axes, so one that merely
            // touches a banner's edge passes.
            var r = run.Run.Find(name).GetComponent<UIRect>()!.rect;
            foreach (var b in banners)
                Assert.False(r.x < b.x + b.width && b.x < r.x + r.width && r.y < b.y + b.height && b.y < r.y + r.height, $"{name} lies under a banner");
        }
        Assert.Equal("Press any key to continue", run.Run.Find("Skip").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_game_starts_in_boot_whose_bar_reads_10_percent_after_a_second_and_60_when_the_menu_load_starts()
    {
        using var run = Boot("Coins : 5000 : System.Int32");
        Assert.Equal(SceneNames.Boot, run.ActiveScene);
        Assert.Equal(0, run.Host.Runtime.Scenes.IndexOf(SceneNames.Boot));

        run.Host.Seconds(1f);
        Assert.Equal("10%", Percent(run));
        Assert.Equal(5000, DataCentre.Coins);
        Assert.True(run.Log.Contains("Application Path= " + run.Folder));
        Assert.True(run.Host.Platform!.ScreenNeverSleeps);

        // 1 + 4.98 s stops just short of the 6 s at which the menu load starts.
        run.Host.Seconds(4.98f);
        Assert.Equal("60%", Percent(run));
        Assert.Equal(SceneNames.Boot, run.ActiveScene);

        // The routine resumes on the first frame past 6 s and asks for the menu; the bar still shows 60 %.
        run.Host.Step();
        run.Host.Step();
        Assert.Equal("60%", Percent(run));
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 5));
    }

    [Fact]
    public void The_menu_follows_after_6_seconds_of_real_time_even_with_game_time_stopped()
    {
        using var run = Boot();
        // One frame lets the boot routine start before game time is stopped.
        run.Host.Step();
        Time.timeScale = 0f;

        run.Host.Seconds(5.9f);
        Assert.Equal(SceneNames.Boot, run.ActiveScene);
        // The bar has not moved because it follows game time, although 5.9 s of real time have
        // passed.
        Assert.Equal("0%", Percent(run));

        // Brings the total past 6 s of real time, so the menu loads even though game time stands
        // still.
        run.Host.Seconds(0.2f);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 5));
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Q)]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.Mouse1)]
    public void A_key_or_a_click_on_the_boot_screen_goes_on_to_the_menu_at_once(KeyCode key)
    {
        using var run = Boot();
        run.Host.Seconds(1f);
        run.Host.Input.KeysHeld.Add(key);
        run.Host.Step();
        run.Host.Input.KeysHeld.Remove(key);
        // Without the key the menu would be about 5 s away, so reaching it within five frames
        // proves the skip.
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 5));
    }

    [Fact]
    public void A_touch_on_the_boot_screen_goes_on_to_the_menu_at_once()
    {
        using var run = Boot();
        run.Host.Seconds(0.5f);
        run.Host.Input.Touches.Add(new Touch(0, new System.Numerics.Vector2(900, 500), default, TouchPhase.Began));
        run.Host.Step();
        // The touch lasts a single frame; its beginning alone must be enough.
        run.Host.Input.Touches.Clear();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 5));
    }

    [Theory]
    [InlineData(KeyCode.F5)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F12)]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.RightControl)]
    [InlineData(KeyCode.LeftAlt)]
    public void The_window_keys_and_the_modifiers_leave_the_boot_screen_its_6_seconds(KeyCode key)
    {
        using var run = Boot();
        run.Host.Seconds(1f);
        run.Host.Input.KeysHeld.Add(key);
        run.Host.Seconds(1f);
        run.Host.Input.KeysHeld.Remove(key);
        // 1 + 1 + 3.9 s = 5.9 s, so a skip by the held key would already have shown. The 20 frames
        // allowed below then reach past 6 s, which shows the key did not delay the menu either.
        run.Host.Seconds(3.9f);
        Assert.Equal(SceneNames.Boot, run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 20));
    }

    [Fact]
    public void F5_switches_full_screen_and_back_to_a_1280_by_720_window_in_every_scene()
    {
        using var run = Boot();
        var platform = run.Host.Platform!;
        // The display's size differs from the window's, so the checks can tell whether full screen
        // takes up the whole display.
        platform.CurrentResolution = (2560, 1440);
        run.Host.Step();

        PressF5(run.Host);
        Assert.True(platform.FullScreen);
        Assert.Equal((2560, 1440), platform.ScreenSize);

        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu));
        PressF5(run.Host);
        Assert.False(platform.FullScreen);
        Assert.Equal((1280, 720), platform.ScreenSize);

        PressF5(run.Host);
        Assert.True(platform.FullScreen);
        Assert.Equal((2560, 1440), platform.ScreenSize);

        // Returns to the boot scene while in full screen, so this press must switch it off and
        // shows that the key still works after scene changes.
        run.Host.Load(SceneNames.Boot);
        PressF5(run.Host);
        Assert.False(platform.FullScreen);
    }

    static void PressF5(HeadlessHost host)
    {
        host.Input.KeysHeld.Add(KeyCode.F5);
        // The key stays down for two frames on purpose. A switch made on every held frame would
        // flip twice and cancel itself out. The released frame at the end lets the next call count
        // as a new press.
        host.Step();
        host.Step();
        host.Input.KeysHeld.Remove(KeyCode.F5);
        host.Step();
    }

    [Fact]
    public void The_test_boot_logs_the_game_time_and_loads_the_new_main_menu_after_2_seconds_of_game_time()
    {
        using var run = new GameWorld();
        run.Host.Runtime.Scenes.Register("TestBoot", () => new GameObject("Splash").AddComponent<TestSplashScript>());
        run.Host.Runtime.Scenes.Register(TestSplashScript.NextScene, () => new GameObject("NewMenu"));
        run.Host.Load("TestBoot");
        // The first frame's game time is the 0.25 that the script logs.
        run.Host.Step(0.25f);
        Assert.True(run.Log.Contains("0.25"));

        Time.timeScale = 0.5f;
        // At half speed, 3.8 s give 1.9 s of game time, still short of 2. The first 0.25 s frame
        // does not count towards the wait, or the total of 2.15 s would already have changed the
        // scene. The next 0.4 s add 0.2 and pass the limit.
        run.Host.Seconds(3.8f, 0.1f);
        Assert.Equal("TestBoot", run.ActiveScene);
        run.Host.Seconds(0.4f, 0.1f);
        Assert.Equal(TestSplashScript.NextScene, run.ActiveScene);
    }
}
