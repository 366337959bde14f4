namespace Ridgeline.Engine;

/// <summary>
/// Folds repeated lines by their text, for the log file and the console: a text logged again within a second
/// of its last time is counted, not written, and once a second passes without it (or at the end of the run)
/// its count is written in one line. Lines that repeat every frame, even when they alternate, then cost one
/// line each instead of flooding the bounded log.
/// </summary>
internal sealed class RepeatFolding(TimeProvider clock)
{
    static readonly TimeSpan Window = TimeSpan.FromSeconds(1);

    /// <summary>A text seen within the last second; kept for the next text once its count is written.</summary>
    sealed class Recent
    {
        public Recent() => Node = new LinkedListNode<Recent>(this);

        public string Text = "";
        public LogLevel Level;
        public long Last;
        public int Repeats;
        public readonly LinkedListNode<Recent> Node;
    }

    readonly Dictionary<string, Recent> recent = new(StringComparer.Ordinal);
    // Oldest last use first, so what is due is always at the front.
    readonly LinkedList<Recent> byLastUse = new();
    // A line that comes back after a pause (a bite's, now and then) is counted without making anything new.
    readonly Stack<Recent> spare = new();

    /// <summary>The line a count of repeats is written as.</summary>
    public static string CountLine(string text, int repeats) => $"{text} [repeated {repeats} more time(s)]";

    /// <summary>True when <paramref name="text"/> is to be written now; counts due are handed to <paramref name="write"/> first.</summary>
    public bool Admit(string text, LogLevel level, Action<LogLevel, string> write)
    {
        long now = clock.GetTimestamp();
        WriteDue(now, write);
        if (recent.TryGetValue(text, out var seen))
        {
            seen.Repeats++;
            seen.Last = now;
            byLastUse.Remove(seen.Node);
            byLastUse.AddLast(seen.Node);
            return false;
        }
        var fresh = spare.Count > 0 ? spare.Pop() : new Recent();
        (fresh.Text, fresh.Level, fresh.Last, fresh.Repeats) = (text, level, now, 0);
        byLastUse.AddLast(fresh.Node);
        recent.Add(text, fresh);
        return true;
    }

    /// <summary>Writes the counts of texts that have not come for a second.</summary>
    public void WriteDue(Action<LogLevel, string> write) => WriteDue(clock.GetTimestamp(), write);

    /// <summary>Writes every count still open, as at the end of the run.</summary>
    public void WriteAll(Action<LogLevel, string> write) => WriteDue(long.MaxValue, write);

    void WriteDue(long now, Action<LogLevel, string> write)
    {
        while (byLastUse.First is { } oldest && (now == long.MaxValue || clock.GetElapsedTime(oldest.Value.Last, now) >= Window))
        {
            var done = oldest.Value;
            byLastUse.RemoveFirst();
            recent.Remove(done.Text);
            if (done.Repeats > 0) write(done.Level, CountLine(done.Text, done.Repeats));
            done.Text = "";
            spare.Push(done);
        }
    }
}
