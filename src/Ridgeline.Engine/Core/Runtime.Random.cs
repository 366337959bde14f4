namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    /// <summary>The run's seed: it shapes generated content.</summary>
    public int Seed => Options.Seed;

    /// <summary>The seed of the game's chances, the world's random source: the run's seed unless another was given.</summary>
    public int Chances => Options.Chances ?? Options.Seed;

    /// <summary>The world's one random source, seeded from <see cref="Chances"/> and read by game code through <see cref="Rng"/>.</summary>
    internal Random Random { get; }
}
