using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// A connection to the X server named by DISPLAY, asked for through Xlib before raylib is: raylib does not
/// survive a display it cannot open. The connection is held while the window opens, because an X server
/// with no client left resets itself and refuses connections for a moment (Xvfb does).
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    const int Attempts = 10;

    readonly delegate* unmanaged[Cdecl]<nint, int> close;
    nint display;

    XDisplay(nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        this.display = display;
        this.close = close;
    }

    /// <summary>
    /// The held connection; null when Xlib is not there to ask (the window then tries on its own).
    /// Throws nothing: <paramref name="answered"/> is false when the server never answered.
    /// </summary>
    public static XDisplay? Connect(out bool answered)
    {
        answered = true;
        // Xlib stays loaded: the window uses it next, and unloading it can leave its exit handlers dangling.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
            return null;
        var display = StandardErrorOnce(() =>
        {
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                var opened = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
                if (opened != 0) return opened;
                Thread.Sleep(100);
            }
            return 0;
        });
        if (display != 0) return new XDisplay(display, (delegate* unmanaged[Cdecl]<nint, int>)close);
        answered = false;
        return null;
    }

    /// <summary>
    /// Runs the attempts with standard error caught in a file, then shows each line they printed once: Xlib
    /// prints a server's refusal (such as a missing authorisation) at every attempt, and one line says it.
    /// </summary>
    static nint StandardErrorOnce(Func<nint> attempts)
    {
        FileStream capture;
        try
        {
            capture = new FileStream(Path.Combine(Path.GetTempPath(), $"ridgeline-x11-{Environment.ProcessId}.txt"), FileMode.Create,
                FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return attempts();
        }
        using (capture)
        {
            Console.Error.Flush();
            int saved = dup(StandardError);
            if (saved < 0) return attempts();
            if (dup2((int)capture.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                closeFd(saved);
                return attempts();
            }
            try
            {
                return attempts();
            }
            finally
            {
                dup2(saved, StandardError);
                closeFd(saved);
                capture.Position = 0;
                var printed = new StreamReader(capture).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                foreach (var line in printed.Distinct()) Console.Error.WriteLine(line);
            }
        }
    }

    const int StandardError = 2;

    [DllImport("libc", SetLastError = true)]
    static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "close")]
    static extern int closeFd(int fd);

    public void Dispose()
    {
        if (display == 0) return;
        close(display);
        display = 0;
    }
}
