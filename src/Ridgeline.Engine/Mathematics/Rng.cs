namespace Ridgeline.Engine;

/// <summary>The one seedable random source of a run, so a run can be replayed with --seed.</summary>
public static class Rng
{
    static Random random = new(12345);

    public static int Seed { get; private set; } = 12345;

    public static void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>Whole number from min up to max − 1.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static float value => (float)random.NextDouble();
}
