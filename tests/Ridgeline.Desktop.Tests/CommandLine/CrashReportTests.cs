/*
 * Plays short scripts through Program.Run with a small game made to fail, then reads back what the
 * run left: the exit code, the error stream, the crash report and the log file. Run writes the
 * script and starts the program headless; Reported then finds the report through the path named on
 * the error line, so it must come after Run. xUnit makes a new instance for each test, so the
 * folder and the writers are never shared between tests.
 */
using System.Text.RegularExpressions;
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>An exception that escapes the loop, through the program's entry: the crash report, the one line and the exit code.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>A title that logs a few hundred lines, a field whose components fail, and a scene whose build throws.</summary>
    sealed class FragileGame(Action<string>? beforeThrow = null) : IGame
    {
        public string FirstScene => "Title";

        public void Register(Runtime runtime)
        {
            runtime.Scenes.Register("Title", () => new GameObject("Title").AddComponent<Chatty>());
            runtime.Scenes.Register("Field", () => new GameObject("Gun").AddComponent<Jammed>());
            runtime.Scenes.Register("Broken", () =>
            {
                // Runs just before the throw, with the data folder's path, so a test can spoil
                // that folder while the game is already running.
                beforeThrow?.Invoke(runtime.Options.DataPath);
                BuildTheRidge();
            });
        }

        /// <summary>
        /// A named method of its own, so the report's stack trace has a frame the test can look
        /// for.
        /// </summary>
        static void BuildTheRidge() => throw new InvalidOperationException("the ridge has no spawn points");
    }

    sealed class Chatty : Component
    {
        protected override void Start()
        {
            // More lines than the 200 a report keeps, so the oldest must drop out; three digits
            // keep each line's text distinct.
            for (int i = 1; i <= 250; i++) Log.Write($"title line {i:000}");
        }
    }

    sealed class Jammed : Component
    {
        /// <summary>
        /// Throws on each update, but inside a component: the run is expected to go on, unlike with
        /// a scene build that throws.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("jammed");
    }

    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-crash-").FullName;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A subfolder, with the script beside it and not inside, so a test can delete the data folder
    /// and leave the script alone.
    /// </summary>
    string DataDir => Path.Combine(folder, "data");

    int Run(IGame game, string script)
    {
        var path = Path.Combine(folder, "run.txt");
        File.WriteAllText(path, script);
        // The seed and chances are fixed because the report's text is compared with them, and the
        // arguments' order matters to its command line.
        return Program.Run(new[] { "--headless", "--seed", "777", "--chances", "31", "--script", path, "--data-dir", DataDir }, output, errors, game);
    }

    /// <summary>The one line on standard error, and the report it names.</summary>
    (string Line, string Report) Reported()
    {
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The name holds the date and time, with a number after it if needed. A line that doesn't
        // match yields no existing path, so the next assertion fails and shows the line.
        var path = Regex.Match(line, @"the crash report is (.+crash-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-\d+)?\.txt)$").Groups[1].Value;
        Assert.True(File.Exists(path), line);
        return (line, File.ReadAllText(path));
    }

    [Fact]
    public void A_scene_build_that_throws_ends_with_1_and_a_report_in_the_data_folder()
    {
        // The wait lets the title write its lines before the broken scene loads. The throw ends
        // the run with 1, where a script's quit gives 0.
        Assert.Equal(1, Run(new FragileGame(), "wait 2\nload Broken\nwait 5\nquit\n"));

        var (line, report) = Reported();
        Assert.StartsWith("Ridgeline stopped on an unexpected error (InvalidOperationException: the ridge has no spawn points); the crash report is " + DataDir, line);
        Assert.Equal(DataDir, Path.GetDirectoryName(Regex.Match(line, @"is (.+)$").Groups[1].Value));

        Assert.StartsWith($"Ridgeline {AppVersion.Full} stopped on an unexpected error at ", report);
        // Line endings are evened out first, so the check holds on Windows too.
        Assert.Contains("\nSeed: 777, chances 31\n", report.ReplaceLineEndings("\n"));
        Assert.Contains($"Command line: --headless --seed 777 --chances 31 --script {Path.Combine(folder, "run.txt")} --data-dir {DataDir}", report);
        Assert.Contains("System.InvalidOperationException: the ridge has no spawn points", report);
        Assert.Contains("at Ridgeline.Desktop.Tests.CommandLine.CrashReportTests.FragileGame.BuildTheRidge()", report);

        // The log's last 200 lines, oldest first: the title's last lines, not its first.
        var logPart = report[(report.IndexOf("The log's last 200 lines:", StringComparison.Ordinal) + 1)..].Split('\n', StringSplitOptions.RemoveEmptyEntries)[1..];
        // The heading itself was cut off above, so only log lines are counted; text added to the
        // report after the log would be counted too.
        Assert.Equal(200, logPart.Length);
        Assert.Contains("title line 250", logPart);
        // With nothing logged after the title, the last 200 lines would be 051 to 250, so 050 is
        // out in any case; each later line pushes out one more.
        Assert.DoesNotContain("title line 050", logPart);
        Assert.True(Array.IndexOf(logPart, "title line 100") < Array.IndexOf(logPart, "title line 250"));

        // The log file itself ends with the same line.
        Assert.Contains(line, File.ReadAllText(Path.Combine(DataDir, "ridgeline.log")));
    }

    [Fact]
    public void A_component_that_fails_every_frame_is_one_log_line_and_the_run_ends_normally()
    {
        Assert.Equal(0, Run(new FragileGame(), "load Field\nwait 30\nquit\n"));

        // A failure the loop survives leaves no trace outside the log: nothing on the error stream
        // and no crash file.
        Assert.Equal("", errors.ToString());
        Assert.Empty(Directory.GetFiles(DataDir, "crash-*"));
        var log = File.ReadAllLines(Path.Combine(DataDir, "ridgeline.log"));
        Assert.Contains("Jammed.Update on 'Gun' failed: InvalidOperationException: jammed", log);
    }

    [Fact]
    public void A_data_folder_gone_by_the_crash_sends_the_report_to_the_temp_folder_and_says_so()
    {
        // The folder taken away and a file put in its place: nothing can be written there any more.
        var game = new FragileGame(data =>
        {
            Directory.Delete(data, recursive: true);
            File.WriteAllText(data, "not a folder");
        });

        Assert.Equal(1, Run(game, "load Broken\nquit\n"));

        var (line, report) = Reported();
        var path = Regex.Match(line, @"the crash report is (.+)$").Groups[1].Value;
        try
        {
            Assert.Contains($"the data folder {DataDir} can't be written (", line);
            // GetTempPath ends in a separator and GetDirectoryName does not, hence the trim.
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()).TrimEnd(Path.DirectorySeparatorChar), Path.GetDirectoryName(path));
            Assert.Contains("the ridge has no spawn points", report);
            // The file standing in the folder's place must be left as it was, not overwritten by
            // the report.
            Assert.Equal("not a folder", File.ReadAllText(DataDir));
        }
        finally
        {
            // This report lies outside the test's own folder, so Dispose would not remove it.
            File.Delete(path);
        }
    }
}
