namespace Ridgeline.Game.Stalk;

/// <summary>What a calm herd is about at an hour of the day, and so where it goes.</summary>
public enum StalkActivity
{
    Feed,
    Drink,
    Rest,
}
