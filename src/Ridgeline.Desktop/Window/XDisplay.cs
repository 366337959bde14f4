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
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display != 0) return new XDisplay(display, (delegate* unmanaged[Cdecl]<nint, int>)close);
            Thread.Sleep(100);
        }
        answered = false;
        return null;
    }

    public void Dispose()
    {
        if (display == 0) return;
        close(display);
        display = 0;
    }
}
