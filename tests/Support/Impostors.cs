namespace Ridgeline.Tests.Support;

/// <summary>What may stand where a stored file belongs without being one, each put at a path by its maker.</summary>
public static class Impostors
{
    public static void Pipe(string path) => Fifo.Make(path);

    public static void Folder(string path) => Directory.CreateDirectory(Path.Combine(path, "inner"));

    /// <summary>3 GB that take no disk: a reader that is not bounded runs out of memory on it.</summary>
    public static void Sparse(string path)
    {
        using var file = File.Create(path);
        file.SetLength(3L << 30);
    }

    /// <summary>A device that reads as zeros for ever, and says it holds nothing.</summary>
    public static void LinkToZero(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>Every kind, for a theory: its name and its maker.</summary>
    public static TheoryData<string, Action<string>> All => new()
    {
        { "a pipe", Pipe },
        { "a folder", Folder },
        { "a 3 GB sparse file", Sparse },
        { "a link to /dev/zero", LinkToZero },
    };
}
