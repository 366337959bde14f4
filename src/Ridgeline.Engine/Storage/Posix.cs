using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ridgeline.Engine;

/// <summary>
/// The two file calls .NET does not offer on Linux and macOS: opening without blocking, so a pipe left
/// where a save file belongs cannot hang the start, and syncing a folder, so a rename survives a power cut.
/// </summary>
internal static class Posix
{
    public enum PathKind { Missing, File, Other, Unknown }

    const int ENOENT = 2;
    const int ENOTDIR = 20;
    static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>What is at a path, found without waiting on it: opening a pipe for reading would wait for a writer.</summary>
    public static PathKind Probe(string path)
    {
        int fd = open(path, NonBlocking | CloseOnExec);
        if (fd < 0) return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? PathKind.Missing : PathKind.Unknown;
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        return stream.CanSeek ? PathKind.File : PathKind.Other;
    }

    /// <summary>Asks the OS to put a folder's entries (a rename into it) on disk; a failure only costs that promise.</summary>
    public static void SyncFolder(string folder)
    {
        int fd = open(folder, CloseOnExec);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
