using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The one OpenGL call raylib does not wrap: clearing depth alone, which a camera that draws over
/// another one (the rifle over the world) needs.
/// </summary>
internal static class Gl
{
    const uint DepthBufferBit = 0x00000100;

    static readonly Action<uint>? clear = Resolve();

    static unsafe Action<uint>? Resolve()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib) || !NativeLibrary.TryGetExport(lib, "glClear", out var fn)) return null;
        var glClear = (delegate* unmanaged<uint, void>)fn;
        return mask => glClear(mask);
    }

    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        clear?.Invoke(DepthBufferBit);
    }
}
