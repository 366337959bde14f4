namespace Ridgeline.Game.Progress;

/// <summary>Scene names as the game loads them.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Menu = "Menu";
    /// <summary>The quick test boot's way into the menu: the same menu as "Menu".</summary>
    public const string MainMenuNew = "MainMenuNew";
    public const string Forest = "Forest";
    public const string InfiniteMode = "InfiniteMode";
    public const string LevelCompleted = "LevelCompleted";
    public const string GameOver = "GameOver";
    public const string Showcase = "Showcase";
    /// <summary>The hunter's record, from the main screen, and its trophy room.</summary>
    public const string Record = "Record";
    public const string TrophyRoom = "TrophyRoom";
    /// <summary>The stalk: a hunting ground walked freely, its animals living their day.</summary>
    public const string Stalk = "Stalk";

    // The choices as screens of their own: each leads on to a hunt and back to "Menu".
    public const string WeaponSelection = "WeaponSelection";
    public const string ModeSelection = "ModeSelection";
    public const string AnimalSelection = "AnimalSelection";
    public const string EnvoirnmentSelection = "EnvoirnmentSelection";
    public const string DayLevelSelection = "DayLevelSelection";
    public const string NightLevelSelection = "NightLevelSelection";
}
