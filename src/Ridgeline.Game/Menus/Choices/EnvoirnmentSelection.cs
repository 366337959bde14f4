using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Day or night as a screen of its own. Night leads on by itself (to the night grid, or to the endless hunt);
/// the day button also presses <see cref="ContinueDay"/>, which leads to the day grid or the endless hunt.
/// </summary>
public sealed class EnvoirnmentSelection : Component
{
    public GameObject Loading = null!;

    public void Day()
    {
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, SelectionKeys.Day);
        if (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode) == SelectionKeys.EndlessMode) Loading.SetActive(true);
    }

    public void Night()
    {
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, SelectionKeys.Night);
        int mode = PlayerPrefs.GetInt(SelectionKeys.InfiniteMode);
        if (mode == SelectionKeys.LevelsMode) StartCoroutine(Load(SceneNames.NightLevelSelection));
        else if (mode == SelectionKeys.EndlessMode)
        {
            Loading.SetActive(true);
            StartCoroutine(Load(SceneNames.InfiniteMode));
        }
    }

    /// <summary>The day button's way on, as <see cref="Night"/> has its own.</summary>
    public void ContinueDay()
    {
        int mode = PlayerPrefs.GetInt(SelectionKeys.InfiniteMode);
        if (mode == SelectionKeys.LevelsMode) StartCoroutine(Load(SceneNames.DayLevelSelection));
        else if (mode == SelectionKeys.EndlessMode) StartCoroutine(Load(SceneNames.InfiniteMode));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
