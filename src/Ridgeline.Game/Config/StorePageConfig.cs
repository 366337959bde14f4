namespace Ridgeline.Game.Config;

/// <summary>The store pages the game's buttons open: its own, the maker's, and six cross-promoted apps.</summary>
public sealed class StorePageConfig
{
    public string OwnStorePage = "";
    public string DeveloperStorePage = "";
    public string[] PromoStorePages = ["", "", "", "", "", ""];

    internal void Read(ConfigReader r)
    {
        OwnStorePage = r.Text(nameof(OwnStorePage), OwnStorePage, WebAddress.Problem);
        DeveloperStorePage = r.Text(nameof(DeveloperStorePage), DeveloperStorePage, WebAddress.Problem);
        var promo = (string[])PromoStorePages.Clone();
        for (int n = 1; n <= promo.Length; n++)
            promo[n - 1] = r.Text("PromoStorePage" + n, promo[n - 1], WebAddress.Problem);
        PromoStorePages = promo;
    }
}
