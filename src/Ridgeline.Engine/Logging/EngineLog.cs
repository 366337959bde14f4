namespace Ridgeline.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Every line goes to the in-memory record (for tests and the script runner), which keeps the
/// newest lines; to a size-bounded rotating file when one is given; and to the console when verbose. The file
/// and the console fold repeats: a text written again within a second is counted and its count written once.
/// </summary>
public sealed class EngineLog
{
    // Made as large as it may grow, so lines written every frame never make it grow while the game plays.
    readonly Queue<(LogLevel Level, string Line)> lines = new(DefaultMemoryLimit + 1);
    // Texts the record has let go, so a script can still ask whether they were written in this run.
    readonly HashSet<ulong> dropped = new();
    readonly object gate = new();
    readonly RotatingLogFile? file;
    readonly RepeatFolding folding;
    readonly Action<LogLevel, string> emit;

    public EngineLog(string? filePath = null, bool verbose = false, long maxFileBytes = 1 << 20, TimeProvider? clock = null)
    {
        Verbose = verbose;
        clock ??= TimeProvider.System;
        if (filePath != null) file = new RotatingLogFile(filePath, maxFileBytes, clock);
        folding = new RepeatFolding(clock);
        emit = Emit;
    }

    public bool Verbose { get; set; }
    const int DefaultMemoryLimit = 10000;
    int memoryLimit = DefaultMemoryLimit;

    /// <summary>Most lines kept in memory; the oldest go first.</summary>
    public int MemoryLimit
    {
        get => memoryLimit;
        set
        {
            lock (gate)
            {
                memoryLimit = value;
                lines.EnsureCapacity(value + 1);
            }
        }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.Select(l => l.Line).ToArray(); }
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>The newest <paramref name="count"/> lines of the in-memory record, oldest first.</summary>
    public IReadOnlyList<string> Tail(int count)
    {
        lock (gate) return lines.Skip(Math.Max(0, lines.Count - count)).Select(l => l.Line).ToArray();
    }

    public void Write(string line, LogLevel level = LogLevel.Info) => Write(line, level, notice: false);

    void Write(string line, LogLevel level, bool notice)
    {
        lock (gate)
        {
            lines.Enqueue((level, line));
            while (lines.Count > MemoryLimit) Drop(lines.Dequeue().Line);
            if (!folding.Admit(line, level, emit)) return;
            Emit(level, line);
            if (notice && !Verbose) ToConsole(Console.Error, line);
        }
    }

    // The text let go last: a line written every frame is let go again and again, and is hashed once.
    string? lastDropped;

    void Drop(string line)
    {
        if (ReferenceEquals(line, lastDropped)) return;
        lastDropped = line;
        dropped.Add(Hash(line));
    }

    /// <summary>A line as it reaches the file and the console.</summary>
    void Emit(LogLevel level, string line)
    {
        file?.Append(line);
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
    public void Notice(string line) => Write(line, LogLevel.Warning, notice: true);

    /// <summary>True when the in-memory record holds the line.</summary>
    public bool Contains(string line) => Lines.Contains(line);

    /// <summary>True when the line was written at any time in this run, also when the record has let it go since.</summary>
    public bool WasWritten(string line)
    {
        lock (gate) return dropped.Contains(Hash(line)) || lines.Any(l => l.Line == line);
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
            dropped.Clear();
            lastDropped = null;
        }
    }

    /// <summary>The end of a frame: counts of repeats that have stopped are written.</summary>
    public void Tick()
    {
        lock (gate) folding.WriteDue(emit);
    }

    /// <summary>The end of the run: open counts are written and the file is closed (and opened again should more lines come).</summary>
    public void Flush()
    {
        lock (gate)
        {
            folding.WriteAll(emit);
            file?.Close();
        }
    }

    /// <summary>64-bit FNV-1a of the text: enough to tell apart the texts of one run without keeping them all.</summary>
    static ulong Hash(string text)
    {
        ulong h = 14695981039346656037;
        foreach (char c in text) h = (h ^ c) * 1099511628211;
        return h;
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
