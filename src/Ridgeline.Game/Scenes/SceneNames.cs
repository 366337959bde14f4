/*
 * Gives scene names as compile-time constants, which SceneList pairs with builders, so changing a
 * value changes the key its scene is registered under.
 */
namespace Ridgeline.Game.Scenes;

/// <summary>Scene names as the game loads them.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Menu = "Menu";
    public const string Forest = "Forest";
    public const string InfiniteMode = "InfiniteMode";
    public const string LevelCompleted = "LevelCompleted";
    public const string GameOver = "GameOver";
    public const string Showcase = "Showcase";
}
