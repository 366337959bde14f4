using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The boot screen: loads the progress record, sets up the banners (the rectangle, and the second standard
/// banner once the release date has come), then after 6 s of real time loads the menu in the background.
/// </summary>
public sealed class SplashScript : Component
{
    public const float MenuDelaySeconds = 6f;

    public Image slider = null!;
    public Text ProgressText = null!;

    protected override void Start()
    {
        DataCentre.Load();
        LoadingScript.ShowBanners();
        Log.Write("Application Path= " + Application.persistentDataPath);
        StartCoroutine(LoadMenu());
        Screen.neverSleep = true;
    }

    protected override void Update() => LoadingBar.Advance(slider, ProgressText);

    IEnumerator LoadMenu()
    {
        yield return new WaitForSecondsRealtime(MenuDelaySeconds);
        SceneManager.LoadSceneAsync(SceneNames.Menu);
    }
}
