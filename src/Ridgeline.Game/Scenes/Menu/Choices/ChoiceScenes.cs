using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The choices as screens of their own, over the same turning hunting ground as the menu. Each leads on
/// toward a hunt and back toward "Menu": shop → mode → animal → day or night → level grid → hunt, with the
/// endless hunt straight from day or night.
/// </summary>
public static class ChoiceScenes
{
    /// <summary>The shop, its continue button leading to the mode choice and its back button to the menu.</summary>
    public static void BuildWeaponSelection(SceneContext context)
    {
        var (canvas, _, cash) = Stage(context);
        var function = canvas.gameObject.AddComponent<Function>();
        // Its own two-button navigation; the free cash of the menu is not here, so that popup button only closes the popup.
        var shop = WeaponShopPanel.Build(context, canvas, MenuLook.DialogLayer("Dialogs"), new Op(function, nameof(Function.Back)), new Op(function, nameof(Function.Play1)),
            freeCash: null, cash);
        shop.Root.SetActive(true);
        shop.BackButton.SetActive(true);
    }

    public static void BuildModeSelection(SceneContext context)
    {
        var (canvas, _, _) = Stage(context);
        var mode = canvas.gameObject.AddComponent<MoseSelectionController>();
        var stalk = canvas.gameObject.AddComponent<StalkChoice>();
        var screen = ChoicePanels.Mode(canvas, new Op(mode, nameof(MoseSelectionController.Arcade)), new Op(mode, nameof(MoseSelectionController.Survival)),
            new Op(stalk, nameof(StalkChoice.StalkPlay)), new Op(stalk, nameof(StalkChoice.StalkResume)));
        MenuLook.Back(screen, "Back", mode, nameof(MoseSelectionController.Back));
        screen.gameObject.SetActive(true);
        (stalk.modePanel, stalk.resumeButton) = (screen.gameObject, screen.Find("StalkResume")!.gameObject);
        StalkChoicePanel.Build(canvas, stalk);
        stalk.Loading = LoadingPanel.Build(canvas, "Loading");
    }

    public static void BuildAnimalSelection(SceneContext context)
    {
        var (canvas, _, _) = Stage(context);
        var select = canvas.gameObject.AddComponent<SelectAnimal>();
        var screen = ChoicePanels.Animals(canvas, select, new Op(select, nameof(SelectAnimal.Continue)));
        MenuLook.Back(screen, "Back", select, nameof(SelectAnimal.Back));
        screen.gameObject.SetActive(true);
    }

    /// <summary>Day also presses its way on; back goes to the menu, where every choice can be made again.</summary>
    public static void BuildEnvoirnmentSelection(SceneContext context)
    {
        var (canvas, _, _) = Stage(context);
        var choice = canvas.gameObject.AddComponent<EnvoirnmentSelection>();
        var screen = ChoicePanels.TimeOfDay(canvas, new Op(choice, nameof(EnvoirnmentSelection.Day)), new Op(choice, nameof(EnvoirnmentSelection.Night)));
        screen.Find("Day")!.GetComponent<Button>()!.Bind(choice, nameof(EnvoirnmentSelection.ContinueDay));
        MenuLook.Back(screen, "Back", canvas.gameObject.AddComponent<Function>(), nameof(Function.Back));
        screen.gameObject.SetActive(true);
        choice.Loading = LoadingPanel.Build(canvas, "Loading");
    }

    public static void BuildDayLevelSelection(SceneContext context)
    {
        var (canvas, camera, _) = Stage(context);
        Grid(canvas, LevelGridPanel.Day(canvas, camera));
    }

    public static void BuildNightLevelSelection(SceneContext context)
    {
        var (canvas, _, _) = Stage(context, night: true);
        Grid(canvas, LevelGridPanel.Night(canvas));
    }

    /// <summary>Back goes to the choice of day or night.</summary>
    static void Grid(Transform canvas, LevelGrid grid)
    {
        MenuLook.Back(grid.transform, "Back", grid, nameof(LevelGrid.Back));
        grid.gameObject.SetActive(true);
        grid.Loading = LoadingPanel.Build(canvas, "Loading");
    }

    /// <summary>The hunting ground behind, the canvas with its shade and the cash and best score along the top.</summary>
    static (Transform Canvas, GameObject Camera, Text Cash) Stage(SceneContext context, bool night = false)
    {
        var camera = MenuWorld.Build(context, night);
        var canvas = Ui.Canvas("Canvas").transform;
        Shades.Lay(canvas, "Shade", Shades.Edges);
        var (cash, _) = WalletStrip.Build(canvas);
        return (canvas, camera, cash);
    }
}
