using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Crash;

/// <summary>
/// What an exception that escaped the loop leaves behind: crash-&lt;date&gt;_&lt;time&gt;.txt in the data folder
/// (the version, the seed, the command line, the exception with its stack and the log's last lines) and one line
/// on standard error naming it. A data folder that can't be written sends the report to the temp folder.
/// A run reports once: a second failure while the first is written (another thread's) is not reported again.
/// </summary>
public sealed class CrashReport(IReadOnlyList<string> args)
{
    public const int LogLines = 200;

    readonly object gate = new();
    LaunchOptions? options;
    EngineLog? log;
    bool reported;

    /// <summary>The run's options and log, once the program has them.</summary>
    public void Attach(LaunchOptions runOptions, EngineLog runLog)
    {
        lock (gate)
        {
            options = runOptions;
            log = runLog;
        }
    }

    /// <summary>Writes the report for <paramref name="failure"/> and says where it is; the exit code, 1.</summary>
    public int Report(Exception failure, TextWriter error)
    {
        lock (gate)
        {
            if (reported) return 1;
            reported = true;
            var now = DateTime.Now;
            var text = Text(failure, now);
            var name = $"crash-{now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)}.txt";
            var cause = $"{failure.GetType().Name}: {LogText.Excerpt(failure.Message)}";
            var folder = options?.DataDir is { Length: > 0 } dir ? dir : DataFolder.Default() ?? Path.GetTempPath();
            string line;
            if (TryWrite(folder, name, text, out var path, out var problem))
                line = $"Ridgeline stopped on an unexpected error ({cause}); the crash report is {path}";
            else if (TryWrite(Path.GetTempPath(), name, text, out path, out var tempProblem))
                line = $"Ridgeline stopped on an unexpected error ({cause}); the data folder {folder} can't be written ({problem}), so the crash report is {path}";
            else
                line = $"Ridgeline stopped on an unexpected error ({cause}); no crash report could be written ({problem}; the temp folder: {tempProblem}): {failure}";
            log?.Error(line);
            log?.Flush();
            WriteLine(error, line);
            return 1;
        }
    }

    string Text(Exception failure, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine($"Ridgeline {AppVersion.Full} stopped on an unexpected error at {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} (local time).");
        text.AppendLine(options != null
            ? string.Create(CultureInfo.InvariantCulture, $"Seed: {options.Seed}, chances {options.ChancesSeed}")
            : "Seed: not read yet");
        text.AppendLine($"Command line: {string.Join(' ', args.Select(Quoted))}");
        text.AppendLine($"Data folder: {(options != null ? options.DataDir : "not chosen yet")}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine("The error:");
        text.AppendLine(failure.ToString());
        text.AppendLine();
        var lines = log != null ? Folded(log.Lines).TakeLast(LogLines).ToArray() : [];
        text.AppendLine(log == null ? "The log had not started." : $"The log's last {lines.Length} lines:");
        foreach (var l in lines) text.AppendLine(l);
        return text.ToString();
    }

    /// <summary>A line repeated back to back (a hook failing every frame) is one line with its count, so it can't push out what came before.</summary>
    static IEnumerable<string> Folded(IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count;)
        {
            int run = 1;
            while (i + run < lines.Count && lines[i + run] == lines[i]) run++;
            yield return run == 1 ? lines[i] : $"{lines[i]} [{run} times in a row]";
            i += run;
        }
    }

    static string Quoted(string arg) =>
        arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c == '"') ? LogText.Excerpt(arg, 400) : $"\"{LogText.Excerpt(arg.Replace("\"", "\\\""), 400)}\"";

    static bool TryWrite(string folder, string name, string text, out string path, out string? problem)
    {
        path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            // Two crashes in one second keep both reports.
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(name)}-{n}.txt");
            AtomicFile.WriteAllText(path, text);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    static void WriteLine(TextWriter error, string line)
    {
        try { error.WriteLine(line); }
        catch (IOException) { }
    }
}
