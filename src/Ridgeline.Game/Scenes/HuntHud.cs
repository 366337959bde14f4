/*
 * Builds the hunt's whole screen in code and hands back the parts that other code must reach,
 * gathered in one record. Build lays the widgets on a single canvas from top left to top right,
 * then adds the controls holder and the two end panels, which both come from EndPanel and start
 * inactive. HuntScene.AddOutcome later copies most of these references into the component that
 * handles the hunt's outcome. An unscored hunt gets neither score nor count label, so those two
 * members are null there.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Minimap;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>The hunt's screen: health bar, score and count labels, minimap, controls holder, end panels, pause.</summary>
public sealed record HuntHud(
    Image HealthBar,
    Text? ScoreLabel,
    Text? CountLabel,
    GameObject HUDController,
    GameObject Map,
    GameObject GameOverPanel,
    GameObject LevelCompletedPanel,
    GameObject BestScore,
    GameObject Pause)
{
    static readonly Color Caption = new(0.86f, 0.84f, 0.76f, 1f);
    static readonly Color Figure = new(1f, 0.97f, 0.88f, 1f);
    static readonly Color Shade = new(0.04f, 0.05f, 0.04f, 0.55f);

    /// <summary>Builds the screen; <paramref name="scored"/> adds the score and count labels of a levels hunt.</summary>
    public static HuntHud Build(bool scored)
    {
        var canvas = Ui.Canvas("HUD", sortingOrder: 10).transform;

        Ui.Label(canvas, "HealthCaption", "HEALTH", Anchor.TopLeft, 40, 24, 300, 32, 24, TextAnchor.MiddleLeft, Caption);
        var health = Ui.Bar(canvas, "Health", Anchor.TopLeft, 40, 60, 440, 26, new Color(0.78f, 0.16f, 0.12f, 1f), Shade);
        health.gameObject.tag = Tags.HealthBar;
        health.fillAmount = 1f;

        // Both stay null unless scored is true, so readers of the record must check them before
        // setting text.
        Text? score = null, count = null;
        if (scored)
        {
            Ui.Label(canvas, "ScoreCaption", "SCORE", Anchor.Top, 0, 18, 300, 30, 24, TextAnchor.MiddleCenter, Caption);
            score = Ui.Label(canvas, "ScorLable", "0", Anchor.Top, 0, 48, 300, 56, 48, TextAnchor.MiddleCenter, Figure);
        }

        var map = Ui.Panel(canvas, "Map", Anchor.TopRight, -30, 30, 250, 250, Shade);
        map.sprite = MinimapTextures.Disc();
        // Keeps the disc from catching pointer input meant for whatever lies behind it.
        map.raycastTarget = false;
        Ui.Label(map.transform, "North", "N", Anchor.Top, 0, 4, 40, 28, 22, TextAnchor.MiddleCenter, Caption);
        var display = map.gameObject.AddComponent<MinimapDisplay>();
        display.dot = MinimapTextures.Disc();

        if (scored)
        {
            // Offsets run down from the top edge: the map ends at 30 + 250 = 280, this caption
            // spans 290 to 318, and the number starts at 318. Resizing the map means moving both.
            Ui.Label(canvas, "CountCaption", "ANIMALS LEFT", Anchor.TopRight, -30, 290, 250, 28, 22, TextAnchor.MiddleCenter, Caption);
            // Blank until other code writes the number, unlike the score, which starts at "0".
            count = Ui.Label(canvas, "totalRemainingAnimals", "", Anchor.TopRight, -30, 318, 250, 48, 40, TextAnchor.MiddleCenter, Figure);
        }

        var controls = new GameObject("HUDController") { layer = Layers.UI };
        controls.transform.SetParent(canvas, false);
        // Stretched with zero insets, the holder covers the full canvas, so controls placed under
        // it can anchor to any screen edge.
        controls.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);

        var lost = EndPanel(canvas, "GameOverPanel", "YOU WERE MAULED", "The hunt is lost.");
        var won = EndPanel(canvas, "LevelCompletedPanel", "LEVEL COMPLETED", "Every animal is down.");

        // This object and Pause get no parent, so they stand outside the canvas and hiding it
        // leaves them active.
        var best = new GameObject("BestScore");
        best.AddComponent<BestScore>();
        var pause = new GameObject("Pause");
        pause.AddComponent<PauseResume>();

        return new HuntHud(health, score, count, controls, map.gameObject, lost, won, best, pause);
    }

    /// <summary>An end-of-hunt panel in the upper part of the screen, clear of the crosshair at the centre.</summary>
    static GameObject EndPanel(Transform canvas, string name, string title, string line)
    {
        var panel = Ui.Panel(canvas, name, Anchor.Top, 0, 150, 900, 300, new Color(0.05f, 0.06f, 0.05f, 0.82f));
        Ui.Label(panel.transform, "Title", title, Anchor.Top, 0, 50, 860, 110, 84, TextAnchor.MiddleCenter, Figure);
        Ui.Label(panel.transform, "Line", line, Anchor.Top, 0, 180, 860, 60, 36, TextAnchor.MiddleCenter, Caption);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
