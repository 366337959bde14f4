using Ridgeline.Engine;
using Ridgeline.Game.Config;

namespace Ridgeline.Game.Services;

/// <summary>
/// The store pages the game's buttons open, from the configuration. They open in the browser through the
/// platform only when they are absolute http or https addresses; anything else is refused and logged.
/// </summary>
public static class StorePages
{
    static StorePageConfig Pages => SimulatedServices.Current.Config.StorePages;

    public static string OwnStorePage => Pages.OwnStorePage;
    public static string DeveloperStorePage => Pages.DeveloperStorePage;
    public static string PromoStorePage1 => Pages.PromoStorePages[0];
    public static string PromoStorePage2 => Pages.PromoStorePages[1];
    public static string PromoStorePage3 => Pages.PromoStorePages[2];
    public static string PromoStorePage4 => Pages.PromoStorePages[3];
    public static string PromoStorePage5 => Pages.PromoStorePages[4];
    public static string PromoStorePage6 => Pages.PromoStorePages[5];

    /// <summary>Opens the address in the browser; false when it was refused.</summary>
    public static bool Open(string address)
    {
        if (WebAddress.IsAllowed(address)) return Application.OpenURL(address);
        Log.Warning($"Refused to open \"{address}\": only absolute http or https addresses are opened.");
        return false;
    }
}
