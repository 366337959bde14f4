using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The screens' scene change: wait one frame, so a loading indicator shown just before is drawn once, then
/// replace the scene. Each screen's own <c>Load(levelName)</c> routine is this.
/// </summary>
public static class SceneChange
{
    public static IEnumerator NextFrame(string levelName)
    {
        yield return new WaitForSeconds(0f);
        SceneManager.LoadScene(levelName);
    }
}
