using System.Text;

namespace Ridgeline.Engine;

/// <summary>
/// Appends log lines to a file; past the size limit the file moves to ".1" (replacing the older one) and a new
/// one starts with the run's first line, so every file says which run and seed it belongs to. A write that fails
/// (a full disk, a folder taken away) is told once on the console and tried again a second later; a file deleted
/// while the game runs is made again. The log never writes through a link, nor into a pipe or a folder left under
/// its name: that is moved aside, the log starts a file of its own and says so in it.
/// </summary>
internal sealed class RotatingLogFile
{
    static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);
    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path;
    readonly long maxBytes;
    readonly TimeProvider clock;
    FileStream? stream;
    long length;
    string? header;
    long nextCheck;
    bool failing;
    int missed;
    /// <summary>What was moved out of the log's way, said in the file after the line being written.</summary>
    string? movedAside;

    public RotatingLogFile(string path, long maxBytes, TimeProvider clock)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = Math.Max(4096, maxBytes);
        this.clock = clock;
    }

    /// <summary>Writes the line exactly as logged, so the file reads like the game's own log.</summary>
    public void Append(string line)
    {
        header ??= line;
        long now = clock.GetTimestamp();
        if (failing && now < nextCheck)
        {
            missed++;
            return;
        }
        try
        {
            // Once a second, make sure the file is still there: a deleted one would swallow every line.
            if (stream != null && now >= nextCheck && !File.Exists(path)) Close();
            if (now >= nextCheck) nextCheck = now + (long)(RetryInterval.TotalSeconds * clock.TimestampFrequency);
            if (stream == null) Open(line);
            if (failing)
            {
                failing = false;
                Write($"The log file could not be written for a while: {missed} line(s) are missing here.");
                missed = 0;
            }
            Write(line);
            if (movedAside != null)
            {
                Write(movedAside);
                movedAside = null;
            }
            if (length > maxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    void Open(string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (NotOwnFile() is { } what)
        {
            if (DamagedFile.TryMoveAside(path, out var aside) is { } problem)
                throw new IOException($"it is {what} and could not be moved aside ({problem})");
            movedAside = $"The log file {path} was {what}; it was moved to {aside} and the log starts a file of its own.";
        }
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        length = stream.Length;
        if (length == 0 && line != header) Write(header!);
    }

    /// <summary>What stands under the log's name when it is not a plain file the log may append to.</summary>
    string? NotOwnFile()
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return $"a link to {target}";
        if (Directory.Exists(path)) return "a folder";
        return Posix.Available && Posix.Probe(path) == Posix.PathKind.Other ? "not a regular file (a pipe or a device)" : null;
    }

    /// <summary>One write per line and no buffer, so nothing waits to fail later at the exit.</summary>
    void Write(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        stream!.Write(bytes);
        length += bytes.Length;
    }

    void Rotate()
    {
        Close();
        File.Move(path, path + ".1", overwrite: true);
        Open("");
    }

    void Fail(Exception e)
    {
        Close();
        missed++;
        if (failing) return;
        failing = true;
        nextCheck = clock.GetTimestamp() + (long)(RetryInterval.TotalSeconds * clock.TimestampFrequency);
        try
        {
            Console.Error.WriteLine($"The log file {path} can't be written ({e.Message}); the game goes on and tries again.");
        }
        catch (IOException) { }
    }

    public void Close()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); }
        catch (IOException) { }
    }
}
