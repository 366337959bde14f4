/*
 * Polls the herd count and the health bar's fill each frame and turns them into one of two
 * endings. Start clears the flags and takes a first count; Update recounts, holds back while the
 * hunt is paused, then calls Lose or Win. Those report the ending to HuntEvents, leave what later
 * scenes need in PlayerPrefs and DataCentre, and leave the scene change to the Wait and Load
 * coroutines. The fields ab and abb keep the one-time steps of a win and of a loss from running
 * again on later frames.
 */
using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Decides how a hunt ends: lost when the health bar is all but empty while animals remain, won when
/// no animal is left and the bar still holds something. Either way the hunt's controls and minimap
/// go, a panel shows, and the results scene follows 3 s later (the menu at once after a set's last level).
/// </summary>
[ExecutionOrder(HuntFrameOrder.Outcome)]
public sealed class GameOverLevelCompleted : Component
{
    /// <summary>
    /// The two limits overlap, and the animal count decides between them: at a fill of 0.033 the
    /// hunt is lost with one animal left and won with none. From a full bar, one animal's bites of
    /// 0.0073 a frame reach the loss on the 133rd, at about 0.029.
    /// </summary>
    public const float LossBelow = 0.035f;
    public const float WinAbove = 0.031f;
    public const float ResultsDelay = 3f;
    const float AdFlagDelay = 1f;

    public int totalAnimals;
    public Image? healthBar;
    public GameObject? pauseObj;
    public GameObject? HUDController;
    public bool isGameOver;
    public bool isLevelCompleted;
    public GameObject? GameOverPanel;
    public GameObject? LevelCompletedPanel;
    public GameObject[] totalanimalsObjects = Array.Empty<GameObject>();
    /// <summary>
    /// 1 until the win's one-time steps have run, then 2; abb does the same for the loss.
    /// </summary>
    public int ab = 1;
    public int abb = 1;
    public GameObject? map;
    public GameObject? _gameMaster;

    readonly List<GameObject> census = new();

    protected override void Start()
    {
        isGameOver = false;
        isLevelCompleted = false;
        ab = 1;
        abb = 1;
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
        HUDController?.SetActive(true);
    }

    protected override void Update()
    {
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
        // The count above stays current during a pause, but no ending is decided. A missing pause
        // object or PauseResume counts as not paused.
        if (pauseObj?.GetComponent<PauseResume>() is { isPause: true }) return;
        if (healthBar == null) return;
        float fill = healthBar.fillAmount;
        if (fill < LossBelow && totalAnimals >= 1) Lose();
        else if (fill > WinAbove && totalAnimals == 0) Win();
    }

    void Lose()
    {
        isGameOver = true;
        map?.SetActive(false);
        HUDController?.SetActive(false);
        Log.Write("HUD is Disabled");
        if (abb == 1)
        {
            abb = 2;
            HuntEvents.Listening?.OnEnded(won: false);
            PlayerPrefs.SetInt(SelectionKeys.GameOverLevelComplete, 0);
            if (!DataCentre.NOADS) AdManager.Instance?.ShowSequence(2);
            // Flips the flag one second later: any non-zero value becomes 0, and 0 becomes 1. The
            // method is chosen now but found by name, so it must stay a parameterless method of
            // this component.
            Invoke(DataCentre.LevelFailAd != 0 ? nameof(LevelFailAdInt0) : nameof(LevelFailAdInt1), AdFlagDelay);
        }
        GameOverPanel?.SetActive(true);
        PlayerPrefs.SetString(SelectionKeys.Restart, SceneManager.GetActiveScene().name);
        StartCoroutine(Wait(SceneNames.GameOver));
    }

    void Win()
    {
        UnlockKeys.RecordWin(PlayerPrefs.GetInt(SelectionKeys.Index), PlayerPrefs.GetInt(SelectionKeys.Level));
        if (ab != 1) return;
        ab = 2;
        isLevelCompleted = true;
        HuntEvents.Listening?.OnEnded(won: true);
        map?.SetActive(false);
        HUDController?.SetActive(false);
        int score = _gameMaster?.GetComponent<GameMaster>()?.score ?? 0;
        // Only a strictly higher score is saved and posted; without a GameMaster the score counts
        // as 0.
        if (score > DataCentre.BestScore)
        {
            DataCentre.BestScore = score;
            DataCentre.Save();
            GPGManager.Instance?.postScore(DataCentre.BestScore);
            Log.Write("BS" + DataCentre.BestScore.ToString(CultureInfo.InvariantCulture));
        }
        GPGManager.Instance?.ReportIfEarned(PlayerPrefs.GetInt(SelectionKeys.Index));
        LevelCompletedPanel?.SetActive(true);
        var scene = SceneManager.GetActiveScene();
        PlayerPrefs.SetString(SelectionKeys.Restart, scene.name);
        // Stores this scene's own build index, not the following one.
        PlayerPrefs.SetInt(SelectionKeys.NextLevel, scene.buildIndex);
        if (PlayerPrefs.GetInt(SelectionKeys.Level) is (6 or 12) and var level)
        {
            PayLastLevel(level);
            PlayerPrefs.SetInt(SelectionKeys.AllLevelsCompleted, 1);
            StartCoroutine(Load(SceneNames.Menu));
        }
        StartCoroutine(Wait(SceneNames.LevelCompleted));
        PlayerPrefs.SetInt(SelectionKeys.GameOverLevelComplete, 1);
        if (!DataCentre.NOADS) AdManager.Instance?.ShowSequence(2);
        Invoke(DataCentre.LevelCompleteAd != 0 ? nameof(LevelCompleteAdInt0) : nameof(LevelCompleteAdInt1), AdFlagDelay);
    }

    /// <summary>A set's last level skips the results screen, so its win is paid here, as its loss is there, and saved at once.</summary>
    static void PayLastLevel(int level)
    {
        int cash = LevelCash.Draw(level);
        DataCentre.Coins += cash;
        // Saves after the coins are added, so the stored record includes them.
        DataCentre.Save();
        PlayerPrefs.SetInt(SelectionKeys.LastLevelWonCash, cash);
    }

    public void LevelFailAdInt0() => DataCentre.LevelFailAd = 0;
    public void LevelFailAdInt1() => DataCentre.LevelFailAd = 1;
    public void LevelCompleteAdInt0() => DataCentre.LevelCompleteAd = 0;
    public void LevelCompleteAdInt1() => DataCentre.LevelCompleteAd = 1;

    public IEnumerator Wait(string levelName)
    {
        yield return new WaitForSeconds(ResultsDelay);
        StartCoroutine(Load(levelName));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrameWithSpinner(levelName);
}
