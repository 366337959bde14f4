using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>Two-button navigation of a screen that is a scene of its own: on to the mode choice, or back to the menu.</summary>
public sealed class Function : Component
{
    public GameObject? mainCamera;

    public void Play1() => StartCoroutine(Load(SceneNames.ModeSelection));
    public void Back() => StartCoroutine(Load(SceneNames.Menu));

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
