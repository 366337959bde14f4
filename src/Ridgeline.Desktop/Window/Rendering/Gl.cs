using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The OpenGL calls raylib does not wrap: clearing depth and stencil with or without the colour, the depth range a
/// camera's depth values are kept in, which a camera that draws over another one (the rifle over the world) needs,
/// which winding faces the viewer, and handing what was sent so far to the GPU.
/// </summary>
internal static unsafe class Gl
{
    const uint DepthBufferBit = 0x00000100, StencilBufferBit = 0x00000400, ColorBufferBit = 0x00004000;
    const uint Clockwise = 0x0900, CounterClockwise = 0x0901;

    static readonly nint library = Load();
    static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Export("glClear");
    static readonly delegate* unmanaged<double, double, void> depthRange = (delegate* unmanaged<double, double, void>)Export("glDepthRange");
    static readonly delegate* unmanaged<uint, void> frontFace = (delegate* unmanaged<uint, void>)Export("glFrontFace");

    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>Sends raylib's batch and hands everything sent so far to the GPU without waiting for it.</summary>
    public static void Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var lib) ? lib : 0;
    }

    static nint Export(string function) => library != 0 && NativeLibrary.TryGetExport(library, function, out var fn) ? fn : 0;

    /// <summary>
    /// Clears the depth, and the stencil with it, which nothing draws in: a buffer that keeps depth and stencil in one
    /// word is then filled outright, where clearing depth alone reads and writes every sample back to keep the stencil.
    /// </summary>
    public static void ClearDepth()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (clear != null) clear(DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Clears the colour to <paramref name="color"/>, and depth and stencil with it, as <see cref="ClearDepth"/> does.</summary>
    public static void Clear(Raylib_cs.Color color)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (clear != null) clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else Raylib_cs.Raylib.ClearBackground(color);
    }

    public static bool HasDepthRange => depthRange != null;

    /// <summary>Where in the depth buffer the next draws put their nearest and farthest depths (0 to 1).</summary>
    public static void DepthRange(double near, double far)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (depthRange != null) depthRange(near, far);
    }

    /// <summary>
    /// The game's meshes face the viewer where they are wound clockwise on screen (the z mirror into raylib's space
    /// keeps the winding a viewer sees); raylib's own shapes, counter-clockwise, need it back afterwards.
    /// </summary>
    public static void FrontFacesClockwise(bool clockwise)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (frontFace != null) frontFace(clockwise ? Clockwise : CounterClockwise);
    }
}
