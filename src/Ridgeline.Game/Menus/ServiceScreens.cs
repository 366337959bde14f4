using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The leaderboard and achievements buttons of the menu and the results screen. The game services open
/// their screens only for a signed-in player and do nothing otherwise, so a player who is not signed in is
/// told how to see them instead of pressing a button that seems dead.
/// </summary>
public static class ServiceScreens
{
    public static void Leaderboard() => Open("the leaderboard", games => games.ShowLeaderboard());
    public static void Achievements() => Open("the achievements", games => games.ShowAchievement());

    /// <summary>The line for a player who is not signed in.</summary>
    public static string SignInFirst(string what) => $"Sign in to the game services to see {what}.";

    static void Open(string what, Action<GPGManager> show)
    {
        if (GPGManager.Instance is not { } games) return;
        if (!games.IsSignedIn) SimulatedServices.Current.Popups.Show(SignInFirst(what), Gravity.BOTTOM, MenuIcons.Player);
        show(games);
    }
}
