/*
 * Reads the game window's icon back over a separate X connection, so the check covers what the X
 * server holds and not what the game meant to set. The test skips without a window or an X
 * display, then runs the reader on the window's thread and checks the sizes and two pixels of each
 * image. The reader finds the window by title among the root's children and cuts the property's
 * flat array into images.
 */
using System.Runtime.InteropServices;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>The icon as the desktop reads it off the open window: the window property X11 desktops show.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class WindowIconTests(WindowThread window)
{
    [SkippableFact]
    public void The_open_window_carries_the_icon_at_every_size_with_its_colours_in_place()
    {
        Skip.If(window.Problem != null, window.Problem);
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the icon is read through X11");

        // Run blocks until the job ends and rethrows its exception here, so a failed assertion
        // inside ReadIcons fails this test.
        var icons = window.Run(ReadIcons);

        // Order counts too: the images must be stored in the same sequence as WindowIcon.Sizes.
        Assert.Equal(WindowIcon.Sizes, icons.Select(i => i.Size));
        foreach (var (size, argb) in icons)
        {
            // The top left corner must be fully transparent, alpha being the highest byte.
            Assert.Equal(0u, argb[0] >> 24);
            // The red dot at the middle: red high, blue low, fully opaque, so no channel was swapped on the way.
            uint middle = argb[(size / 2 - 1) * size + size / 2];
            // At a size of 16 the index is 7 * 16 + 8 = 120, which is row 7, column 8.
            Assert.True(middle >> 24 == 255 && (middle >> 16 & 255) > 150 && (middle & 255) < 100, $"{size} px: the middle is {middle:X8}");
        }
    }

    /// <summary>_NET_WM_ICON of the window named "Ridgeline": each image as its width, height and ARGB pixels.</summary>
    static List<(int Size, uint[] Argb)> ReadIcons()
    {
        var display = X.XOpenDisplay(null);
        Assert.True(display != 0, "no X display");
        try
        {
            nint found = 0;
            X.XQueryTree(display, X.XDefaultRootWindow(display), out _, out _, out var children, out uint count);
            for (int i = 0; i < count && found == 0; i++)
                if (X.XFetchName(display, children[i], out var name) != 0)
                {
                    // XFetchName allocates the string, so it is compared before being freed, match
                    // or not.
                    if (Marshal.PtrToStringUTF8(name) == GameWindow.Title) found = children[i];
                    X.XFree(name);
                }
            if (children != null) X.XFree((nint)children);
            Assert.True(found != 0, "no window named Ridgeline");

            var atom = X.XInternAtom(display, "_NET_WM_ICON", false);
            // The length counts 32-bit units, so up to 1 << 20 values are read; type 0 accepts
            // whatever type is stored.
            X.XGetWindowProperty(display, found, atom, 0, 1 << 20, false, 0, out _, out int format, out nuint items, out _, out var data);
            Assert.Equal(32, format);
            // Xlib hands 32-bit items out as C longs.
            var values = new ReadOnlySpan<nint>((void*)data, (int)items).ToArray().Select(v => (uint)v).ToArray();
            X.XFree(data);
            var icons = new List<(int, uint[])>();
            // A 16 by 16 image takes 2 + 256 = 258 values, so the next header would start 258
            // further on.
            for (int at = 0; at + 2 <= values.Length;)
            {
                int w = (int)values[at], h = (int)values[at + 1];
                icons.Add((w, values[(at + 2)..(at + 2 + w * h)]));
                at += 2 + w * h;
            }
            return icons;
        }
        finally
        {
            X.XCloseDisplay(display);
        }
    }

    static class X
    {
        const string Lib = "libX11.so.6";
        [DllImport(Lib)] public static extern nint XOpenDisplay(string? name);
        [DllImport(Lib)] public static extern int XCloseDisplay(nint display);
        [DllImport(Lib)] public static extern nint XDefaultRootWindow(nint display);
        [DllImport(Lib)] public static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);
        [DllImport(Lib)] public static extern int XFetchName(nint display, nint window, out nint name);
        [DllImport(Lib)] public static extern nint XInternAtom(nint display, string name, bool onlyIfExists);
        /// <summary>
        /// C longs are passed as nint, which has their width on 64-bit Linux.
        /// </summary>
        [DllImport(Lib)] public static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, bool delete,
            nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
        [DllImport(Lib)] public static extern int XFree(nint data);
    }
}
