namespace Ridgeline.Game.Hunt;

/// <summary>Tags the hunt finds its actors by.</summary>
public static class Tags
{
    public const string Animal = "Animal";
    public const string Player = "Player";
    public const string HealthBar = "HealthBar";
}
