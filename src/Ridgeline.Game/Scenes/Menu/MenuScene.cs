using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "Menu": the hub over the turning hunting ground. One panel per screen (main menu, weapon shop, mode,
/// animal, day or night, the two level grids, the quit dialog) and three overlays (settings, free cash,
/// daily reward), switched by <see cref="MainMenuScript"/>; cash and best score stay at the top throughout.
/// </summary>
public static class MenuScene
{
    public static void Build(SceneContext context)
    {
        var camera = MenuWorld.Build(context);
        var canvas = Ui.Canvas("Canvas").transform;
        Shades.Lay(canvas, "Shade", Shades.Edges);
        var hub = new GameObject("MainMenu");
        var menu = hub.AddComponent<MainMenuScript>();
        var controller = hub.AddComponent<MainMenuController>();
        var select = hub.AddComponent<SelectAnimal>();

        (menu.totalCoins, menu.BestScoreBoard) = WalletStrip.Build(canvas);
        controller.bestScore = menu.BestScoreBoard;

        menu.MainMenuPanel = MainScreen.Build(canvas, menu, controller, SimulatedServices.Current.Config.MarketingReleaseDate,
            out menu.QuitButtonOnMainMenu);

        // The dialogs and overlays draw over the banners, so their dimmer covers those too.
        var dialogs = MenuLook.DialogLayer("Dialogs");
        var shop = WeaponShopPanel.Build(context, canvas, dialogs, new Op(menu, nameof(MainMenuScript.BackToMainMenu)),
            new Op(menu, nameof(MainMenuScript.WeaponSeectionPlay)), new Op(menu, nameof(MainMenuScript.FreeCash)), menu.totalCoins);
        menu.WeaponSelectionPanel = shop.Root;
        menu.BackfromWeaponSelection = shop.BackButton;

        var stalk = hub.AddComponent<StalkChoice>();
        var mode = ChoicePanels.Mode(canvas, new Op(menu, nameof(MainMenuScript.ArcadePlay)), new Op(menu, nameof(MainMenuScript.SurvivalPlay)),
            new Op(stalk, nameof(StalkChoice.StalkPlay)), new Op(stalk, nameof(StalkChoice.StalkResume)));
        menu.ModeSelectionPanel = mode.gameObject;
        (stalk.menu, stalk.modePanel, stalk.resumeButton) = (menu, mode.gameObject, mode.Find("StalkResume")!.gameObject);
        var stalkPanel = StalkChoicePanel.Build(canvas, stalk);
        menu.BackfromModeSelection = MenuLook.Back(mode, "BackfromModeSelection", menu, nameof(MainMenuScript.BackToWeaponSelection)).gameObject;

        var animals = ChoicePanels.Animals(canvas, select, new Op(menu, nameof(MainMenuScript.AnimalButtonClick)));
        menu.AnimalSelectionPanel = animals.gameObject;
        LevelWon(animals);
        menu.EnviromentSelectionPanel = ChoicePanels.TimeOfDay(canvas,
            new Op(menu, nameof(MainMenuScript.DayButtonClick)), new Op(menu, nameof(MainMenuScript.NightButtonClick))).gameObject;
        var dayGrid = LevelGridPanel.Day(canvas, camera);
        var nightGrid = LevelGridPanel.Night(canvas);
        menu.DayLevelSelectionPanel = dayGrid.gameObject;
        menu.NightLevelSelectionPanel = nightGrid.gameObject;
        // Shared by the animal choice, the day or night choice and the grids opened from it.
        var back = MenuLook.Back(canvas, "BackfromEnviromentSelection", menu, nameof(MainMenuScript.BackToModeSelection));
        back.gameObject.SetActive(false);
        menu.BackfromEnviromentSelection = back.gameObject;

        foreach (var screen in new[] { menu.MainMenuPanel, shop.Root, menu.ModeSelectionPanel, menu.AnimalSelectionPanel,
                     menu.EnviromentSelectionPanel, menu.DayLevelSelectionPanel, menu.NightLevelSelectionPanel, stalkPanel.gameObject })
            OverlayOpeners(screen.transform, menu);

        menu.QuitPanel = QuitDialog(dialogs, menu);
        menu.SettingPanel = SettingsPanel.Build(context, dialogs, menu, nameof(MainMenuScript.CloseSettingsPanel));
        menu.FreeCashPanel = FreeCashPanel.Build(context, dialogs, menu, nameof(MainMenuScript.CloseFreeCashPanel));
        menu.DailyRewardPanel = DailyRewardPanel.Build(context, dialogs, menu, nameof(MainMenuScript.CloseDailyRewardPanel));

        // The loading cover goes over every screen, under the banners it shows.
        menu.Loading = dayGrid.Loading = nightGrid.Loading = stalk.Loading = LoadingPanel.Build(canvas, "Loading");
    }

    /// <summary>Daily reward, free cash and settings at the top left of a screen, clear of the top banner: the overlays open over any screen.</summary>
    static void OverlayOpeners(Transform screen, MainMenuScript menu)
    {
        (string Label, string Method)[] openers =
        {
            ("Daily reward", nameof(MainMenuScript.DailyReward)), ("Free cash", nameof(MainMenuScript.FreeCash)),
            ("Settings", nameof(MainMenuScript.SettingButtonClick)),
        };
        for (int i = 0; i < openers.Length; i++)
            Ui.Button(screen, openers[i].Method, openers[i].Label, Anchor.TopLeft, 60 + i * 220, 22, 208, 76, menu, openers[i].Method);
    }

    /// <summary>Under the animal choice's title, above its cards: what the win of a set's last level paid.</summary>
    static void LevelWon(Transform animals)
    {
        var plate = Ui.Panel(animals, "LevelWonNotice", Anchor.Top, 0, 288, 760, 80, MenuLook.AccentColor);
        plate.raycastTarget = false;
        var notice = animals.gameObject.AddComponent<LevelWonNotice>();
        notice.plate = plate.gameObject;
        notice.label = Ui.Label(plate.transform, "Text", "", Anchor.Stretch, 0, 0, 0, 0, 44, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        notice.label.bold = true;
        plate.gameObject.SetActive(false);
    }

    /// <summary>
    /// The way out from the column (and Esc): the whole screen dimmed under a dialog that says what stays and what each
    /// button does. The bar's "Exit" has a card of its own in the column's place (<see cref="MainScreen"/>).
    /// </summary>
    static GameObject QuitDialog(Transform canvas, MainMenuScript menu)
    {
        var (root, card) = MenuLook.Dialog(canvas, "QuitPanel", "Leave Ridgeline?", 900, 420);
        Ui.Label(card, "Message", "Your cash, rifles and levels are kept for next time.", Anchor.Center, 0, -20, 780, 60, 32,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        var no = Ui.Button(card, "No", "Stay", Anchor.Bottom, -170, -40, 300, 90, menu, nameof(MainMenuScript.ExitNo));
        no.isCancel = no.isDefault = true;
        Ui.Button(card, "Yes", "Leave", Anchor.Bottom, 170, -40, 300, 90, menu, nameof(MainMenuScript.ExitYes));
        return root;
    }
}
