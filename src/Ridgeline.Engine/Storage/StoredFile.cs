using System.Text;

namespace Ridgeline.Engine;

/// <summary>What reading a stored file found.</summary>
public enum StoredFileState { Missing, Read, NotAFile, TooLarge, Unreadable }

/// <summary>The outcome of <see cref="StoredFile.Read"/>: the text when it was read, else why not.</summary>
public readonly record struct StoredFileRead(StoredFileState State, byte[] Bytes, string Text, string Problem)
{
    public static StoredFileRead Failed(StoredFileState state, string problem) => new(state, [], "", problem);

    /// <summary>The bytes after any number of byte-order marks.</summary>
    public ReadOnlySpan<byte> Utf8
    {
        get
        {
            int i = 0;
            while (i + 2 < Bytes.Length && Bytes[i] == 0xEF && Bytes[i + 1] == 0xBB && Bytes[i + 2] == 0xBF) i += 3;
            return Bytes.AsSpan(i);
        }
    }
}

/// <summary>
/// Reads the game's own files (save file, settings, records, configuration) with the care a hand-edited or
/// hostile file needs: regular files only (a folder, pipe or device in its place is reported, never waited on),
/// never more than a bound, UTF-8 with any number of byte-order marks stripped.
/// </summary>
public static class StoredFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <param name="streams">Also reads a pipe (waiting for its writer), as a script given on the command line may be one.</param>
    public static StoredFileRead Read(string path, int maxBytes, bool streams = false)
    {
        if (Directory.Exists(path)) return StoredFileRead.Failed(StoredFileState.NotAFile, "it is a folder, not a file");
        // The probe opens the path for a moment, which lets a pipe's waiting writer write into nothing and go:
        // a pipe that is to be read is opened once, below, and waited on there.
        if (Posix.Available && !streams)
            switch (Posix.Probe(path))
            {
                case Posix.PathKind.Missing: return StoredFileRead.Failed(StoredFileState.Missing, "there is no file");
                case Posix.PathKind.Other: return StoredFileRead.Failed(StoredFileState.NotAFile, "it is not a regular file (a pipe or a device)");
            }
        else if (!streams && !File.Exists(path))
            return StoredFileRead.Failed(StoredFileState.Missing, "there is no file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long size = stream.CanSeek ? stream.Length : 0;
            if (size > maxBytes) return TooLarge($"it holds {size} bytes, more than the {maxBytes} it may have");
            // Read on past the size given, up to one byte past the bound: a file may grow while it is read,
            // and a device or a pipe tells no size at all.
            var buffer = new byte[Math.Min(Math.Max(size, 4096), maxBytes) + 1];
            int total = 0;
            for (int n; (n = stream.Read(buffer, total, buffer.Length - total)) > 0;)
            {
                total += n;
                if (total == buffer.Length && total <= maxBytes) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
                if (total == buffer.Length) break;
            }
            if (total > maxBytes) return TooLarge($"it holds more than the {maxBytes} bytes it may have");
            var bytes = buffer.AsSpan(0, total).ToArray();
            return new StoredFileRead(StoredFileState.Read, bytes, Utf8.GetString(bytes).TrimStart('\uFEFF'), "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredFileRead.Failed(StoredFileState.Missing, "there is no file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoredFileRead.Failed(StoredFileState.Unreadable, e.Message);
        }
    }

    static StoredFileRead TooLarge(string problem) => StoredFileRead.Failed(StoredFileState.TooLarge, problem);
}
