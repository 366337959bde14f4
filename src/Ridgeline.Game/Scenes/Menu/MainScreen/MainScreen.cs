using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The main screen: the title and the column of choices on the left (play, the hunter's record, the game
/// services, quit), the music, sound, sign-in, rating and exit buttons along the bottom, the promoted games at
/// the bottom right.
/// </summary>
public static class MainScreen
{
    /// <param name="releaseDay">From this day on the promoted games show.</param>
    public static GameObject Build(Transform canvas, MainMenuScript menu, MainMenuController controller, DateOnly releaseDay, out GameObject quitButton)
    {
        var screen = new GameObject("MainMenuPanel") { layer = Layers.UI };
        screen.transform.SetParent(canvas, false);
        screen.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        var panel = screen.transform;
        Shades.Lay(panel, "Shade", Shades.Left, top: 120);

        var column = new GameObject("MainMenuButtons") { layer = Layers.UI };
        column.transform.SetParent(panel, false);
        column.AddComponent<UIRect>().Place(Anchor.Left, 60, 40, 640, 860);
        var left = column.transform;
        Ui.Label(left, "Title", "Ridgeline", Anchor.TopLeft, 0, 0, 640, 170, 140, TextAnchor.MiddleLeft, MenuLook.TitleColor).bold = true;
        Ui.Label(left, "Tagline", "A hunt in the high country", Anchor.TopLeft, 6, 165, 640, 60, 40, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
        var play = Ui.Button(left, "Play", "Play", Anchor.TopLeft, 0, 280, 520, 110, menu, nameof(MainMenuScript.MainMenuPlay));
        MenuLook.Accent(play);
        // Four choices under Play, spaced so the last stays well clear of the bar along the bottom.
        const float first = 406, step = 92, height = 80;
        Ui.Button(left, "Record", "Record", Anchor.TopLeft, 0, first, 520, height, menu, nameof(MainMenuScript.Record));
        Ui.Button(left, "Leaderboard", "Leaderboard", Anchor.TopLeft, 0, first + step, 520, height, menu, nameof(MainMenuScript.LeaderBoard));
        Ui.Button(left, "Achievements", "Achievements", Anchor.TopLeft, 0, first + 2 * step, 520, height, menu, nameof(MainMenuScript.Achievements));
        var quit = Ui.Button(left, "QuitButtonOnMainMenu", "Quit", Anchor.TopLeft, 0, first + 3 * step, 520, height, menu, nameof(MainMenuScript.QuitButtonClick));
        quit.isCancel = true;
        quitButton = quit.gameObject;

        // On the menu's own object, so it starts with the scene and keeps its looks right while the screen is away.
        var functions = menu.gameObject.AddComponent<FunctionScript>();
        functions.MainMenuPanel = column;
        functions.ExitMenuPanel = ExitCard(panel, functions);
        Bar(panel, functions);

        // The promoted games show from the configured day on.
        var marketing = screen.AddComponent<MarketingScript>();
        marketing.marketingICONS = PromoTiles.Row(panel, controller, nameof(MainMenuController.One), nameof(MainMenuController.Two),
            nameof(MainMenuController.Three), nameof(MainMenuController.Four));
        (marketing.Year, marketing.Month, marketing.Day) = (releaseDay.Year, releaseDay.Month, releaseDay.Day);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Music and sound are switches that show the state they are in; pressing one flips it to its other look.</summary>
    static void Bar(Transform panel, FunctionScript functions)
    {
        const float w = 200, h = 70, step = 216;
        Button At(int slot, string name, string label, string method) =>
            Ui.Button(panel, name, label, Anchor.BottomLeft, 60 + slot * step, -50, w, h, functions, method);
        Button Switch(int slot, string name, string caption, bool on, string method) =>
            MenuLook.Switch(panel, name, caption, on, Anchor.BottomLeft, 60 + slot * step, -50, w, h, functions, method);

        functions.music = Switch(0, "music", "Music", true, nameof(FunctionScript.Music)).gameObject;
        functions.musicOff = Switch(0, "musicOff", "Music", false, nameof(FunctionScript.MusicOff)).gameObject;
        functions.sound = Switch(1, "sound", "Sound", true, nameof(FunctionScript.Sound)).gameObject;
        functions.soundOff = Switch(1, "soundOff", "Sound", false, nameof(FunctionScript.SoundOff)).gameObject;
        functions.GPGSignInButton = At(2, "GPGSignInButton", "Sign in", nameof(FunctionScript.SignInGPG)).gameObject;
        At(3, "Rate", "Rate us", nameof(FunctionScript.Rate));
        At(4, "MoreGames", "More games", nameof(FunctionScript.MoreGames));
        var exit = At(5, "Exit", "Exit", nameof(FunctionScript.Exit));
        // Set apart from the column's Quit: the window's own power mark beside its word.
        var label = exit.GetComponentInChildren<Text>(true)!;
        label.rectTransform.Place(Anchor.Stretch, 62, 4, 8, 4);
        label.alignment = TextAnchor.MiddleLeft;
        PanelKit.Icon(exit.transform, "Power", MenuIcons.Power, Anchor.Left, 18, 0, 34, MenuLook.HeadingColor);
    }

    /// <summary>
    /// Takes the column's place while the player decides whether to close the window at once, with the power mark of
    /// the bar's button that opened it; the column's Quit asks its own question over the dimmed screen instead.
    /// </summary>
    static GameObject ExitCard(Transform panel, FunctionScript functions)
    {
        var card = Ui.Panel(panel, "ExitMenuPanel", Anchor.Left, 60, 40, 640, 460, MenuLook.SolidCard).transform;
        PanelKit.Icon(card, "Power", MenuIcons.Power, Anchor.Top, 0, 30, 64, MenuLook.HeadingColor);
        Ui.Label(card, "Title", "Exit the game?", Anchor.Top, 0, 100, 580, 90, 56, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        Ui.Label(card, "Message", "The window closes now. Your progress is saved.", Anchor.Top, 0, 196, 580, 60, 30, TextAnchor.MiddleCenter,
            MenuLook.MutedText);
        var no = Ui.Button(card, "ExitNo", "Back", Anchor.Bottom, -150, -50, 260, 90, functions, nameof(FunctionScript.ExitNo));
        no.isCancel = no.isDefault = true;
        Ui.Button(card, "ExitYes", "Close it", Anchor.Bottom, 150, -50, 260, 90, functions, nameof(FunctionScript.ExitYes));
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
