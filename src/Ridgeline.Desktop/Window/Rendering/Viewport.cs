using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>The pixels a camera draws in: its rect on the screen, bottom-left origin as OpenGL counts.</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>A camera's rect (fractions of the screen) in whole pixels, cut to the screen.</summary>
    public static Viewport Of(Rect rect, int screenWidth, int screenHeight)
    {
        int x0 = Math.Clamp((int)MathF.Round(rect.x * screenWidth), 0, screenWidth);
        int y0 = Math.Clamp((int)MathF.Round(rect.y * screenHeight), 0, screenHeight);
        int x1 = Math.Clamp((int)MathF.Round(rect.xMax * screenWidth), x0, screenWidth);
        int y1 = Math.Clamp((int)MathF.Round(rect.yMax * screenHeight), y0, screenHeight);
        return new Viewport(x0, y0, x1 - x0, y1 - y0);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Covers(int screenWidth, int screenHeight) => X == 0 && Y == 0 && Width == screenWidth && Height == screenHeight;

    public float Aspect => Width / (float)Math.Max(1, Height);
}
