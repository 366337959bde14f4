namespace Ridgeline.Engine;

/// <summary>Appends log lines to a file; past the size limit the file moves to ".1" (replacing the older one) and a new one starts.</summary>
internal sealed class RotatingLogFile
{
    readonly string path;
    readonly long maxBytes;
    StreamWriter? writer;
    bool failed;

    public RotatingLogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = Math.Max(4096, maxBytes);
    }

    /// <summary>Writes the line exactly as logged, so the file reads like the game's own log.</summary>
    public void Append(string line)
    {
        if (failed) return;
        try
        {
            writer ??= Open();
            writer.WriteLine(line);
            if (writer.BaseStream.Length > maxBytes) Rotate();
        }
        catch (IOException e) { Fail(e); }
        catch (UnauthorizedAccessException e) { Fail(e); }
    }

    StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    void Rotate()
    {
        writer!.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
    }

    void Fail(Exception e)
    {
        failed = true;
        Console.Error.WriteLine($"The log file {path} can't be written ({e.Message}); logging to memory only.");
    }

    public void Flush() => writer?.Flush();
}
