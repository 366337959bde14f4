namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The stalk's light by time of day, dawn, day, dusk and night in that order: its ground's own (<see cref="GroundLook"/>),
/// the hunt's day and night, and between them a low sun rising in the east at dawn and setting in the west at dusk.
/// </summary>
static class StalkSkies
{
    public static StalkLight[] Of(GroundLook look, int seed) =>
        Enum.GetValues<DayTime>().Select(time => new StalkLight(look.Light(time), look.Sky(time, seed))).ToArray();
}
