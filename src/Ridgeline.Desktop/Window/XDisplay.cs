using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Window;

/// <summary>Whether the X server named by DISPLAY answers, asked through Xlib itself.</summary>
internal static unsafe class XDisplay
{
    /// <summary>True or false when Xlib could ask; null when there is no Xlib to ask with.</summary>
    public static bool? Opens()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
                return null;
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
