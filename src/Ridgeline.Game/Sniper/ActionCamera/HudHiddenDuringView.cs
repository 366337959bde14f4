using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Hides the hunt's screen (health, score, minimap, scope picture) while the bullet camera shows a view,
/// by switching off the canvases and overlay drawers it is given. It sits on the camera's object, so the
/// screen comes back whenever the pause holds that object inactive.
/// </summary>
public sealed class HudHiddenDuringView : Component
{
    public AS_ActionCamera? ActionCamera;
    public Component[] Hidden = Array.Empty<Component>();

    protected override void LateUpdate() => Show(ActionCamera is not { cameraTemp: true });

    protected override void OnDisable() => Show(true);

    void Show(bool shown)
    {
        foreach (var part in Hidden)
            if (!part.IsDestroyed) part.enabled = shown;
    }
}
