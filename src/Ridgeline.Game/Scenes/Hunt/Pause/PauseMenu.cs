using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The hunt's pause in the menus' look: the on-screen pause button of the touch controls, and the pause panel,
/// a dimmed screen with a card of the ways on (resume, restart, the settings overlay, menu) and the promoted games
/// at the bottom right.
/// The panel is drawn above the hunt's overlay, so no crosshair or touch pad shows through it.
/// </summary>
public static class PauseMenu
{
    const float ButtonWidth = 520, ButtonHeight = 96, ButtonStep = 116, FirstButton = 200;

    /// <summary>Wires <paramref name="pause"/> to the hunt's screen: what it hides while paused, and the touch controls' pause button.</summary>
    public static void Equip(PauseResume pause, GameObject mainPanel, GameObject map)
    {
        pause.mainPanel = mainPanel;
        pause.map = map;
        TouchButton(mainPanel, pause);
    }

    /// <summary>Top centre, left of the score and clear of the move pad and the aim half of the screen.</summary>
    static void TouchButton(GameObject mainPanel, PauseResume pause)
    {
        var button = Ui.Button(mainPanel.transform, "PauseButton", "", Anchor.Top, -300, 20, 110, 110, pause, nameof(PauseResume.pause));
        var image = button.GetComponent<Image>()!;
        image.sprite = TouchControlTextures.Pause;
        image.color = Color.white;
        button.gameObject.SetActive(false);
        mainPanel.AddComponent<TouchPauseButton>().button = button.gameObject;
    }

    /// <summary>The panel <paramref name="pause"/> shows, with the settings overlay it opens.</summary>
    public static void AddPanel(SceneContext context, PauseResume pause) => AddPanel(context, pause, HuntLine(),
        ("Resume", new Op(pause, nameof(PauseResume.resume))), ("Restart", new Op(pause, nameof(PauseResume.restart))),
        ("Settings", new Op(pause, nameof(PauseResume.settings))), ("Main menu", new Op(pause, nameof(PauseResume.mainMenu))));

    /// <summary>
    /// The panel with its own line under the title and its own ways on, the first of them the resume that Escape presses.
    /// </summary>
    public static void AddPanel(SceneContext context, PauseResume pause, string line, params (string Label, Op Way)[] ways)
    {
        var canvas = Ui.Canvas("PauseCanvas", sortingOrder: -10);
        canvas.aboveOverlay = true;
        float height = FirstButton + ways.Length * ButtonStep + 90;
        var (dim, card) = MenuLook.Dialog(canvas.transform, "PausePanel", "Paused", 760, height);
        dim.SetActive(true);
        Ui.Label(card, "Hunt", line, Anchor.Top, 0, 118, 680, 50, 34, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        for (int i = 0; i < ways.Length; i++)
        {
            var (label, way) = ways[i];
            var button = Ui.Button(card, way.Method, label, Anchor.Top, 0, FirstButton + i * ButtonStep, ButtonWidth, ButtonHeight, way.Target, way.Method);
            if (i == 0)
            {
                MenuLook.Accent(button);
                button.isCancel = true;
            }
        }
        Ui.Label(card, "Hint", "Esc resumes the hunt", Anchor.Bottom, 0, -28, 680, 40, 26, TextAnchor.MiddleCenter, MenuLook.MutedText);
        PromotedGames.Row(dim.transform, pause, SimulatedServices.Current.Config.MarketingReleaseDate, nameof(PauseResume.One), nameof(PauseResume.Two), nameof(PauseResume.Three), nameof(PauseResume.Four));
        pause.settingsPanel = SettingsPanel.Build(context, canvas.transform, pause, nameof(PauseResume.closeSettings));
        canvas.gameObject.SetActive(false);
        pause.pausePanel = canvas.gameObject;
    }

    /// <summary>What is being hunted, from the choices the hunt was started with: "Bears by day, level 3".</summary>
    static string HuntLine()
    {
        string time = PlayerPrefs.GetInt(SelectionKeys.Envoirnment) == 1 ? "by day" : "by night";
        if (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode) == SelectionKeys.EndlessMode) return "Endless hunt " + time;
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index), level = PlayerPrefs.GetInt(SelectionKeys.Level);
        if (kind < 0 || kind >= AnimalKinds.Plurals.Length || level is < 1 or > 12) return "Game time stands still";
        string animals = AnimalKinds.Plurals[kind];
        return $"{char.ToUpperInvariant(animals[0])}{animals[1..]} {time}, level {(level > 6 ? level - 6 : level)}";
    }
}
