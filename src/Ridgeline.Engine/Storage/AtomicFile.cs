using System.Text;

namespace Ridgeline.Engine;

/// <summary>
/// Writes a file so that a crash, a full disk or a power cut leaves either the old or the new file, never
/// half of one: the text goes to a file beside it, onto the disk, then takes the name in one rename, and the
/// folder is synced so the rename lasts too. A deleted folder is made again. The file beside it is always made
/// new: whatever sits under its name (a stale one, or a link planted there to make the game write elsewhere) is
/// removed first, never opened.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/>. <paramref name="beforeReplace"/> runs once the new
    /// text is safely on disk, just before it takes the name; when it returns false nothing is replaced and the
    /// result is false. IO errors are thrown, with the old file untouched.
    /// </summary>
    public static bool WriteAllText(string path, string contents, Func<bool>? beforeReplace = null) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(contents), beforeReplace);

    /// <summary>The same for bytes.</summary>
    public static bool WriteAllBytes(string path, byte[] contents, Func<bool>? beforeReplace = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = full + ".tmp";
        TryDelete(temp);
        try
        {
            // Created new or not at all: a link put back under the name after the delete makes the write fail.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (beforeReplace != null && !beforeReplace())
            {
                TryDelete(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (Posix.Available) Posix.SyncFolder(folder);
        return true;
    }

    static void TryDelete(string p)
    {
        try { File.Delete(p); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
