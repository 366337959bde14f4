using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Kill score on screen: points grow with the distance of the shot; the last kill pops up for 3 seconds. A scene
/// that gives it text widgets (the hunt's screen) has it write its lines there, each only when it changes;
/// without them it draws them in the screen overlay.
/// </summary>
public sealed class ScoreManager : Component
{
    public const float PopupSeconds = 3f;

    public GUISkin? skin;
    public int Score;
    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;
    /// <summary>The widgets of the score, the best distance and the kill popup, when the scene has them.</summary>
    public Text? scoreText, bestText, popupText;

    int shownScore = -1, shownBest = -1;
    bool popupShown, popupChanged;

    protected override void Start()
    {
        Score = 0;
        BestDistance = 0;
        HandOver();
    }

    public void AddScore(int score, float distance)
    {
        int multiplier = distance > 1500 ? 10 : distance > 1000 ? 5 : distance > 500 ? 2 : 1;
        scorePlus = ((int)(distance * 0.1f) + 1) * score * multiplier;
        Score += scorePlus;
        lastestDistance = distance;
        if (distance > BestDistance) BestDistance = distance;
        showdistance = true;
        timeTemp = Time.time;
        popupChanged = true;
        HandOver();
    }

    /// <summary>The results screen shows the kill points beside the hunt's score, so they are handed over as that score is: from the start and at every change.</summary>
    void HandOver()
    {
        PlayerPrefs.SetInt(SelectionKeys.HuntKillPoints, Score);
        PlayerPrefs.SetInt(SelectionKeys.HuntLongestShot, Mathf.FloorToInt(BestDistance));
    }

    protected override void Update()
    {
        if (showdistance && Time.time >= timeTemp + PopupSeconds) showdistance = false;
    }

    // After the frame's kills, so a kill shows in the frame it was scored.
    protected override void LateUpdate()
    {
        if (scoreText != null && Score != shownScore) scoreText.text = ScoreLine(shownScore = Score);
        int best = Mathf.FloorToInt(BestDistance);
        if (bestText != null && best != shownBest) bestText.text = BestLine(shownBest = best);
        if (popupText != null && (popupChanged || showdistance != popupShown))
        {
            popupText.text = showdistance ? PopupLine() : "";
            (popupShown, popupChanged) = (showdistance, false);
        }
    }

    protected override void OnGUI()
    {
        if (scoreText != null) return;
        if (skin != null) GUI.skin = skin;
        var style = GUI.skin.label.Clone();
        style.textColor = Color.black;
        style.fontSize = 35;
        style.alignment = TextAnchor.MiddleLeft;
        GUI.Label(new Rect(20, 20, 300, 40), ScoreLine(Score), style);
        style.fontSize = 20;
        GUI.Label(new Rect(20, 60, 300, 40), BestLine(Mathf.FloorToInt(BestDistance)), style);
        if (!showdistance) return;
        style.fontSize = 35;
        style.alignment = TextAnchor.MiddleCenter;
        GUI.Label(new Rect(Screen.width / 2f - 150, Screen.height / 2f - 50, 300, 100), PopupLine(), style);
    }

    static string ScoreLine(int score) => "SCORE " + score;

    static string BestLine(int metres) => "BEST " + metres + " M.";

    string PopupLine() => Mathf.FloorToInt(lastestDistance) + " M.\n+" + scorePlus;
}
