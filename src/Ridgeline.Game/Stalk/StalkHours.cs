namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stalk's hours: where each chosen time of day starts the clock, which time of day an hour belongs to, and how
/// fast the day goes (an hour in two minutes of game time, so a stalk sees the animals move on as the day turns).
/// </summary>
public static class StalkHours
{
    public const float SecondsPerHour = 120f;
    public const float HoursPerDay = 24f;

    /// <summary>The hour a stalk chosen at that time of day starts at.</summary>
    public static float StartHour(StalkTime time) => time switch
    {
        StalkTime.Dawn => 5.5f,
        StalkTime.Day => 11f,
        StalkTime.Dusk => 18f,
        _ => 23f,
    };

    /// <summary>Dawn from 5 to 8, day to 17, dusk to 20, night until 5.</summary>
    public static StalkTime TimeAt(float hour)
    {
        hour = Wrap(hour);
        return hour < 5f ? StalkTime.Night : hour < 8f ? StalkTime.Dawn : hour < 17f ? StalkTime.Day : hour < 20f ? StalkTime.Dusk : StalkTime.Night;
    }

    public static float Wrap(float hour) => ((hour % HoursPerDay) + HoursPerDay) % HoursPerDay;
}
