using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The hunt's pause and the two results screens in a real window, driven by a script as a player would; the
/// screenshots stay in the test's output folder to be looked at.
/// </summary>
public sealed class PauseAndResultsWindowTests : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "results");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-results-window-").FullName;

    public PauseAndResultsWindowTests()
    {
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    static string Shot(string name) => Path.Combine(Shots, name + ".png");

    /// <summary>The rust red of the way on, beside its label; the hunting ground and the dark cards have nothing like it.</summary>
    static bool IsAccent(Picture picture, float fx, float fy)
    {
        var c = picture.AtFraction(fx, fy);
        return c.R > 110 && c.R > c.G + 60 && c.R > c.B + 80;
    }

    [SkippableFact]
    public void Escape_shows_the_pause_panel_over_the_hunt_its_settings_close_with_escape_escape_again_resumes_and_both_results_screens_are_drawn()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var script = Path.Combine(data, "script.txt");
        File.WriteAllText(script, $"""
            set InfiniteMode 0
            set index 0
            set Envoirnment 1
            set Level 3
            load Forest
            wait 60
            key Escape
            wait 5
            screenshot {Shot("paused")}
            press settings
            screenshot {Shot("paused-settings")}
            key Escape
            wait 2
            key Escape
            wait 5
            screenshot {Shot("resumed")}
            set Levelcompletedscore 145
            set GameOverLevelComplete 1
            set Restart Forest
            load LevelCompleted
            wait 100
            screenshot {Shot("level-completed")}
            set GameOverLevelComplete 0
            load GameOver
            wait 100
            screenshot {Shot("game-over")}
            press Restart
            wait 5
            expect-scene Forest
            quit
            """);
        var run = GameProcess.Run(new[] { "--script", script, "--data-dir", data, "--windowed", "--width", "1280", "--height", "720" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        foreach (var name in new[] { "paused", "paused-settings", "resumed", "level-completed", "game-over" })
        {
            var picture = Picture.Load(Shot(name));
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColors() > 1500, $"{name}: only {picture.DistinctColors()} colours");
        }
        // The resume button, at the top of the pause card, is there only while paused.
        Assert.True(IsAccent(Picture.Load(Shot("paused")), 0.4f, 0.399f));
        Assert.False(IsAccent(Picture.Load(Shot("resumed")), 0.4f, 0.399f));
        // After a win the way on is the next level, at the right; after a loss it is the retry, in the middle.
        Assert.True(IsAccent(Picture.Load(Shot("level-completed")), 0.64f, 0.778f));
        Assert.True(IsAccent(Picture.Load(Shot("game-over")), 0.42f, 0.778f));
        Assert.Contains("Coins : ", File.ReadAllText(Path.Combine(data, "a.bin")));
    }
}
