using System.Globalization;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The one measure of zoom the game shows everywhere (the hunt's readout, the weapon shop, the README): how many times
/// larger a thing looks than in the unscoped view of 60°, the ratio of the two views' half-angle tangents. The scope
/// comes up at 20° (3.3×) and the wheel takes it to 5° (13.2×).
/// </summary>
public static class ScopePower
{
    /// <summary>The hunter's eye before a scope is raised: the main camera's field of view.</summary>
    public const float UnscopedView = 60f;

    public static float Of(float fieldOfView) =>
        MathF.Tan(UnscopedView * 0.5f * Mathf.Deg2Rad) / MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>"3.3×": one decimal, as the readout and the shop show it.</summary>
    public static string Text(float power) => power.ToString("0.0", CultureInfo.InvariantCulture) + "×";
}
