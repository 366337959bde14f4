namespace Ridgeline.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the in-memory record (for tests and the script runner),
/// to a size-bounded rotating file when one is given, and to the console when verbose.
/// </summary>
public sealed class EngineLog
{
    readonly List<(LogLevel Level, string Line)> lines = new();
    readonly object gate = new();
    RotatingLogFile? file;

    public EngineLog(string? filePath = null, bool verbose = false, long maxFileBytes = 1 << 20, TimeProvider? clock = null)
    {
        Verbose = verbose;
        if (filePath != null) file = new RotatingLogFile(filePath, maxFileBytes, clock ?? TimeProvider.System);
    }

    public bool Verbose { get; set; }
    /// <summary>Most lines kept in memory; the oldest go first.</summary>
    public int MemoryLimit { get; set; } = 10000;

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.Select(l => l.Line).ToArray(); }
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(string line, LogLevel level = LogLevel.Info)
    {
        lock (gate)
        {
            lines.Add((level, line));
            if (lines.Count > MemoryLimit) lines.RemoveRange(0, lines.Count - MemoryLimit);
            file?.Append(line);
        }
        if (Verbose) ToConsole(Console.Out, level == LogLevel.Info ? line : $"{level}: {line}");
    }

    /// <summary>A console that can't be written to (its file on a full disk) costs the console, not the game.</summary>
    static void ToConsole(TextWriter console, string line)
    {
        try { console.WriteLine(line); }
        catch (IOException) { }
    }

    public void Warning(string line) => Write(line, LogLevel.Warning);
    public void Error(string line) => Write(line, LogLevel.Error);

    /// <summary>A line for the player at the console as well as in the log, whatever the verbosity.</summary>
    public void Notice(string line)
    {
        Write(line, LogLevel.Warning);
        if (!Verbose) ToConsole(Console.Error, line);
    }

    public bool Contains(string line) => Lines.Contains(line);

    public int Count(string line) => Lines.Count(l => l == line);

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>The end of the run: the file is closed (and opened again should more lines come).</summary>
    public void Flush()
    {
        lock (gate) file?.Close();
    }
}

/// <summary>The running world's log, for game code.</summary>
public static class Log
{
    static EngineLog? Sink => Runtime.Current?.Log;

    public static void Write(string line) => Sink?.Write(line);
    public static void Warning(string line) => Sink?.Write(line, LogLevel.Warning);
    public static void Error(string line) => Sink?.Write(line, LogLevel.Error);
}
