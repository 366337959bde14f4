namespace Ridgeline.Engine;

/// <summary>
/// The running world's random source, the game's chances, seeded from the run's chances seed so a run can be
/// replayed with --chances (or --seed, which sets both). Like <see cref="Time"/>, it reads the one current
/// <see cref="Runtime"/>: each world starts its own sequence, so one test or run never shifts the chances of the next.
/// </summary>
public static class Rng
{
    static Random R => Runtime.Require().Random;

    /// <summary>The seed the current world's content was generated from.</summary>
    public static int Seed => Runtime.Require().Seed;

    /// <summary>Whole number from min up to max − 1.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : R.Next(min, maxExclusive);

    /// <summary>Float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    public static float value => (float)R.NextDouble();
}
