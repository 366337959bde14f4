namespace Ridgeline.Game.Stalk;

/// <summary>
/// Where a stalk's animal is in its mind: calm, it lives its day with its herd; wary, it stands and looks toward what
/// it noticed; fleeing, it runs from it; charging, a predator runs at the hunter and bites; dead, it lies where it fell.
/// </summary>
public enum StalkState
{
    Calm,
    Wary,
    Fleeing,
    Charging,
    Dead,
}
