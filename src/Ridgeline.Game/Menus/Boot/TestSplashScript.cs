using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>A quick boot for trying out the newer main menu: "MainMenuNew" after 2 s of game time.</summary>
public sealed class TestSplashScript : Component
{
    public const string NextScene = SceneNames.MainMenuNew;

    protected override void Start() => StartCoroutine(LoadNext());

    IEnumerator LoadNext()
    {
        Log.Write(Time.time.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(2f);
        SceneManager.LoadScene(NextScene);
    }
}
