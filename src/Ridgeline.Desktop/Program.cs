/*
 * Starts the game and settles its exit code. Main installs a handler for exceptions that escape on
 * other threads and calls Run, which wraps RunGame so that an escaping exception becomes a crash
 * report and exit code 1. RunGame works in a fixed order (arguments, data folder, script, log),
 * returns early with a message when one of the first three is refused, and then hands over to the
 * headless or the windowed host.
 */
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Desktop.Crash;
using Ridgeline.Desktop.Headless;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;
using Ridgeline.Game;

namespace Ridgeline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var crash = new CrashReport(args);
        // A thread of our own that fails (the sound's) ends the run with the same report as the loop's thread.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Report takes a lock and writes once, so this may race with the catch in Run; Exit
            // then ends the process with Report's 1.
            if (e.ExceptionObject is Exception failure) Environment.Exit(crash.Report(failure, Console.Error));
        };
        return Run(args, Console.Out, Console.Error, new RidgelineGame(), crash);
    }

    /// <summary>The whole program for a command line: 0 on a normal end, 1 on a failure, 2 on a bad argument.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => Run(args, output, error, new RidgelineGame());

    /// <summary>An exception that escapes the run (the host, a scene's build) leaves a crash report and gives 1.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, IGame game, CrashReport? crash = null)
    {
        crash ??= new CrashReport(args);
        try
        {
            return RunGame(args, output, error, game, crash);
        }
        catch (Exception e)
        {
            return crash.Report(e, error);
        }
    }

    static int RunGame(IReadOnlyList<string> args, TextWriter output, TextWriter error, IGame game, CrashReport crash)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Help)
        {
            output.Write(CommandLineParser.HelpText);
            return 0;
        }
        if (parsed.Version)
        {
            output.WriteLine($"Ridgeline {AppVersion.Full}");
            return 0;
        }
        // Help and version have returned by now, so null options mean a refused argument and Error
        // is set.
        if (parsed.Options is not { } options)
        {
            error.WriteLine($"Ridgeline: {parsed.Error} (see --help)");
            return 2;
        }
        // Must come before CreateLog, whose first line records the chances seed; a seed already
        // set is kept.
        options = options.WithChancesDrawn();

        if (options.DataDir.Length == 0)
        {
            var folder = DataFolder.Default();
            if (folder == null)
            {
                error.WriteLine("Ridgeline: no home folder is known, so there is no place for the game's files; give one with --data-dir DIR");
                return 1;
            }
            options = options with { DataDir = folder };
        }
        // Checked before CreateLog, because the log file goes into this folder.
        if (DataFolder.CheckWritable(options.DataDir) is { } reason)
        {
            error.WriteLine($"Ridgeline: the data folder {options.DataDir} can't be written ({reason}); choose another with --data-dir DIR");
            return 1;
        }

        ScriptRunner? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = ScriptRunner.FromFile(options.ScriptPath);
            }
            catch (ScriptParseException e)
            {
                error.WriteLine($"Ridgeline: {e.Message}");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Ridgeline: the script {options.ScriptPath} can't be read ({e.Message})");
                return 2;
            }
        }

        var log = options.CreateLog();
        // From here a crash report can include the seeds and the log's last lines; a failure
        // before this is reported without them.
        crash.Attach(options, log);
        return options.Headless ? HeadlessRun.Run(options, log, game, script, error) : WindowHost.Run(options, log, game, script);
    }
}
