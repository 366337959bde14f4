using Ridgeline.Game.Config;

namespace Ridgeline.Game.Services.PlayGames;

/// <summary>The phone's package manager as the game asks it: which apps can be launched.</summary>
public static class PackageManager
{
    /// <summary>The game-services app, whose presence the configuration decides.</summary>
    public const string PlayGamesPackage = "com.google.android.play.games";

    static GameServicesConfig Settings => SimulatedServices.Current.Config.GameServices;

    /// <summary>The launch intent of an installed app (its package name), or null when it is not installed.</summary>
    public static string? GetLaunchIntentForPackage(string packageName)
    {
        if (string.IsNullOrWhiteSpace(packageName)) throw new ArgumentException("the package name is empty", nameof(packageName));
        return packageName == PlayGamesPackage && Settings.AppInstalled ? packageName + "/.MainActivity" : null;
    }
}
