using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Kill score on screen: points grow with the distance of the shot; the last kill pops up for 3 seconds.</summary>
public sealed class ScoreManager : Component
{
    public GUISkin? skin;
    public int Score;
    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;

    protected override void Start()
    {
        Score = 0;
        BestDistance = 0;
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
    }

    protected override void Update()
    {
        if (showdistance && Time.time >= timeTemp + 3f) showdistance = false;
    }

    protected override void OnGUI()
    {
        if (skin != null) GUI.skin = skin;
        var style = GUI.skin.label.Clone();
        style.textColor = Color.black;
        style.fontSize = 35;
        style.alignment = TextAnchor.MiddleLeft;
        GUI.Label(new Rect(20, 20, 300, 40), "SCORE " + Score, style);
        style.fontSize = 20;
        GUI.Label(new Rect(20, 60, 300, 40), "BEST " + Mathf.FloorToInt(BestDistance) + " M.", style);
        if (!showdistance) return;
        style.fontSize = 35;
        style.alignment = TextAnchor.MiddleCenter;
        GUI.Label(new Rect(Screen.width / 2f - 150, Screen.height / 2f - 50, 300, 100),
            Mathf.FloorToInt(lastestDistance) + " M.\n+" + scorePlus, style);
    }
}
