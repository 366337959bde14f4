/*
 * Runs the program's default game headless by calling its entry without a game argument, with the
 * folder from GameWorld holding data and scripts. Each test checks the exit code first, then the
 * log, dump or settings left on disk. Some also read static state such as Rng.Seed and
 * Runtime.Current after the run, which holds the latest run's values, so runs must follow one
 * another.
 */
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Testing;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>The real game from the command line, headless, as a player's bug report would run it.</summary>
public sealed class RealGameRunTests : GameWorld
{
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    [Fact]
    public void Two_seconds_of_the_boot_screen_end_with_0_and_a_log_in_the_data_folder()
    {
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "120", "--data-dir", Folder, "--seed", "4711" }, output, errors));

        // The static seed outlives the run, which lets the test confirm that --seed reached the
        // generator.
        Assert.Equal(4711, Rng.Seed);
        Assert.Equal("", errors.ToString());
        var log = File.ReadAllText(Path.Combine(Folder, "ridgeline.log"));
        Assert.Contains("Headless run ended after 120 frames.", log);
    }

    [Fact]
    public void The_same_chances_replay_the_daily_reward_and_other_chances_change_it_over_the_world_of_the_default_seed()
    {
        // Plays one claim in a folder of its own and returns the cash logged. The folder must be
        // new for each call, because File.Copy throws if services.json is already there.
        int Claim(string folder, int chances)
        {
            Directory.CreateDirectory(folder);
            File.Copy(NoAdsConfiguration, Path.Combine(folder, "services.json"));
            // Each run is a new player's first start, as a fresh process would be.
            GameStatics.Reset(folder);
            var script = Path.Combine(Folder, "claim.txt");
            File.WriteAllText(script, "load Menu\nwait 2\npress DailyReward\nwait 2\npress GetDailyReward\nquit\n");
            Assert.True(Program.Run(new[] { "--headless", "--chances", $"{chances}", "--script", script, "--data-dir", folder }, output, errors) == 0,
                errors.ToString());
            // No --seed is passed, so the world keeps the default 12345 whatever the chances are.
            Assert.Equal((12345, chances), (Runtime.Current!.Seed, Runtime.Current.Chances));
            var log = File.ReadAllLines(Path.Combine(folder, "ridgeline.log"));
            Assert.StartsWith("Ridgeline ", log[0]);
            Assert.EndsWith($", seed 12345, chances {chances}, data folder {folder}", log[0]);
            // Single throws unless exactly one line has the prefix. The rest is parsed as a whole
            // number, leading space allowed: "Daily Reward Cash 500" would give 500.
            return int.Parse(log.Single(l => l.StartsWith("Daily Reward Cash"))["Daily Reward Cash".Length..]);
        }

        // Two new players with chances 777 must get equal rewards, and 31337 a different one. All
        // the numbers are fixed, so the outcome doesn't vary between test runs.
        int first = Claim(Path.Combine(Folder, "first"), 777);
        Assert.Equal(first, Claim(Path.Combine(Folder, "again"), 777));
        Assert.NotEqual(first, Claim(Path.Combine(Folder, "other"), 31337));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_script_waits_out_the_boot_screen_and_finds_the_menu()
    {
        var dump = Path.Combine(Folder, "menu.json");
        var script = Path.Combine(Folder, "boot.txt");
        // The first expectation proves the run starts on Boot, so the seven-second wait is what
        // brings the menu. The dump is written before quit, and its scene entry is checked
        // afterwards.
        File.WriteAllText(script, $"expect-scene Boot\nwaitreal 7s\nexpect-scene Menu\ndump {dump}\nquit\n");

        Assert.Equal(0, Program.Run(new[] { "--headless", "--script", script, "--data-dir", Folder }, output, errors));

        Assert.Equal("", errors.ToString());
        Assert.Contains("\"scene\": \"Menu\"", File.ReadAllText(dump));
    }

    [Fact]
    public void Yes_in_the_menu_s_quit_dialog_ends_the_run_as_closing_the_window_does_with_the_settings_saved()
    {
        var script = Path.Combine(Folder, "quit.txt");
        // The script has no quit command; the dialog's Yes has to end the run. Level is set just
        // before, so finding 4 on disk shows that this way out saves too.
        File.WriteAllText(script, "load Menu\nwait 2\nset Level 4\npress QuitButtonClick\npress ExitYes\nwait 100\n");

        Assert.Equal(0, Program.Run(new[] { "--headless", "--script", script, "--data-dir", Folder }, output, errors));

        Assert.Equal("", errors.ToString());
        Assert.Contains("Headless run ended after ", File.ReadAllText(Path.Combine(Folder, "ridgeline.log")));
        Assert.Equal(4, new StoredSettings(Folder, new EngineLog()).GetInt("Level"));
    }
}
