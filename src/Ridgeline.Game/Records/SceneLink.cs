using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Records;

/// <summary>A button's way to another screen that is a scene of its own: the loading cover shows, and the scene follows a frame later.</summary>
public sealed class SceneLink : Component
{
    public string scene = "";
    public GameObject? Loading;

    public void Open()
    {
        Loading?.SetActive(true);
        StartCoroutine(Load(scene));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
