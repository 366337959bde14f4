namespace Ridgeline.Game.Services;

/// <summary>The game's leaderboard and its ten achievements on the game-services platform, one per animal kind.</summary>
public static class GPGSIds
{
    public const string leaderboard_hunting_best_score = "CgkI00000000EAIQAA";
    /// <summary>
    /// First in the array, so ReportProgress finds index 0 and titles the popup with
    /// AnimalKinds.Names[0].
    /// </summary>
    public const string achievement_complete_all_levels_of_bear = "CgkI00000000EAIQAQ";
    public const string achievement_complete_all_levels_of_wolf = "CgkI00000000EAIQAg";
    public const string achievement_complete_all_levels_of_stag = "CgkI00000000EAIQAw";
    public const string achievement_complete_all_levels_of_cheetah = "CgkI00000000EAIQBA";
    public const string achievement_complete_all_levels_of_boar = "CgkI00000000EAIQBQ";
    public const string achievement_complete_all_levels_of_lion = "CgkI00000000EAIQBg";
    public const string achievement_complete_all_levels_of_hyena = "CgkI00000000EAIQBw";
    public const string achievement_complete_all_levels_of_tiger = "CgkI00000000EAIQCA";
    public const string achievement_complete_all_levels_of_fox = "CgkI00000000EAIQCQ";
    public const string achievement_complete_all_levels_of_buffalo = "CgkI00000000EAIQCg";

    /// <summary>The shipped kinds' achievements in animal-kind order (bear to buffalo), as their catalogue entries name them.</summary>
    public static string[] Achievements => Content.Animals.AnimalCatalogue.Shipped.AchievementIds;
}
