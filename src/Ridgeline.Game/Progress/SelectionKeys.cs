namespace Ridgeline.Game.Progress;

/// <summary>
/// The stored-settings keys that carry menu choices into the hunt and results back out of it.
/// Missing keys read 0 or the empty text; nothing deletes them.
/// </summary>
public static class SelectionKeys
{
    /// <summary>0 levels mode, 1 endless hunt.</summary>
    public const string InfiniteMode = "InfiniteMode";
    /// <summary>Animal kind 0 to 9.</summary>
    public const string Index = "index";
    /// <summary>Time of day of the hunt: 1 day, 0 night.</summary>
    public const string Envoirnment = "Envoirnment";
    /// <summary>Hunt level 1 to 12: 1 to 6 by day, 7 to 12 by night.</summary>
    public const string Level = "Level";
    /// <summary>The hunt score after the last kill bonus.</summary>
    public const string Levelcompletedscore = "Levelcompletedscore";
    /// <summary>The hunt's kill points (the kill score's points), for the results screen; 0 from the hunt's start.</summary>
    public const string HuntKillPoints = "HuntKillPoints";
    /// <summary>The hunt's longest kill in whole metres, for the results screen; 0 from the hunt's start.</summary>
    public const string HuntLongestShot = "HuntLongestShot";
    /// <summary>Text: the hunt scene that ended, for the restart button.</summary>
    public const string Restart = "Restart";
    /// <summary>Build index of the hunt scene that was won.</summary>
    public const string NextLevel = "NextLevel";
    /// <summary>Outcome of the last hunt: 1 won, 0 lost.</summary>
    public const string GameOverLevelComplete = "GameOverLevelComplete";
    /// <summary>1 when the sixth level of a set has just been won and the menu is to open on the animal choice.</summary>
    public const string AllLevelsCompleted = "AllLevelsCompleted";
    /// <summary>What the win of a set's last level paid, for the menu's notice; 0 once the notice has shown.</summary>
    public const string LastLevelWonCash = "LastLevelWonCash";
    /// <summary>1 music off, 0 on.</summary>
    public const string Music = "Music";
    /// <summary>1 sound off, 0 on.</summary>
    public const string Sound = "Sound";
    /// <summary>1 once a game-services sign-in has succeeded.</summary>
    public const string GPGLoggedIn = "GPGLoggedIn";

    public const int LevelsMode = 0;
    public const int EndlessMode = 1;
    public const int Day = 1;
    public const int Night = 0;
}
