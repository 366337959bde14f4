using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>
/// Shows a screen's cross-promotion icons from a set date on: from local midnight at its start, the icons
/// are activated when the component starts; before it they keep the state the scene gave them.
/// </summary>
public sealed class MarketingScript : Component
{
    public GameObject[] marketingICONS = [];
    public int Day, Month, Year;
    public DateTime releaseDate;

    protected override void Start()
    {
        if (!ReleaseDay.TryMidnight(Year, Month, Day, out releaseDate))
        {
            Log.Warning($"The cross-promotion date {Year}-{Month}-{Day} is not a calendar date; the icons keep their state.");
            return;
        }
        if (releaseDate > Runtime.Current!.Clock.Now) return;
        foreach (var icon in marketingICONS) icon.SetActive(true);
    }
}

/// <summary>Midnight at the start of a configured day, when the day is on the calendar.</summary>
public static class ReleaseDay
{
    public static bool TryMidnight(int year, int month, int day, out DateTime midnight)
    {
        bool valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
        midnight = valid ? new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Local) : DateTime.MinValue;
        return valid;
    }
}
