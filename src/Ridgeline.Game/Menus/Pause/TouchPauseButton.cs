using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Shows the hunt's on-screen pause button while the player uses the touch controls; with the mouse the
/// pointer is captured for looking and Escape pauses instead.
/// </summary>
public sealed class TouchPauseButton : Component
{
    public GameObject? button;
    public ControlScheme? controls;

    protected override void Start() => controls ??= FindObjectOfType<ControlScheme>();

    protected override void Update() => button?.SetActive(controls is { UsesTouch: true });
}
