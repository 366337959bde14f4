namespace Ridgeline.Game.Stalk;

/// <summary>The times of day a stalk may start at, numbered as the stored choice "StalkTime" holds them.</summary>
public enum StalkTime
{
    Dawn = 0,
    Day = 1,
    Dusk = 2,
    Night = 3,
}
