/*
 * Runs the menu's navigation inside one scene until a hunt or the record is loaded. Start picks
 * the first screen, the button operations flip flags, and Update turns the flags into visible
 * panels. With no flag set Update touches no panel; the level grids and the closing of overlays
 * rely on this and switch their panels directly. The back and quit buttons lie outside the panel
 * switch, so operations that change screen set them too. The mode is stored before the day and
 * night buttons read it back to choose between a level grid and an immediate hunt.
 */
using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The menu's hub: one flag per screen, and each frame the first flag set (in the order the fields are
/// declared) decides which panel shows. The buttons' operations move between the screens by flipping flags,
/// and write the player's choices of mode and time of day to the stored settings.
/// </summary>
public sealed class MainMenuScript : Component
{
    /// <summary>
    /// Tested first in Update, so while it is set the other flags have no effect: with isQuit also
    /// set, the main panel would still show. An operation leaving the main menu has to clear it.
    /// </summary>
    public bool isMainMenu;
    public bool isWeaponSelection;
    public bool isQuit;
    public bool isModeSelection;
    /// <summary>No operation sets it: the level grids are opened directly by the day and night buttons.</summary>
    public bool isDayLevelSelection;
    public bool isNightLevelSelection;
    public bool isEnviromentSelection;
    public bool isAnimalSelection;
    public bool isSettings;
    public bool isFreeCash;
    public bool isDailyReward;

    public GameObject MainMenuPanel = null!;
    public GameObject WeaponSelectionPanel = null!;
    public GameObject SettingPanel = null!;
    public GameObject QuitPanel = null!;
    public GameObject DayLevelSelectionPanel = null!;
    public GameObject NightLevelSelectionPanel = null!;
    public GameObject AnimalSelectionPanel = null!;
    public GameObject ModeSelectionPanel = null!;
    public GameObject EnviromentSelectionPanel = null!;
    public GameObject FreeCashPanel = null!;
    public GameObject DailyRewardPanel = null!;
    public GameObject Loading = null!;
    public GameObject BackfromWeaponSelection = null!;
    public GameObject BackfromModeSelection = null!;
    public GameObject BackfromEnviromentSelection = null!;
    public GameObject QuitButtonOnMainMenu = null!;
    public Text BestScoreBoard = null!;
    public Text totalCoins = null!;

    /// <summary>The eleven panels, gathered at the first switch (the scene sets the fields before).</summary>
    GameObject[]? panels;

    protected override void Start()
    {
        // Comes first because the ad check and both labels below read DataCentre.
        DataCentre.Load();
        if (!DataCentre.NOADS && AdManager.Instance is { } ads)
        {
            // The loading screens put up the rectangle and the second standard banner and hide the
            // top one; this takes those two down before the top one may return.
            ads.HideBanner02();
            ads.HideAdmobBannerRectangle();
            if (ads.ShowAdsForTimeCheck()) ads.ShowBanner();
        }
        BestScoreBoard.text = DataCentre.BestScore.ToString();
        totalCoins.text = DataCentre.Coins.ToString();
        if (PlayerPrefs.GetInt(SelectionKeys.AllLevelsCompleted) == 1)
        {
            // ArcadePlay logs this stored value, so it is cleared only afterwards. Once it is 0,
            // the next start of the menu opens on the main panel. isMainMenu is left unset on this
            // path, as it would outrank isAnimalSelection in Update.
            ArcadePlay();
            PlayerPrefs.SetInt(SelectionKeys.AllLevelsCompleted, 0);
        }
        else isMainMenu = true;
    }

    /// <summary>The panel switch: the first flag set decides; a screen hides every other panel, an overlay only the other overlays and the quit dialog.</summary>
    protected override void Update()
    {
        if (isMainMenu) ShowScreen(MainMenuPanel);
        else if (isWeaponSelection) ShowScreen(WeaponSelectionPanel);
        else if (isQuit) ShowScreen(QuitPanel);
        else if (isModeSelection) ShowScreen(ModeSelectionPanel);
        else if (isDayLevelSelection) ShowScreen(DayLevelSelectionPanel);
        else if (isNightLevelSelection) ShowScreen(NightLevelSelectionPanel);
        else if (isEnviromentSelection) ShowScreen(EnviromentSelectionPanel);
        else if (isAnimalSelection) ShowScreen(AnimalSelectionPanel);
        else if (isSettings) ShowOverlay(SettingPanel, QuitPanel, FreeCashPanel, DailyRewardPanel);
        else if (isFreeCash) ShowOverlay(FreeCashPanel, SettingPanel, QuitPanel, DailyRewardPanel);
        else if (isDailyReward) ShowOverlay(DailyRewardPanel, FreeCashPanel, SettingPanel, QuitPanel);
    }

    void ShowScreen(GameObject shown)
    {
        // Built once and then reused each frame, so a panel field assigned after the first switch
        // is not picked up. A new panel must be added here or the other screens will not hide it.
        panels ??=
        [
            MainMenuPanel, WeaponSelectionPanel, SettingPanel, QuitPanel, DayLevelSelectionPanel, NightLevelSelectionPanel,
            AnimalSelectionPanel, ModeSelectionPanel, EnviromentSelectionPanel, FreeCashPanel, DailyRewardPanel,
        ];
        // The shown panel is skipped so that it is not switched off and on again every frame.
        foreach (var panel in panels)
            if (panel != shown) panel.SetActive(false);
        shown.SetActive(true);
    }

    /// <summary>
    /// Leaves the screen panels as they are, so the screen that was open stays visible beneath the
    /// overlay.
    /// </summary>
    static void ShowOverlay(GameObject shown, GameObject hidden1, GameObject hidden2, GameObject hidden3)
    {
        shown.SetActive(true);
        hidden1.SetActive(false);
        hidden2.SetActive(false);
        hidden3.SetActive(false);
    }

    /// <summary>
    /// Shows the loading indicator for three seconds: the ad request comes after one, and Play
    /// changes screen after three. Both are invoked by name, so they must stay callable without
    /// arguments.
    /// </summary>
    public void MainMenuPlay()
    {
        Loading.SetActive(true);
        Invoke(nameof(PlayButtonAds), 1f);
        Invoke(nameof(Play), 3f);
    }

    public void PlayButtonAds()
    {
        if (!DataCentre.NOADS) RequestAds(0);
    }

    public void Play()
    {
        Loading.SetActive(false);
        isMainMenu = false;
        isWeaponSelection = true;
        BackfromWeaponSelection.SetActive(true);
        QuitButtonOnMainMenu.SetActive(false);
    }

    public void BackToMainMenu()
    {
        isMainMenu = true;
        isWeaponSelection = false;
        BackfromWeaponSelection.SetActive(false);
        QuitButtonOnMainMenu.SetActive(true);
    }

    public void WeaponSeectionPlay()
    {
        isWeaponSelection = false;
        isModeSelection = true;
        BackfromModeSelection.SetActive(true);
        BackfromWeaponSelection.SetActive(false);
    }

    public void BackToWeaponSelection()
    {
        isWeaponSelection = true;
        isModeSelection = false;
        BackfromModeSelection.SetActive(false);
        BackfromWeaponSelection.SetActive(true);
    }

    /// <summary>Levels mode: on to the animal choice.</summary>
    public void ArcadePlay()
    {
        Log.Write("Animal Selection Panel" + PlayerPrefs.GetInt(SelectionKeys.AllLevelsCompleted));
        PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.LevelsMode);
        isModeSelection = false;
        isAnimalSelection = true;
        BackfromModeSelection.SetActive(false);
        // This back button serves the animal choice as well as day or night, so AnimalButtonClick
        // need not switch it on.
        BackfromEnviromentSelection.SetActive(true);
        // Play normally hides this button, but Start can come straight here without passing
        // through Play.
        QuitButtonOnMainMenu.SetActive(false);
        if (!DataCentre.NOADS) RequestAds(1);
    }

    /// <summary>Endless mode: straight on to day or night.</summary>
    public void SurvivalPlay()
    {
        PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.EndlessMode);
        isModeSelection = false;
        isEnviromentSelection = true;
        BackfromModeSelection.SetActive(false);
        BackfromEnviromentSelection.SetActive(true);
        if (!DataCentre.NOADS) RequestAds(1);
    }

    /// <summary>Bound to every animal button beside its <see cref="SelectAnimal"/> operation.</summary>
    public void AnimalButtonClick()
    {
        isEnviromentSelection = true;
        isAnimalSelection = false;
    }

    /// <summary>
    /// Called from the animal choice, this leaves isAnimalSelection set; the mode panel still shows
    /// because Update tests isModeSelection earlier.
    /// </summary>
    public void BackToModeSelection()
    {
        isEnviromentSelection = false;
        isModeSelection = true;
        BackfromModeSelection.SetActive(true);
        BackfromEnviromentSelection.SetActive(false);
    }

    public void DayButtonClick()
    {
        isEnviromentSelection = false;
        // Hidden by hand because, once no flag is set, Update no longer hides anything. For the
        // same reason the grid opened below stays up.
        EnviromentSelectionPanel.SetActive(false);
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, SelectionKeys.Day);
        int mode = PlayerPrefs.GetInt(SelectionKeys.InfiniteMode);
        if (mode == SelectionKeys.LevelsMode)
        {
            DayLevelSelectionPanel.SetActive(true);
            Log.Write("DLS");
        }
        else if (mode == SelectionKeys.EndlessMode) StartHunt();
    }

    /// <summary>
    /// Works as DayButtonClick does, but stores night and opens the night grid, whose buttons 1 to
    /// 6 start hunt levels 7 to 12.
    /// </summary>
    public void NightButtonClick()
    {
        isEnviromentSelection = false;
        EnviromentSelectionPanel.SetActive(false);
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, SelectionKeys.Night);
        int mode = PlayerPrefs.GetInt(SelectionKeys.InfiniteMode);
        if (mode == SelectionKeys.LevelsMode) NightLevelSelectionPanel.SetActive(true);
        else if (mode == SelectionKeys.EndlessMode) StartHunt();
    }

    void StartHunt()
    {
        Loading.SetActive(true);
        StartCoroutine(Load(SceneNames.Forest));
    }

    public void QuitButtonClick()
    {
        isQuit = true;
        // Must be cleared, since Update tests isMainMenu before isQuit and the dialog would
        // otherwise not appear.
        isMainMenu = false;
    }

    /// <summary>Ends the game as closing the window does: the host saves what is pending on the way out.</summary>
    public void ExitYes() => Application.Quit();

    public void ExitNo()
    {
        isQuit = false;
        isMainMenu = true;
    }

    public void SettingButtonClick() => OnlyFlag(ref isSettings);

    public void CloseSettingsPanel()
    {
        isSettings = false;
        // Clearing the flag alone would leave the panel up, because Update does nothing when no
        // flag is set. The screen beneath was not hidden and is simply uncovered.
        SettingPanel.SetActive(false);
    }

    public void FreeCash() => OnlyFlag(ref isFreeCash);

    public void CloseFreeCashPanel()
    {
        isFreeCash = false;
        FreeCashPanel.SetActive(false);
    }

    public void DailyReward() => OnlyFlag(ref isDailyReward);

    public void CloseDailyRewardPanel()
    {
        isDailyReward = false;
        DailyRewardPanel.SetActive(false);
    }

    /// <summary>Clears every flag, then sets the one given: the overlays open this way.</summary>
    void OnlyFlag(ref bool flag)
    {
        isMainMenu = isWeaponSelection = isQuit = isModeSelection = isDayLevelSelection = isNightLevelSelection =
            isEnviromentSelection = isAnimalSelection = isSettings = isFreeCash = isDailyReward = false;
        // Set last, because the flag passed by reference is itself one of those just cleared.
        flag = true;
    }

    public void LeaderBoard() => ServiceScreens.Leaderboard();

    public void Achievements() => ServiceScreens.Achievements();

    /// <summary>The hunter's record, a scene of its own.</summary>
    public void Record()
    {
        Loading.SetActive(true);
        StartCoroutine(Load(SceneNames.Record));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);

    /// <summary>
    /// Does nothing without an ad manager. Callers check NOADS first, and pass 0 after the main
    /// play button and 1 after a mode is chosen.
    /// </summary>
    static void RequestAds(int sequence) => AdManager.Instance?.ShowSequence(sequence);
}
