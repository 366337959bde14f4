using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The screens' scene change: wait one frame, so a loading indicator shown just before is drawn once, then
/// replace the scene. Each screen's own <c>Load(levelName)</c> routine is one of these.
/// </summary>
public static class SceneChange
{
    public static IEnumerator NextFrame(string levelName)
    {
        yield return new WaitForSeconds(0f);
        SceneManager.LoadScene(levelName);
    }

    /// <summary>The same with the small inverted spinner started first, for the hunt's end and the results screens.</summary>
    public static IEnumerator NextFrameWithSpinner(string levelName)
    {
        Application.SetActivityIndicatorStyle(ActivityIndicatorStyle.InversedSmall);
        Application.StartActivityIndicator();
        yield return null;
        SceneManager.LoadScene(levelName);
    }
}
