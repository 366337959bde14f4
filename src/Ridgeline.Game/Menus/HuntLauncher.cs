using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The menu's hunt launcher: choose a mode, a time of day, an animal and a level, then hunt.
/// The choices are handed to the hunt through the stored settings in the order the hunt expects.
/// </summary>
public sealed class HuntLauncher : Component
{
    public Button LevelsButton = null!;
    public Button EndlessButton = null!;
    public Button DayButton = null!;
    public Button NightButton = null!;
    public Button[] AnimalButtons = [];
    public Button[] LevelButtons = [];
    /// <summary>Turns the on-screen touch controls of the hunt on or off; the mouse then acts as one finger.</summary>
    public Button TouchControlsButton = null!;
    public Text Summary = null!;
    public Text Wallet = null!;
    /// <summary>Shown one frame before the hunt scene loads.</summary>
    public GameObject LoadingIndicator = null!;
    public Color SelectedColor = new(0.72f, 0.48f, 0.16f, 0.95f);

    bool endless;
    bool day = true;
    int kind;
    int level = 1;

    protected override void Start()
    {
        DataCentre.Load();
        kind = Math.Clamp(PlayerPrefs.GetInt(SelectionKeys.Index), 0, AnimalKinds.Names.Length - 1);
        // After the sixth level of a set the menu opens on the animal choice of levels mode, as it always
        // does here; the request is then done with.
        if (PlayerPrefs.GetInt(SelectionKeys.AllLevelsCompleted) == 1) PlayerPrefs.SetInt(SelectionKeys.AllLevelsCompleted, 0);
        Wallet.text = $"Cash {DataCentre.Coins}    Best score {DataCentre.BestScore}";
        Refresh();
    }

    public void Levels() => Choose(() => endless = false);
    public void Endless() => Choose(() => endless = true);
    public void Day() => Choose(() => day = true);
    public void Night() => Choose(() => day = false);
    public void Animal(int index) => Choose(() => kind = Math.Clamp(index, 0, AnimalKinds.Names.Length - 1));
    public void ChooseLevel(int setLevel) => Choose(() => level = Math.Clamp(setLevel, 1, UnlockKeys.LevelsPerSet));

    public void TouchControls() => Choose(() =>
        PlayerPrefs.SetInt(ControlScheme.TouchControlsKey, PlayerPrefs.GetInt(ControlScheme.TouchControlsKey) == 1 ? 0 : 1));

    /// <summary>Writes the choices ("InfiniteMode", then "index", "Envoirnment", "Level" or just "Envoirnment" when endless) and loads the hunt.</summary>
    public void Hunt()
    {
        if (!endless && !UnlockKeys.IsOpen(kind, level, night: !day)) return;
        PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, endless ? SelectionKeys.EndlessMode : SelectionKeys.LevelsMode);
        if (!endless) PlayerPrefs.SetInt(SelectionKeys.Index, kind);
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, day ? SelectionKeys.Day : SelectionKeys.Night);
        if (!endless) PlayerPrefs.SetInt(SelectionKeys.Level, day ? level : level + UnlockKeys.LevelsPerSet);
        LoadingIndicator.SetActive(true);
        StartCoroutine(Load(SceneNames.Forest));
    }

    IEnumerator Load(string levelName)
    {
        yield return null;
        SceneManager.LoadScene(levelName);
    }

    void Choose(Action change)
    {
        change();
        // A level left locked by a new animal or time of day falls back to the highest open one.
        while (level > 1 && !UnlockKeys.IsOpen(kind, level, night: !day)) level--;
        Refresh();
    }

    void Refresh()
    {
        Highlight(LevelsButton, !endless);
        Highlight(EndlessButton, endless);
        Highlight(DayButton, day);
        Highlight(NightButton, !day);
        for (int i = 0; i < AnimalButtons.Length; i++)
        {
            Highlight(AnimalButtons[i], i == kind);
            AnimalButtons[i].interactable = !endless;
        }
        for (int n = 1; n <= LevelButtons.Length; n++)
        {
            var button = LevelButtons[n - 1];
            button.interactable = !endless && UnlockKeys.IsOpen(kind, n, night: !day);
            Highlight(button, !endless && n == level);
        }
        bool touch = PlayerPrefs.GetInt(ControlScheme.TouchControlsKey) == 1;
        Highlight(TouchControlsButton, touch);
        TouchControlsButton.GetComponentInChildren<Text>()!.text = touch ? "Touch controls: on" : "Touch controls: off";
        Summary.text = endless
            ? $"Endless hunt by {(day ? "day" : "night")}: the herd never runs out"
            : $"{AnimalKinds.Names[kind]} by {(day ? "day" : "night")}, level {level}";
    }

    void Highlight(Button button, bool selected) =>
        button.GetComponent<Image>()!.color = selected ? SelectedColor : Ui.ButtonColor;
}
