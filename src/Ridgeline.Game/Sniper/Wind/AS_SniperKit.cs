namespace Ridgeline.Game.Sniper;

/// <summary>Where bullets look up the scene's wind.</summary>
public static class AS_SniperKit
{
    public static AS_Environment? Environment;
}
