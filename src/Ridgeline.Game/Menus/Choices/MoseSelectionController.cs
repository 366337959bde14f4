using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>The mode choice as a screen of its own: the numbered levels lead to the animal choice, the endless hunt to day or night.</summary>
public sealed class MoseSelectionController : Component
{
    public void Arcade()
    {
        PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.LevelsMode);
        StartCoroutine(Load(SceneNames.AnimalSelection));
    }

    public void Survival()
    {
        PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.EndlessMode);
        StartCoroutine(Load(SceneNames.EnvoirnmentSelection));
    }

    public void Back() => StartCoroutine(Load(SceneNames.WeaponSelection));

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
