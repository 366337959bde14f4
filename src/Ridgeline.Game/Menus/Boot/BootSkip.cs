using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Lets the player skip the boot screen's wait: a key, a click or a touch loads the menu at once. The
/// full-screen and screenshot keys (F5, F11, F12) and the modifier keys do their own work and skip nothing.
/// </summary>
public sealed class BootSkip : Component
{
    static readonly KeyCode[] NotSkipping =
    {
        KeyCode.None, KeyCode.F5, KeyCode.F11, KeyCode.F12, KeyCode.LeftShift, KeyCode.RightShift,
        KeyCode.LeftControl, KeyCode.RightControl, KeyCode.LeftAlt, KeyCode.RightAlt,
    };

    static readonly KeyCode[] Skipping = Enum.GetValues<KeyCode>().Except(NotSkipping).ToArray();

    /// <summary>The boot screen, whose own timed load of the menu is called off once the player has skipped.</summary>
    public SplashScript splash = null!;

    bool skipped;

    protected override void Update()
    {
        if (skipped || !Asked()) return;
        skipped = true;
        splash.StopAllCoroutines();
        SceneManager.LoadSceneAsync(SceneNames.Menu);
    }

    static bool Asked()
    {
        foreach (var key in Skipping)
            if (Input.GetKeyDown(key)) return true;
        foreach (var touch in Input.touches)
            if (touch.phase == TouchPhase.Began) return true;
        return false;
    }
}
