using System.Runtime.InteropServices;

namespace Ridgeline.Tests.Support;

/// <summary>Named pipes, for files the game must not wait on: opening one for reading blocks until a writer comes.</summary>
public static class Fifo
{
    public static void Make(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"no pipe could be made at {path}");
    }

    [DllImport("libc")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
