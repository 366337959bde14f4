using System.Diagnostics;

namespace Ridgeline.Tests.Support;

/// <summary>
/// A tiny tmpfs mounted at a folder, to be filled so that every write there fails as on a full disk.
/// Mounting needs root; where it is refused, <see cref="TryMount"/> says so and the test is skipped.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    readonly string filler;

    TinyDisk(string folder)
    {
        Folder = folder;
        filler = Path.Combine(folder, ".filler");
    }

    public string Folder { get; }

    public static TinyDisk? TryMount(string folder, int kilobytes = 256)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) ? new TinyDisk(folder) : null;
    }

    /// <summary>Takes every free byte, so the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        // The page cache may still take a few bytes: take those as well.
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(filler);

    public void Dispose() => Run("umount", "-l", Folder);

    static bool Run(string command, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
