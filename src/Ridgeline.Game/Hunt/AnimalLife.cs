namespace Ridgeline.Game.Hunt;

/// <summary>
/// The life states an animal's <c>isDead</c> counts through; each body hit adds 1, so every value from
/// <see cref="Dead"/> up means dead. A <see cref="RunningScript"/> runs off where an attacker charges.
/// </summary>
public static class AnimalLife
{
    public const int Wandering = 0;
    public const int Charging = 1;
    public const int Dead = 2;
}
