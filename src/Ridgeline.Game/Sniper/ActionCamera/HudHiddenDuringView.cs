using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Hides the hunt's screen (health, score, minimap, scope picture) while the bullet camera shows a view.
/// It sits on the camera's object, so the screen comes back whenever the pause holds that object inactive.
/// </summary>
public sealed class HudHiddenDuringView : Component
{
    public AS_ActionCamera? ActionCamera;
    public Canvas[] Canvases = Array.Empty<Canvas>();

    protected override void LateUpdate() => Show(ActionCamera is not { cameraTemp: true });

    protected override void OnDisable() => Show(true);

    void Show(bool shown)
    {
        foreach (var canvas in Canvases)
            if (!canvas.IsDestroyed) canvas.enabled = shown;
    }
}
