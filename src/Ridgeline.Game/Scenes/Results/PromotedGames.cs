using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>The promoted games' row of the pause panel and the results screens: shown from the given day on, as on the main screen.</summary>
public static class PromotedGames
{
    /// <summary>The row at the bottom right of <paramref name="parent"/>, with its showing rule on <paramref name="target"/>'s object,
    /// which starts with the scene even where the row's screen is hidden at first.</summary>
    public static void Row(Transform parent, Component target, DateOnly releaseDay, params string[] operations)
    {
        var marketing = target.gameObject.AddComponent<MarketingScript>();
        marketing.marketingICONS = PromoTiles.Row(parent, target, operations);
        (marketing.Year, marketing.Month, marketing.Day) = (releaseDay.Year, releaseDay.Month, releaseDay.Day);
    }
}
