using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>The cash a hunt of a level pays, won or lost: 4 to 7 times the level times 200.</summary>
public static class LevelCash
{
    public const int PerLevel = 200;

    public static int Draw(int level) => Rng.Range(4, 8) * level * PerLevel;
}
