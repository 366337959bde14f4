using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// Images of what a shot shows on the screen, white to be tinted: a soft round glow (the muzzle flash in the
/// scope) and the hit marker, four short diagonal strokes around a clear middle where the crosshair stays.
/// </summary>
public static class ShotMarks
{
    const int Size = 128;

    public static Texture2D Glow => ContentCache.Get("ShotMarks.Glow", () => Masks.Paint("Glow", Size, (u, v) =>
    {
        float d = Math.Clamp(MathF.Sqrt(u * u + v * v), 0f, 1f);
        return (1f - d) * (1f - d);
    }));

    public static Texture2D HitMarker => ContentCache.Get("ShotMarks.HitMarker", () => Masks.Paint("HitMarker", Size, (u, v) =>
    {
        // Distance from the nearer diagonal, and how far out along it: strokes from 0.45 to 0.95 of the half-size.
        float along = (MathF.Abs(u) + MathF.Abs(v)) / MathF.Sqrt(2f);
        float across = MathF.Abs(MathF.Abs(u) - MathF.Abs(v)) / MathF.Sqrt(2f);
        float stroke = Math.Clamp((0.1f - across) * Size * 0.5f, 0f, 1f);
        float extent = Math.Clamp((along - 0.45f) * Size * 0.5f, 0f, 1f) * Math.Clamp((0.95f - along) * Size * 0.5f, 0f, 1f);
        return stroke * extent;
    }));

}
