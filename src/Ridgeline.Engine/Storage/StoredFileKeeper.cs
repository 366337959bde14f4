namespace Ridgeline.Engine;

/// <summary>
/// One stored file the game reads at start and writes back whole (the settings, the hunter's record, the
/// game-services record): read with <see cref="StoredFile"/>'s care, anything damaged moved aside once and told in
/// one line naming the file and what was kept, and its writes made atomic, with a run of failures told once.
/// A file that could be neither read nor moved aside is never written over by that run.
/// </summary>
public sealed class StoredFileKeeper(string path, StoredFileKind kind, EngineLog log)
{
    readonly WriteTrouble trouble = new();
    bool leaveAlone;

    public string FilePath => path;

    /// <summary>
    /// Reads the file; <paramref name="read"/> takes its entries and returns the problems it found, and
    /// <paramref name="kept"/> counts what it took. True when what was kept should be written back at once, as the
    /// damaged file is gone.
    /// </summary>
    public bool Open(int maxBytes, ReadEntries read, Func<int> kept)
    {
        var file = StoredFile.Read(path, maxBytes);
        switch (file.State)
        {
            case StoredFileState.Missing:
                return false;
            case StoredFileState.Unreadable:
                leaveAlone = true;
                log.Notice($"{kind.Title} file {path} can't be read ({file.Problem}); the game starts with empty {kind.Entries} and leaves the file as it is.");
                return false;
            case StoredFileState.NotAFile or StoredFileState.TooLarge:
                return Damaged(file.Problem, 0);
        }
        var problems = read(file.Utf8);
        if (problems.Count == 0) return false;
        return Damaged(problems.Count == 1 ? problems[0] : $"{problems[0]}, and {problems.Count - 1} more problem(s)", kept());
    }

    /// <summary>The reader of a file's UTF-8: takes what reads, returns the problems found.</summary>
    public delegate List<string> ReadEntries(ReadOnlySpan<byte> utf8);

    bool Damaged(string problem, int count)
    {
        var kept = count == 0 ? $"empty {kind.Entries}" : $"the {count} {kind.Entry}(s) that could be read";
        if (DamagedFile.TryMoveAside(path, out var aside) is { } notMoved)
        {
            leaveAlone = true;
            log.Notice($"{kind.Title} file {path} is damaged ({problem}) and could not be moved aside ({notMoved}); the game starts with {kept} and leaves the file as it is.");
            return false;
        }
        log.Notice($"{kind.Title} file {path} is damaged ({problem}); it was moved to {aside} and the game starts with {kept}.");
        return count > 0;
    }

    /// <summary>
    /// Writes the file's text atomically. False when the write failed and should be tried again later (a full disk
    /// or a missing folder may be put right while the game runs); true when it was written, or is left alone.
    /// </summary>
    public bool Write(Func<string> text)
    {
        if (leaveAlone)
        {
            trouble.Failed(() => log.Warning($"{kind.Title} file {path} was not readable at start and is not written over; the changes stay in memory."));
            return true;
        }
        try
        {
            AtomicFile.WriteAllText(path, text());
            trouble.Succeeded(() => log.Write($"{kind.Title} file {path} is written again."));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trouble.Failed(() => log.Warning($"{kind.Title} couldn't be written to {path}: {e.Message}; the changes stay in memory and are written when that is possible again."));
            return false;
        }
    }
}
