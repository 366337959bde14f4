using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>Toggles between full screen at the monitor's resolution and a window of the default size.</summary>
public sealed class FullScreenOption : Component
{
    public Vector2 defaultResolution = new(1280, 720);
    public KeyCode key = KeyCode.F5;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        if (Screen.fullScreen)
            Screen.SetResolution((int)defaultResolution.X, (int)defaultResolution.Y, false);
        else
            Screen.SetResolution(Screen.currentResolution.width, Screen.currentResolution.height, true);
    }
}
