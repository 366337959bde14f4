using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Minimap;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The hunt's screen: health bar, score and count labels, minimap, the controls holder (with the rifle and wind
/// readout, the opening line of the hunt and the warning of a charge), the red edges of a bite, end panels, and the
/// pause (its panel comes with the scene).
/// </summary>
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
    internal static readonly Color Caption = new(0.86f, 0.84f, 0.76f, 1f);
    internal static readonly Color Figure = new(1f, 0.97f, 0.88f, 1f);
    internal static readonly Color Shade = new(0.04f, 0.05f, 0.04f, 0.55f);

    /// <summary>
    /// Builds the screen; <paramref name="scored"/> adds the score and count labels of a levels hunt, and
    /// <paramref name="briefed"/> the hunt's opening line and <paramref name="killScored"/> the kill points by distance
    /// (a stalk pays its kills by the kill card instead).
    /// </summary>
    public static HuntHud Build(bool scored, bool briefed = true, bool killScored = true)
    {
        var canvas = Ui.Canvas("HUD", sortingOrder: 10).transform;
        BiteEdges(canvas);

        Ui.Label(canvas, "HealthCaption", "HEALTH", Anchor.TopLeft, 40, 24, 300, 32, 24, TextAnchor.MiddleLeft, Caption);
        var health = Ui.Bar(canvas, "Health", Anchor.TopLeft, 40, 60, 440, 26, HealthColour.Full, Shade);
        health.gameObject.tag = Tags.HealthBar;
        health.fillAmount = 1f;
        health.gameObject.AddComponent<HealthColour>();

        Text? score = null, count = null;
        if (scored)
        {
            Ui.Label(canvas, "ScoreCaption", "HUNT SCORE", Anchor.Top, 0, 18, 300, 30, 24, TextAnchor.MiddleCenter, Caption);
            score = Ui.Label(canvas, "ScorLable", "0", Anchor.Top, 0, 48, 300, 56, 48, TextAnchor.MiddleCenter, Figure);
        }

        // The pause hides the holder, the outcome the map itself, so neither brings back what the other hid.
        var mapHolder = Holder(canvas, "MapHolder");
        var map = Minimap(mapHolder.transform);

        if (scored)
        {
            // Under the map and its range, clear of both.
            Ui.Label(canvas, "CountCaption", "ANIMALS LEFT", Anchor.TopRight, -30, 304, 250, 28, 22, TextAnchor.MiddleCenter, Caption);
            count = Ui.Label(canvas, "totalRemainingAnimals", "", Anchor.TopRight, -30, 332, 250, 48, 40, TextAnchor.MiddleCenter, Figure);
        }

        // Likewise the pause hides the main panel and the outcome the controls in it.
        var mainPanel = Holder(canvas, "MainPanel");
        var controls = Holder(mainPanel.transform, "HUDController");
        // Under the controls, so they go when the hunt is decided.
        Readout(controls.transform);
        if (briefed) Briefing(controls.transform);
        Alarm(controls.transform);
        if (killScored) KillScore(canvas, mainPanel.transform);
        Notices(mainPanel.transform);

        var lost = EndPanel(canvas, "GameOverPanel", "YOU WERE MAULED", "The hunt is lost.");
        var won = EndPanel(canvas, "LevelCompletedPanel", "LEVEL COMPLETED", "Every animal is down.");

        var best = new GameObject("BestScore");
        best.AddComponent<BestScore>();
        var pause = new GameObject("Pause");
        PauseMenu.Equip(pause.AddComponent<PauseResume>(), mainPanel, mapHolder);

        return new HuntHud(health, score, count, controls, map.gameObject, lost, won, best, pause);
    }

    /// <summary>
    /// The minimap at the top right: turned with the view (the cone of the view opens upward), its rings a third of its
    /// range apart, the range written at its corner, and the "N" going round the rim.
    /// </summary>
    static Image Minimap(Transform holder)
    {
        var map = Ui.Panel(holder, "Map", Anchor.TopRight, -30, 30, 250, 250, Shade);
        map.sprite = MinimapTextures.Disc();
        map.raycastTarget = false;
        var display = map.gameObject.AddComponent<MinimapDisplay>();
        foreach (var (name, picture, tint) in new[] { ("Rings", MinimapTextures.Rings, new Color(1f, 1f, 1f, 0.22f)), ("Cone", MinimapTextures.Cone, new Color(1f, 1f, 1f, 0.3f)) })
            Ui.Panel(map.transform, name, Anchor.Stretch, 0, 0, 0, 0, tint).sprite = picture;
        foreach (var part in map.GetComponentsInChildren<Image>()) part.raycastTarget = false;
        display.north = Ui.Label(map.transform, "North", "N", Anchor.Center, 0, -109, 40, 28, 22, TextAnchor.MiddleCenter, Caption).rectTransform;
        Ui.Label(map.transform, "Range", $"{display.range:0} m", Anchor.BottomRight, 4, 2, 80, 24, 18, TextAnchor.MiddleRight, Caption);
        display.dot = MinimapTextures.Disc();
        display.ring = MinimapTextures.Ring;
        return map;
    }

    /// <summary>Under the score, the line that names a charging animal and where it is; the arrows at the screen's edges point to it.</summary>
    static void Alarm(Transform controls)
    {
        var plate = Ui.Panel(controls, "ChargeWarning", Anchor.Top, 0, 118, 820, 62, new Color(0.5f, 0.06f, 0.04f, 0.88f));
        plate.raycastTarget = false;
        var alarm = controls.gameObject.AddComponent<ChargeAlarm>();
        alarm.plate = plate.gameObject;
        alarm.warning = Ui.Label(plate.transform, "Line", "", Anchor.Stretch, 10, 0, 10, 0, 36, TextAnchor.MiddleCenter, Figure);
        alarm.warning.bold = true;
        alarm.arrow = ThreatMarks.Arrow;
        plate.gameObject.SetActive(false);
    }

    /// <summary>The red at the screen's edges that flashes with each bite, under everything else on the screen.</summary>
    static void BiteEdges(Transform canvas)
    {
        var edge = Ui.Panel(canvas, "BiteEdges", Anchor.Stretch, 0, 0, 0, 0, new Color(0.85f, 0.05f, 0.03f, 0f));
        edge.sprite = ThreatMarks.EdgeGlow;
        edge.raycastTarget = false;
        edge.gameObject.AddComponent<BitePulse>().edge = edge;
    }

    /// <summary>An empty object over the whole canvas that groups what shows and hides together.</summary>
    static GameObject Holder(Transform parent, string name)
    {
        var holder = new GameObject(name) { layer = Layers.UI };
        holder.transform.SetParent(parent, false);
        holder.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        return holder;
    }

    /// <summary>Under the health bar: rounds chambered and in the magazine, the zoom, the aim offset and the wind.</summary>
    static void Readout(Transform parent)
    {
        var panel = Ui.Panel(parent, "Readout", Anchor.TopLeft, 40, 104, 440, 196, Shade);
        panel.raycastTarget = false;
        var rows = new[] { "CHAMBERED", "MAGAZINE", "ZOOM", "AIM OFFSET", "WIND" };
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 10 + 36 * i;
            Ui.Label(panel.transform, rows[i] + " caption", rows[i], Anchor.TopLeft, 16, y, 180, 34, 22, TextAnchor.MiddleLeft, Caption);
            // Wide enough for the longest value, "0.7 from behind right", on one line.
            values[i] = Ui.Label(panel.transform, rows[i], "", Anchor.TopLeft, 150, y, 276, 34, 26, TextAnchor.MiddleRight, Figure);
        }
        var readout = panel.gameObject.AddComponent<RifleReadout>();
        (readout.chamber, readout.magazine, readout.zoom, readout.aim, readout.wind) = (values[0], values[1], values[2], values[3], values[4]);
    }

    /// <summary>
    /// The kill score under the readout, in the screen's look: the points of the kills by their distance and the
    /// longest kill; the popup of the last kill just over the crosshair (in the middle it would sit on the crosshair
    /// and the hit marker), its figures shadowed so they read over any view. The paused hunt hides the popup with
    /// the main panel.
    /// </summary>
    static void KillScore(Transform canvas, Transform mainPanel)
    {
        var plate = Ui.Panel(canvas, "KillScore", Anchor.TopLeft, 40, 316, 300, 114, Shade);
        plate.raycastTarget = false;
        // Named apart from the hunt's score at the top, which the kill points are not part of.
        Ui.Label(plate.transform, "KillScoreCaption", "HEAD-SHOT KILL POINTS", Anchor.TopLeft, 16, 6, 280, 26, 20, TextAnchor.MiddleLeft, Caption);
        var score = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        score.scoreText = Ui.Label(plate.transform, "Score", "", Anchor.TopLeft, 16, 32, 280, 46, 35, TextAnchor.MiddleLeft, Figure);
        score.bestText = Ui.Label(plate.transform, "Best", "", Anchor.TopLeft, 16, 76, 280, 32, 22, TextAnchor.MiddleLeft, Caption);
        score.popupText = Shadowed(mainPanel, "KillPopup", Anchor.Center, 0, -125, 300, 100, 35);
    }

    /// <summary>The hit marker round the crosshair and, below the middle, the notice of a kill.</summary>
    static void Notices(Transform mainPanel)
    {
        var notices = mainPanel.gameObject.AddComponent<ShotNotices>();
        var marker = Ui.Panel(mainPanel, "HitMarker", Anchor.Center, 0, 0, 76, 76, Color.clear);
        marker.sprite = ShotMarks.HitMarker;
        marker.raycastTarget = false;
        notices.marker = marker;
        notices.notice = Shadowed(mainPanel, "KillNotice", Anchor.Center, 0, 190, 1100, 56, 36);
    }

    /// <summary>A label over a dark copy of itself, a little down and right, so it reads over sky, grass or snow.</summary>
    static Text Shadowed(Transform parent, string name, Anchor anchor, float x, float y, float w, float h, int fontSize)
    {
        var shadow = Ui.Label(parent, name + "Shadow", "", anchor, x + 2, y + 2, w, h, fontSize, TextAnchor.MiddleCenter, new Color(0f, 0f, 0f, 0.75f));
        var text = Ui.Label(parent, name, "", anchor, x, y, w, h, fontSize, TextAnchor.MiddleCenter, Figure);
        shadow.bold = text.bold = true;
        shadow.gameObject.AddComponent<TextShadow>().source = text;
        return text;
    }

    /// <summary>The opening line of a hunt, what to hunt, with the rules below it on a player's first hunts.</summary>
    static void Briefing(Transform parent)
    {
        // Below the readout and above the crosshair, so it covers neither on a narrow screen.
        var panel = Ui.Panel(parent, "Briefing", Anchor.Top, 0, 340, 1120, 136, Shade);
        panel.raycastTarget = false;
        var briefing = panel.gameObject.AddComponent<HuntBriefing>();
        briefing.task = Ui.Label(panel.transform, "Task", "", Anchor.Top, 0, 10, 1080, 68, 54, TextAnchor.MiddleCenter, Figure);
        briefing.rules = Ui.Label(panel.transform, "Rules", HuntBriefing.Rules, Anchor.Top, 0, 84, 1080, 40, 25, TextAnchor.MiddleCenter, Caption).gameObject;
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
