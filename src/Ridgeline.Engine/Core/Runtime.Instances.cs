namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    WallClock? clock;
    Random? serviceRandom;

    /// <summary>The game's single instances (managers that survive scene loads), one set per world.</summary>
    public SingleInstances Instances { get; } = new();

    /// <summary>The local date and time of the world: the computer's, unless the options or a test set it.</summary>
    public WallClock Clock
    {
        get
        {
            if (clock != null) return clock;
            clock = new WallClock(Time);
            if (Options.Clock is { } start) clock.Set(start);
            return clock;
        }
    }

    /// <summary>
    /// Chance of the simulated outside services (ad fills, load failures), seeded from the run's seed but apart
    /// from the game's own source, so a service's draw never shifts the hunt's.
    /// </summary>
    public Random ServiceRandom => serviceRandom ??= new Random(unchecked(Seed * 7919 + 104729));
}
