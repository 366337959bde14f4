/*
 * Turns a command line into one run of the game and its exit code. Main hands the arguments and
 * console writers to Run, which answers help and version requests at once, then settles the data
 * folder, loads any script and passes everything to the headless or the windowed host. Each check
 * returns early with its own message and code, so a host starts only when the options, folder and
 * script have passed. Exceptions that Run doesn't handle end in Main as exit code 1.
 */
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Desktop.Headless;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;
using Ridgeline.Game;

namespace Ridgeline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Ridgeline stopped on an unexpected error: {e}");
            return 1;
        }
    }

    /// <summary>The whole program for a command line: 0 on a normal end, 1 on a failure, 2 on a bad argument.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => Run(args, output, error, new RidgelineGame());

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, IGame game)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Help)
        {
            output.Write(CommandLineParser.HelpText);
            return 0;
        }
        if (parsed.Version)
        {
            output.WriteLine($"Ridgeline {AppVersion.Text}");
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            error.WriteLine($"Ridgeline: {parsed.Error} (see --help)");
            return 2;
        }

        // An empty path means none was given. It must be filled in before the write check below
        // and before a host builds its log and settings paths from it.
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
        if (DataFolder.CheckWritable(options.DataDir) is { } reason)
        {
            error.WriteLine($"Ridgeline: the data folder {options.DataDir} can't be written ({reason}); choose another with --data-dir DIR");
            return 1;
        }

        // Loaded before a host starts, so a bad script ends with code 2 and no window opens; null
        // means the run has no script.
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
                // Only read failures count as a bad argument here; other exceptions pass the
                // filter and reach Main, which returns 1.
                error.WriteLine($"Ridgeline: the script {options.ScriptPath} can't be read ({e.Message})");
                return 2;
            }
        }

        return options.Headless ? HeadlessRun.Run(options, game, script, error) : WindowHost.Run(options, game, script);
    }
}
