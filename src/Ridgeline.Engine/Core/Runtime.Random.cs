namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    /// <summary>The run's seed: it shapes generated content and, through <see cref="Rng"/>, the game's chances.</summary>
    public int Seed => Options.Seed;

    /// <summary>The world's one random source, read by game code through <see cref="Rng"/>.</summary>
    internal Random Random { get; }
}
