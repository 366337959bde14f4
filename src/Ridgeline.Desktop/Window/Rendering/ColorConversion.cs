/*
 * Turns engine colours into raylib's clamped bytes or, without alpha, unclamped float vectors.
 */
using EngineColor = Ridgeline.Engine.Color;

namespace Ridgeline.Desktop.Window.Rendering;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Clamping before the cast makes 1.2 (306) give 255 instead of wrapping to 50.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
