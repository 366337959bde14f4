/*
 * Stateless scalar helpers; Lerp and SmoothStep limit t through Clamp01, while LerpUnclamped
 * extrapolates.
 */
namespace Ridgeline.Engine;

/// <summary>Float helpers in degrees, the way the game's tuning values are written.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Returning target itself within reach prevents overshoot: 9 toward 10 by 3 gives 10. A
    /// negative maxDelta moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Eases with zero slope at both ends: 0.25 becomes 0.0625 * 2.5 = 0.15625.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
    /// <summary>Rounds halves to the even neighbour (banker's rounding).</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>
    /// The cast alone truncates toward zero; flooring first turns -0.5 into -1.
    /// </summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>Angle wrapped into -180..180.</summary>
    public static float WrapAngle(float degrees)
    {
        // The remainder keeps its sign and stays under 360 in size, so one correction suffices:
        // 550 becomes 190, then -170.
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
