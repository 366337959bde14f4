using System.Text.Json;
using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The menu in a real window, driven by scripts as a player would: every screen drawn (the screenshots stay
/// in the test's output folder to be looked at), a click on a locked level, the keyboard's focus.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "menu");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-menu-window-").FullName;

    public MenuWindowTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(data, recursive: true);

    void RunScript(string script)
    {
        var path = Path.Combine(data, "script.txt");
        File.WriteAllText(path, script);
        var run = GameProcess.Run(new[] { "--script", path, "--data-dir", data, "--windowed", "--width", "1280", "--height", "720" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
    }

    static string Shot(string name) => Path.Combine(Shots, name + ".png");

    [SkippableFact]
    public void Every_screen_of_the_route_is_drawn_over_the_hunting_ground()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        string[] screens = { "main", "shop", "mode", "animals", "time", "day-grid", "quit" };

        // A key skips the boot screen's wait.
        RunScript($"""
            wait 30
            key Space
            wait 30
            expect-scene Menu
            screenshot {Shot("main")}
            press MainMenuPlay
            wait 3.1s
            screenshot {Shot("shop")}
            press WeaponSeectionPlay
            screenshot {Shot("mode")}
            press ArcadePlay
            screenshot {Shot("animals")}
            press Animal3
            screenshot {Shot("time")}
            press DayButtonClick
            screenshot {Shot("day-grid")}
            press BackToModeSelection
            press BackToWeaponSelection
            press BackToMainMenu
            press QuitButtonClick
            screenshot {Shot("quit")}
            quit
            """);

        foreach (var name in screens)
        {
            var picture = Picture.Load(Shot(name));
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColors() > 2000, $"{name}: only {picture.DistinctColors()} colours");
            Assert.True(picture.BrightnessSpread() > 15, $"{name}: brightness spread {picture.BrightnessSpread():F1}");
        }
    }

    [SkippableFact]
    public void A_click_on_a_locked_level_does_nothing_and_one_on_level_1_starts_the_hunt()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        // The grid of a new player: level 3 (centre 1380, 520 of the reference screen) is locked, level 1 (540, 520) open.
        RunScript($"""
            set InfiniteMode 0
            set index 0
            load DayLevelSelection
            wait 10
            click 1380 520
            wait 30
            expect-scene DayLevelSelection
            screenshot {Shot("locked-click")}
            click 540 520
            wait 30
            expect-scene Forest
            quit
            """);

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(1, saved.RootElement.GetProperty("Level").GetProperty("int").GetInt32());
    }

    [SkippableFact]
    public void The_arrow_keys_draw_a_ring_around_the_focused_button()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        RunScript($"load Menu\nwait 20\nscreenshot {Shot("no-focus")}\nkey DownArrow\nwait 2\nscreenshot {Shot("focus")}\nquit\n");

        // The ring is drawn just outside the Play button (left 60, top 430 of the reference screen, 520 wide):
        // a few rows above its top edge the picture turns light where it was not.
        var before = Picture.Load(Shot("no-focus"));
        var after = Picture.Load(Shot("focus"));
        int top = (int)(430 / 1080f * 720), column = (int)(320 / 1920f * 1280);
        int lighter = Enumerable.Range(top - 10, 10).Max(y => Brightness(after.At(column, y)) - Brightness(before.At(column, y)));
        Assert.True(lighter > 80, $"no ring above the Play button: at most {lighter} lighter");
    }

    static int Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3;
}
