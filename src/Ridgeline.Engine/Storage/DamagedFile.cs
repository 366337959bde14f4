using System.Globalization;

namespace Ridgeline.Engine;

/// <summary>Keeps a stored file the game could not read whole under a name of its own, beside it, never over an earlier one.</summary>
public static class DamagedFile
{
    /// <summary>A new name for a damaged copy of <paramref name="path"/>: the path, ".damaged-" (or another <paramref name="label"/>) and the time.</summary>
    public static string AsideName(string path, string label = "damaged")
    {
        var stamp = $"{path}.{label}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    /// <summary>Moves whatever is at <paramref name="path"/> (a file, a pipe, a folder) aside by renaming it; the reason when it can't.</summary>
    public static string? TryMoveAside(string path, out string aside, string label = "damaged")
    {
        aside = AsideName(path, label);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Copies the damaged file aside unless an earlier copy already holds exactly <paramref name="bytes"/>,
    /// so a file that stays damaged over many starts is kept once. The copy's name, whether it was there
    /// already, or the reason it could not be made.
    /// </summary>
    public static string? TryCopyAsideOnce(string path, byte[] bytes, out string copy, out bool existed)
    {
        existed = false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var earlier in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".damaged-*"))
            {
                if (new FileInfo(earlier).Length != bytes.Length) continue;
                var read = StoredFile.Read(earlier, bytes.Length);
                if (read.State == StoredFileState.Read && read.Bytes.AsSpan().SequenceEqual(bytes))
                {
                    copy = earlier;
                    existed = true;
                    return null;
                }
            }
            copy = AsideName(path);
            AtomicFile.WriteAllBytes(copy, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy = "";
            return e.Message;
        }
    }
}
