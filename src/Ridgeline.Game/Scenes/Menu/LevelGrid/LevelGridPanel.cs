using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// A level grid: six level cards with the number of animals, a lock cover over levels 2 to 6 that catches
/// the pointer, a caption naming the chosen animal, and the four promoted games. The caller gives it
/// its loading indicator.
/// </summary>
public static class LevelGridPanel
{
    public static DayLevelSelection Day(Transform parent, GameObject mainCamera)
    {
        var grid = Build<DayLevelSelection>(parent, "DayLevelSelectionPanel", night: false);
        grid.mainCamera = mainCamera;
        return grid;
    }

    public static NightLevelSelection Night(Transform parent) => Build<NightLevelSelection>(parent, "NightLevelSelectionPanel", night: true);

    static T Build<T>(Transform parent, string name, bool night) where T : LevelGrid, new()
    {
        var screen = MenuLook.Screen(parent, name, night ? "Night levels" : "Day levels", "");
        var caption = screen.Find("Subtitle")!.gameObject.AddComponent<GridCaption>();
        caption.night = night;
        var grid = screen.gameObject.AddComponent<T>();
        string operation = night ? "Night" : "Day";
        var covers = new GameObject[UnlockKeys.LevelsPerSet - 1];
        for (int n = 1; n <= UnlockKeys.LevelsPerSet; n++)
        {
            float x = ((n - 1) % 3 - 1) * 420, y = (n - 1) / 3 * 250 - 20;
            int animals = GameMaster.AnimalsByLevel[n - 1];
            var card = MenuLook.Card(screen, "Level" + n, "Level " + n, animals + " animals", Anchor.Center, x, y, 390, 220, grid, operation + n);
            card.isDefault = n == 1;
            if (n > 1) covers[n - 2] = LockCover(screen, n, x, y);
        }
        (grid.Upper2, grid.Upper3, grid.Upper4, grid.Upper5, grid.Upper6) = (covers[0], covers[1], covers[2], covers[3], covers[4]);
        // The promoted games show once ads may be shown.
        screen.gameObject.AddComponent<MarketingIconScript>().marketingICONS =
            PromoTiles.Row(screen, grid, nameof(LevelGrid.One), nameof(LevelGrid.Two), nameof(LevelGrid.Three), nameof(LevelGrid.Four));
        return grid;
    }

    /// <summary>
    /// Over the whole card and in front of it, so a click or touch meant for the locked level lands on the cover.
    /// Beside the card rather than in it: a part of a button would pass the click on to the button.
    /// </summary>
    static GameObject LockCover(Transform screen, int level, float x, float y)
    {
        var cover = Ui.Panel(screen, "Upper" + level, Anchor.Center, x, y, 390, 220, MenuLook.CoverColor);
        Ui.Label(cover.transform, "Level", "Level " + level, Anchor.TopLeft, 28, 20, 300, 60, 40, TextAnchor.MiddleLeft, MenuLook.MutedText).bold = true;
        PanelKit.Icon(cover.transform, "Padlock", MenuIcons.Padlock, Anchor.TopRight, -26, 18, 64, MenuLook.HeadingColor);
        Ui.Label(cover.transform, "Hint", $"Win level {level - 1} to open it", Anchor.Bottom, 0, -36, 340, 60, 30, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        return cover.gameObject;
    }
}
