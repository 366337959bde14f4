/*
 * Starts the game through GameProcess for each case, steers it with script files and command-line
 * switches, and judges it afterwards by its exit code, printed output, screenshots, settings.json
 * and ridgeline.log. Tests that expect a clean scripted run go through RunScript; those that need
 * environment variables, the benchmark's printed figures or a failing exit call GameProcess.Run
 * themselves. xUnit builds a new instance for each test case, so a case begins with its own data
 * folder, while several runs inside one test share that folder and hand stored settings on to each
 * other. Cases that need a window are skipped where there is no display.
 */
using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window, driven by scripts: what it draws, how it toggles full screen and how
/// it ends. Screenshots stay in the test's output folder to be looked at.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// Shared by all cases and not deleted by Dispose, so each picture kept here needs a file name
    /// of its own; a later test run overwrites it.
    /// </summary>
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    /// <summary>
    /// Holds the scripts, settings, log and throwaway pictures of one test case. Being new each
    /// time, it lets a test treat any stored value it finds as written by its own runs.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-window-").FullName;

    public GameWindowTests()
    {
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Runs a script and returns only when the game ended with exit code 0, so a failed
    /// expect-scene inside the script already fails the test here, with the game's error text in
    /// the message. The same script.txt is overwritten on each call, which works because the runs
    /// of a test follow one another.
    /// </summary>
    GameProcess RunScript(string script, params string[] arguments)
    {
        var path = Path.Combine(data, "script.txt");
        File.WriteAllText(path, script);
        var run = GameProcess.Run(arguments.Concat(new[] { "--script", path, "--data-dir", data }));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    /// <summary>
    /// Guards against a blank or nearly flat frame: one colour over the whole window would fail
    /// both the colour count and the brightness spread. The size check holds only for runs that
    /// neither pass nor have stored another window size.
    /// </summary>
    static void AssertDrawn(Picture picture, string what)
    {
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 2000, $"{what}: only {picture.DistinctColors()} colours");
        Assert.True(picture.BrightnessSpread() > 15, $"{what}: brightness spread {picture.BrightnessSpread():F1}");
    }

    [SkippableFact]
    public void A_day_hunt_shows_sky_over_the_hills_and_ground_below()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(Shots, "forest-day.png");

        // The scene is checked before the screenshot, so a hunt that failed to load is reported as
        // a wrong scene and not as a picture with too little sky.
        RunScript($"set InfiniteMode 0\nset Envoirnment 1\nset index 0\nset Level 1\nload Forest\nwait 60\nexpect-scene Forest\nscreenshot {shot}\nquit\n");

        var picture = Picture.Load(shot);
        AssertDrawn(picture, "the hunt");
        // Where the player looks may change; sky in the upper half and ground in the lower half stay.
        Assert.True(picture.ShareOfRows(0f, 0.5f, Picture.IsSky) > 0.05, "no sky in the upper half");
        Assert.True(picture.ShareOfRows(0.5f, 1f, Picture.IsGround) > 0.6, "no ground in the lower half");
    }

    [SkippableFact]
    public void The_showcase_shows_the_animals_and_rifles_under_the_sky()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(Shots, "showcase.png");

        RunScript($"wait 30\nscreenshot {shot}\nquit\n", "--scene", "Showcase");

        var picture = Picture.Load(shot);
        AssertDrawn(picture, "the showcase");
        // The shares are taken from narrow bands, at 720 rows the top 108 and the bottom 108,
        // which leaves the animals and rifles in the middle out of the count.
        Assert.True(picture.ShareOfRows(0f, 0.15f, Picture.IsSky) > 0.5, "the top of the view is not sky");
        Assert.True(picture.ShareOfRows(0.85f, 1f, Picture.IsGround) > 0.9, "the bottom of the view is not ground");
    }

    [SkippableFact]
    public void The_boot_screen_reaches_the_menu_with_its_texts_drawn()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var boot = Path.Combine(Shots, "boot.png");
        var menu = Path.Combine(Shots, "menu.png");

        // No key is pressed, so the boot screen has to move on to the menu by itself within the
        // seven real seconds; expect-scene fails the run if it has not.
        RunScript($"wait 30\nscreenshot {boot}\nwaitreal 7s\nexpect-scene Menu\nscreenshot {menu}\nquit\n");

        foreach (var shot in new[] { boot, menu })
        {
            var picture = Picture.Load(shot);
            // The limits are lower than in AssertDrawn, and the size is not checked: 100 colours
            // against 2000, a spread of 10 against 15.
            Assert.True(picture.DistinctColors() > 100, $"{shot}: only {picture.DistinctColors()} colours");
            Assert.True(picture.BrightnessSpread() > 10, $"{shot}: brightness spread {picture.BrightnessSpread():F1}");
        }
    }

    /// <summary>The boot screen carries the game's own F5 key, which the window leaves to it; elsewhere F5 is the window's, as F11 always is.</summary>
    [SkippableTheory]
    [InlineData("Boot")]
    [InlineData("Showcase")]
    public void F11_and_F5_switch_between_full_screen_and_a_1280_by_720_window(string scene)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        // These pictures go to the data folder because both scenes use the same names and only
        // their sizes matter.
        string Shot(string name) => Path.Combine(data, name + ".png");

        // A second is 60 logic frames, and at least three drawn ones whatever the drawing costs: time for the window to change.
        RunScript($"wait 5\nkey F11\nwait 1s\nscreenshot {Shot("full")}\nkey F11\nwait 1s\nscreenshot {Shot("window")}\n" +
                  $"key F5\nwait 1s\nscreenshot {Shot("full-again")}\nkey F5\nwait 1s\nscreenshot {Shot("window-again")}\nquit\n",
            "--width", "1280", "--height", "720", "--scene", scene);

        // The monitor's size is not known beforehand, so the first full-screen picture supplies
        // it, and the F5 picture and the log line are compared with it. The test needs a monitor
        // wider than 1280.
        var monitor = Picture.Load(Shot("full"));
        Assert.True(monitor.Width > 1280, $"full screen is only {monitor.Width} wide");
        Assert.Equal((monitor.Width, monitor.Height), Size(Shot("full-again")));
        Assert.Equal((1280, 720), Size(Shot("window")));
        Assert.Equal((1280, 720), Size(Shot("window-again")));
        var log = File.ReadAllText(Path.Combine(data, "ridgeline.log"));
        Assert.Contains($"Full screen at {monitor.Width}x{monitor.Height}", log);
    }

    [SkippableTheory]
    [InlineData("--fullscreen", true)]
    [InlineData("--windowed", false)]
    public void The_command_line_chooses_full_screen_or_a_window_of_its_size(string choice, bool full)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(data, "start.png");

        RunScript($"wait 5\nscreenshot {shot}\nquit\n", choice, "--width", "960", "--height", "540");

        // Both cases pass the same 960 by 540, so only the switch can make the difference. Full
        // screen can merely be required to be larger, while the window must match exactly.
        var (width, height) = Size(shot);
        if (full) Assert.True(width > 960 && height > 540, $"full screen is {width}x{height}");
        else Assert.Equal((960, 540), (width, height));
    }

    [SkippableFact]
    public void The_window_opens_as_the_last_run_left_it_unless_the_command_line_says_otherwise()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        string Shot(string name) => Path.Combine(data, name + ".png");
        // Reads the file anew on each call, so it gives what the latest run left. Each setting is
        // an object with its number under "int"; a missing key throws and so fails the test.
        int Stored(string key)
        {
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            return saved.RootElement.GetProperty(key).GetProperty("int").GetInt32();
        }

        // The settings overlay's display page steps the window from 1280 × 720 to the next size.
        RunScript("wait 5\npress SettingButtonClick\npress Show 1\npress Next\nwait 1s\nquit\n", "--scene", "Menu", "--windowed", "--width", "1280", "--height", "720");
        Assert.Equal((1600, 900, 0), (Stored("WindowWidth"), Stored("WindowHeight"), Stored("FullScreen")));

        // No size is passed here, so 1600 by 900 can only come from the settings the run before
        // stored.
        RunScript($"wait 5\nscreenshot {Shot("stored")}\nquit\n");
        Assert.Equal((1600, 900), Size(Shot("stored")));

        // The command line counts for its run alone.
        RunScript($"wait 5\nscreenshot {Shot("asked")}\nquit\n", "--width", "960", "--height", "540");
        Assert.Equal((960, 540), Size(Shot("asked")));
        // Shows that the 960 by 540 of the run just ended was not written over the stored size.
        Assert.Equal((1600, 900), (Stored("WindowWidth"), Stored("WindowHeight")));

        // F11 is stored too, and --windowed then opens the window it left.
        RunScript("wait 5\nkey F11\nwait 1s\nquit\n", "--scene", "Showcase");
        Assert.Equal(1, Stored("FullScreen"));
        // Neither --windowed nor a size is given, so the stored FullScreen of 1 decides. The check
        // below needs a monitor larger than 1600 by 900 in both directions.
        RunScript($"wait 5\nscreenshot {Shot("full")}\nquit\n", "--scene", "Showcase");
        var (width, height) = Size(Shot("full"));
        Assert.True(width > 1600 && height > 900, $"full screen is {width}x{height}");
        // The switch overrides the stored full screen, and the size shows that going full screen
        // did not replace the stored window size with the monitor's.
        RunScript($"wait 5\nscreenshot {Shot("windowed")}\nquit\n", "--scene", "Showcase", "--windowed");
        Assert.Equal((1600, 900), Size(Shot("windowed")));
    }

    static (int, int) Size(string path)
    {
        var p = Picture.Load(path);
        return (p.Width, p.Height);
    }

    [SkippableFact]
    public void F12_saves_a_dated_screenshot_in_the_data_folder()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        RunScript("wait 5\nkey F12\nwait 2\nquit\n");

        var saved = Directory.GetFiles(data, "screenshot-*.png");
        // Fails when the key saved nothing and also when one press saved two pictures.
        var name = Assert.Single(saved);
        Assert.Matches(@"screenshot-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", name);
        Assert.True(Picture.Load(name).DistinctColors() > 10);
    }

    [SkippableFact]
    public void Leaving_the_window_saves_the_stored_settings()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        // Set and quit before another frame runs: only the way out can write the setting.
        RunScript("wait 2\nset Level 4\nquit\n");

        // The data folder was new, so a Level of 4 can only have been written by this run.
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(4, saved.RootElement.GetProperty("Level").GetProperty("int").GetInt32());
    }

    [SkippableFact]
    public void With_a_sound_output_the_hunt_plays_through_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in sound card is ALSA's null device");
        // A home whose ALSA configuration makes the default output a sound card that plays into nothing.
        var home = Directory.CreateDirectory(Path.Combine(data, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var script = Path.Combine(data, "hunt.txt");
        File.WriteAllText(script, "set InfiniteMode 0\nset Envoirnment 1\nset index 0\nset Level 1\nload Forest\nwait 120\nquit\n");

        // Called directly because HOME must point at the folder with the ALSA configuration, and
        // RunScript passes no environment.
        var run = GameProcess.Run(new[] { "--script", script, "--data-dir", data, "--verbose" }, new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(data, "ridgeline.log"));
        // Whether the null device works shows only in the log, after the run. The exit code is
        // checked first, so a crash fails the test instead of skipping it.
        Skip.If(log.Contains("No audio device could be opened"), "ALSA's null device is not available here");
        Assert.Contains("raylib: AUDIO: Device initialized successfully", log);
        Assert.DoesNotContain(" failed: ", log);
    }

    [SkippableFact]
    public void Without_a_sound_output_the_game_says_so_in_one_line_and_plays_on()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Skip.IfNot(OperatingSystem.IsLinux(), "the missing sound card is ALSA's configuration without one");
        var home = Directory.CreateDirectory(Path.Combine(data, "home")).FullName;
        // Makes the default output a card number the machine is not expected to have, so opening
        // it fails.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");

        var run = GameProcess.Run(new[] { "--script", WriteScript("wait 30\nexpect-scene Boot\nquit\n"), "--data-dir", data }, new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(run.ExitCode == 0, run.Errors);
        // Compares the whole error output, so any further line fails the test; only empty pieces,
        // such as the one after the last line break, are dropped.
        Assert.Equal(new[] { "No audio device could be opened; the game goes on without sound." }, run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Gives each script a name of its own, so several can lie in the data folder side by side, and
    /// returns the path for --script.
    /// </summary>
    string WriteScript(string text)
    {
        var path = Path.Combine(data, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [SkippableFact]
    public void The_render_benchmark_prints_scene_and_bare_frame_figures()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        var run = GameProcess.Run(new[] { "--bench-render", "20", "--scene", "Showcase", "--data-dir", data });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Matches(@"scene frame: +median \d+\.\d\d ms, 95th percentile \d+\.\d\d ms, \d+ bytes allocated per frame", run.Output);
        Assert.Matches(@"bare frame: +median \d+\.\d\d ms, 95th percentile \d+\.\d\d ms", run.Output);
        Assert.Matches(@"floor frame: +median \d+\.\d\d ms, 95th percentile \d+\.\d\d ms \([\d,]+ triangles as specks in \d+ draw calls", run.Output);
        Assert.Matches(@"ratio \(scene frame / bare frame\): median \d+\.\dx, 95th percentile \d+\.\dx, against a bare frame of \d+\.\d\d ms", run.Output);
        Assert.Matches(@"ratio \(scene frame / floor frame\): median \d+\.\dx, 95th percentile \d+\.\dx", run.Output);
        // The mesh count must begin with 1 to 9, so a benchmark that drew nothing fails here even
        // if its timings are printed well.
        Assert.Matches(@"drawn in the last frame: [1-9]\d* meshes, [\d,]+ triangles, \d+ draw calls", run.Output);
    }

    [SkippableFact]
    public void A_script_sets_the_render_benchmark_up_first_and_the_stored_quality_chooses_the_detail()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var script = Path.Combine(data, "scoped.txt");
        // There is no quit at the end: the benchmark measures the state the script leaves. It
        // starts in Showcase, yet the output must name Forest, the stored quality and the field of
        // view after Mouse1.
        File.WriteAllText(script, "set GraphicsQuality 2\nset InfiniteMode 0\nset index 0\nset Envoirnment 1\nset Level 1\nload Forest\nwait 10\nkey Mouse1\nwait 10\n");

        var run = GameProcess.Run(new[] { "--bench-render", "10", "--scene", "Showcase", "--script", script, "--data-dir", data });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("scene \"Forest\"", run.Output);
        Assert.Contains("graphics quality High, main camera field of view 20.0°", run.Output);
        Assert.Matches(@"Terrain: \d+ meshes, [\d,]+ triangles", run.Output);
    }

    [SkippableFact]
    public void A_failing_set_up_script_stops_the_render_benchmark_with_its_exit_code_before_measuring()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var script = Path.Combine(data, "wrong.txt");
        File.WriteAllText(script, "wait 2\nexpect-scene Nowhere\n");

        var run = GameProcess.Run(new[] { "--bench-render", "10", "--scene", "Showcase", "--script", script, "--data-dir", data });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Nowhere", run.Errors);
        // The benchmark's heading must be missing, which shows that the failed expect-scene ended
        // the run before any figures were printed.
        Assert.DoesNotContain("Render benchmark", run.Output);
    }

    /// <summary>
    /// Covers a DISPLAY without a value and one naming a display that no server is expected to
    /// answer. WAYLAND_DISPLAY is null in both, so a Wayland session on the test machine does not
    /// count as a display. Unlike the other tests here, it does not ask for HasDisplay.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check reads Linux's DISPLAY and WAYLAND_DISPLAY");

        var run = GameProcess.Run(new[] { "--data-dir", data }, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }
}
