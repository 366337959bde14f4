namespace Ridgeline.Engine;

/// <summary>
/// The local date and time as the world sees it: the computer's clock, or a set start that then runs on
/// with the world's real time, so tests and replayed runs see the same dates.
/// </summary>
public sealed class WallClock(TimeState time)
{
    DateTime? start;
    float setAtRealTime;

    /// <summary>The local date and time now.</summary>
    public DateTime Now => start is { } s ? s.AddSeconds(time.realtimeSinceStartup - setAtRealTime) : DateTime.Now;

    public bool IsSet => start != null;

    /// <summary>Makes <see cref="Now"/> read <paramref name="localNow"/> at this moment and run on from there.</summary>
    public void Set(DateTime localNow)
    {
        start = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        setAtRealTime = time.realtimeSinceStartup;
    }
}
