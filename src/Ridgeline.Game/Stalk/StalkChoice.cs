using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The way into a stalk from the mode choice: <see cref="StalkPlay"/> swaps the mode panel for the stalk's choice of
/// ground and time of day, each stored at once; <see cref="StalkStart"/> starts a stalk with them, and
/// <see cref="StalkResume"/>, offered while a saved stalk is left, takes that one up again. In the menu it leaves the
/// menu's hub showing no screen of its own while the stalk's panel is up, and gives the mode panel back on the way back.
/// </summary>
public sealed class StalkChoice : Component
{
    /// <summary>The menu's hub, in the menu scene; none on the mode choice's own screen.</summary>
    public MainMenuScript? menu;
    public GameObject? modePanel;
    public GameObject? choicePanel;
    /// <summary>Offered while a saved stalk is left.</summary>
    public GameObject? resumeButton;
    public GameObject? Loading;
    /// <summary>The ground buttons by <see cref="StalkGroundKind"/>, the time buttons by <see cref="StalkTime"/>: the chosen ones are lit.</summary>
    public Image[] grounds = Array.Empty<Image>();
    public Image[] times = Array.Empty<Image>();
    public Color chosen = Color.white;
    public Color other = Color.white;

    protected override void Start() => resumeButton?.SetActive(StalkSaveFile.Of(Runtime.Current!).Saved != null);

    protected override void Update()
    {
        if (choicePanel is not { activeInHierarchy: true }) return;
        Light(grounds, (int)StalkKeys.Ground);
        Light(times, (int)StalkKeys.Time);
    }

    void Light(Image[] buttons, int lit)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].color = i == lit ? chosen : other;
    }

    public void StalkPlay()
    {
        if (menu != null)
        {
            // No screen flag is left set, so the hub leaves the panels as they are while the stalk's is up.
            menu.isModeSelection = menu.isAnimalSelection = menu.isEnviromentSelection = false;
            menu.isDayLevelSelection = menu.isNightLevelSelection = false;
            menu.BackfromModeSelection.SetActive(false);
        }
        modePanel?.SetActive(false);
        choicePanel?.SetActive(true);
    }

    public void StalkBack()
    {
        choicePanel?.SetActive(false);
        modePanel?.SetActive(true);
        if (menu != null)
        {
            menu.isModeSelection = true;
            menu.BackfromModeSelection.SetActive(true);
        }
    }

    public void StalkForest() => PlayerPrefs.SetInt(StalkKeys.StalkGround, (int)StalkGroundKind.Forest);
    public void StalkSavanna() => PlayerPrefs.SetInt(StalkKeys.StalkGround, (int)StalkGroundKind.Savanna);
    public void StalkDawn() => PlayerPrefs.SetInt(StalkKeys.StalkTime, (int)StalkTime.Dawn);
    public void StalkDay() => PlayerPrefs.SetInt(StalkKeys.StalkTime, (int)StalkTime.Day);
    public void StalkDusk() => PlayerPrefs.SetInt(StalkKeys.StalkTime, (int)StalkTime.Dusk);
    public void StalkNight() => PlayerPrefs.SetInt(StalkKeys.StalkTime, (int)StalkTime.Night);

    /// <summary>A new stalk on the chosen ground at the chosen time.</summary>
    public void StalkStart() => Go(resuming: false);

    /// <summary>The saved stalk, as it was left.</summary>
    public void StalkResume() => Go(resuming: true);

    void Go(bool resuming)
    {
        PlayerPrefs.SetInt(StalkKeys.StalkResuming, resuming ? 1 : 0);
        Loading?.SetActive(true);
        StartCoroutine(Load(SceneNames.Stalk));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
