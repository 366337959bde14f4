/*
 * Drives the program's entry point in-process with a tiny game in place of the real one, then
 * judges each run by its exit code, the text on its error writer and the files it leaves. The
 * helpers write a script, start the run and read the log back, and the tests combine them. xUnit
 * builds a new instance for each test case, so the temporary folder and both writers belong to one
 * case and Dispose removes the folder. The exit codes expected are 0 for a normal end, 1 for a
 * failed run and 2 for a bad command line or script.
 */
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>Whole runs through the program's entry: command line, data folder, headless loop and script.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>A two-scene game: a title with a button that starts the hunt, and a field where Escape quits.</summary>
    sealed class TinyGame : IGame
    {
        public string FirstScene => "Title";

        public void Register(Runtime runtime)
        {
            // Title is registered before Field, and the unknown-scene test expects its error to
            // list them in that order.
            runtime.Scenes.Register("Title", () =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                var title = canvas.AddComponent<TitleScreen>();
                var button = new GameObject("StartButton");
                button.transform.SetParent(canvas.transform);
                // The script that clicks at 960 540 needs this rectangle to cover that point.
                button.AddComponent<UIRect>().Place(Anchor.Center, 0, 0, 300, 100);
                button.AddComponent<Image>();
                // The method is bound by its name as a string, which the scripts' "press
                // StartHunt" uses too, so a rename has to reach all of them.
                button.AddComponent<Button>().Bind(title, "StartHunt");
            });
            runtime.Scenes.Register("Field", () => new GameObject("Player").AddComponent<Field>());
        }
    }

    sealed class TitleScreen : Component
    {
        protected override void Start() => Log.Write("Title ready");
        public void StartHunt() => SceneManager.LoadScene("Field");
    }

    sealed class Field : Component
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
        }
    }

    /// <summary>
    /// Scripts and decoy files go here, beside the data folder and not in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-run-").FullName;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    int Run(params string[] args) => Program.Run(args, output, errors, new TinyGame());

    /// <summary>
    /// Only the path is built here. Most tests leave the folder for the run to create, and the log
    /// found in it shows that it did.
    /// </summary>
    string DataDir => Path.Combine(folder, "data");

    /// <summary>
    /// The fixed name run.txt appears in the expected error messages, and a second call in one test
    /// would overwrite the first script.
    /// </summary>
    string Script(string text)
    {
        var path = Path.Combine(folder, "run.txt");
        File.WriteAllText(path, text);
        return path;
    }

    string LogText() => File.ReadAllText(Path.Combine(DataDir, "ridgeline.log"));

    [Fact]
    public void A_headless_run_of_some_frames_ends_with_0_and_leaves_its_log_in_the_data_folder()
    {
        // No --chances is given, yet the log's first line must show chances 42: without the option
        // they follow the seed.
        Assert.Equal(0, Run("--headless", "--frames", "120", "--data-dir", DataDir, "--seed", "42"));

        Assert.Equal("", errors.ToString());
        var log = LogText();
        Assert.StartsWith($"Ridgeline {AppVersion.Full}, seed 42, chances 42, data folder {DataDir}\n", log);
        Assert.Contains("Title ready", log);
        Assert.Contains("Headless run ended after 120 frames.", log);
    }

    /// <summary>
    /// Seconds become frames at 60 a second, so 0.5 gives 30 and 2 gives 120, while --frames is
    /// taken as it stands.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "0.5", 30)]
    [InlineData("--seconds", "2", 120)]
    [InlineData("--frames", "7", 7)]
    public void Frames_and_seconds_bound_the_run(string option, string value, int frames)
    {
        Assert.Equal(0, Run("--headless", option, value, "--data-dir", DataDir));
        Assert.Contains($"Headless run ended after {frames} frames.", LogText());
    }

    [Fact]
    public void A_script_drives_the_game_and_its_settings_are_on_disk_at_the_end()
    {
        // The key's spelling has to match the lookup below. Of the four frames expected, "wait 2"
        // takes two; expect-scene and quit add none, as the pipe test shows, so the other two pass
        // during set and click.
        var script = Script("""
            expect-scene Title
            set Envoirnment 2
            click 960 540
            wait 2
            expect-scene Field
            quit
            """);

        Assert.Equal(0, Run("--headless", "--script", script, "--data-dir", DataDir));

        Assert.Equal("", errors.ToString());
        // A new StoredSettings on the same folder reads what the run saved, not a value left in
        // memory.
        var settings = new StoredSettings(DataDir, new EngineLog());
        Assert.Equal(2, settings.GetInt("Envoirnment"));
        Assert.Contains("Headless run ended after 4 frames.", LogText());
    }

    [Fact]
    public void The_game_quitting_ends_the_run_normally()
    {
        // Only Field's Update reads Escape, so the hunt must be loaded before the key goes down.
        // Ending after 3 frames proves that the quit cut the final wait of 100 short.
        var script = Script("press StartHunt\nwait 1\nkey Escape\nwait 100\n");

        Assert.Equal(0, Run("--headless", "--script", script, "--data-dir", DataDir));
        Assert.Contains("Headless run ended after 3 frames.", LogText());
    }

    [Fact]
    public void A_failed_expectation_ends_with_1_and_names_the_line()
    {
        // Nothing presses the button, so the scene is still Title at the second line; the message
        // counts lines from 1.
        var script = Script("wait 3\nexpect-scene Field\nquit\n");

        Assert.Equal(1, Run("--headless", "--script", script, "--data-dir", DataDir));
        Assert.Equal("run.txt:2: expected scene \"Field\" but the current scene is \"Title\"" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_malformed_script_ends_with_2_before_the_game_starts()
    {
        var script = Script("wait 3\npress\nquit\n");

        Assert.Equal(2, Run("--headless", "--script", script, "--data-dir", DataDir));
        Assert.Equal("Ridgeline: run.txt:2: 'press' is used as 'press OPERATION [ARG]': \"press\"" + Environment.NewLine, errors.ToString());
        // The bad line comes after a valid wait, yet no log exists, so the whole script is checked
        // before any of it runs.
        Assert.False(File.Exists(Path.Combine(DataDir, "ridgeline.log")));
    }

    [Theory]
    [InlineData("--scene", "Forest", "Ridgeline: there is no scene 'Forest'; the scenes are: Title, Field")]
    [InlineData("--script", "missing.txt", "Ridgeline: the script missing.txt can't be read")]
    public void A_start_scene_or_script_that_does_not_exist_ends_with_2(string option, string value, string error)
    {
        Assert.Equal(2, Run("--headless", option, value, "--data-dir", DataDir));
        Assert.StartsWith(error, errors.ToString());
        // One mistake must give one line of error, with no stack trace after it.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The bound of 4194304 bytes is 4 × 1024 × 1024. /dev/zero never ends, so a read without a
    /// bound would not return.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "(it holds more than the 4194304 bytes it may have)")]
    [InlineData("/tmp", "(it is a folder, not a file)")]
    public void A_script_that_is_no_script_file_ends_with_2_after_reading_no_more_than_its_bound(string script, string why)
    {
        Assert.Equal(2, Run("--headless", "--script", script, "--data-dir", DataDir));
        Assert.Equal($"Ridgeline: the script {script} can't be read {why}" + Environment.NewLine, errors.ToString());
    }

    [SkippableFact]
    public void A_script_can_come_through_a_pipe()
    {
        Skip.If(OperatingSystem.IsWindows(), "no pipes in the file system");
        var pipe = Path.Combine(folder, "script.pipe");
        Ridgeline.Tests.Support.Fifo.Make(pipe);
        // Opening a pipe to write blocks until a reader opens it, so the writer needs its own
        // task; written inline, it would hang before the run began.
        var writer = Task.Run(() => File.WriteAllText(pipe, "wait 2\nexpect-scene Title\nquit\n"));

        Assert.Equal(0, Run("--headless", "--script", pipe, "--data-dir", DataDir));
        Assert.True(writer.Wait(TimeSpan.FromSeconds(10)));
        Assert.Contains("Headless run ended after 2 frames.", LogText());
    }

    [Fact]
    public void A_start_scene_by_name_is_where_the_run_begins()
    {
        // The expectation is the first command, so no earlier step of the script can have loaded
        // Field.
        var script = Script("expect-scene Field\nquit\n");
        Assert.Equal(0, Run("--headless", "--scene", "Field", "--script", script, "--data-dir", DataDir));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_ends_with_1_and_says_so()
    {
        // An ordinary file stands where the folder should be, and its text must survive the failed
        // run.
        var blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "keep me");

        Assert.Equal(1, Run("--headless", "--frames", "5", "--data-dir", blocked));
        Assert.StartsWith($"Ridgeline: the data folder {blocked} can't be written", errors.ToString());
        Assert.Equal("keep me", File.ReadAllText(blocked));
    }

    [Fact]
    public void Damaged_settings_are_kept_aside_and_the_run_goes_on()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{ not json");

        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", DataDir));
        // The name ends in a suffix that varies, hence the pattern. Exactly one copy may exist,
        // with the damaged text unchanged.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "settings.json.damaged-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }
}
