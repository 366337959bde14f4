using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// While the scope picture is up, the scoped camera draws only in the columns of the screen the picture covers: the
/// black beside it needs no world beneath (the host leaves the screen outside a camera's rect black). The rect keeps
/// the screen's full height, so the view through the lens is the same picture as without it.
/// </summary>
public sealed class ScopeView : Component
{
    public Camera? view;
    /// <summary>The scope picture's square, on this object's canvas.</summary>
    public UIRect? lens;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    protected override void OnDisable()
    {
        if (view is { IsDestroyed: false }) view.rect = Camera.FullScreen;
    }

    void Fit()
    {
        if (view == null || lens == null) return;
        var canvas = lens.GetComponentInParent<Canvas>();
        view.rect = canvas is { isActiveAndEnabled: true } ? Columns(lens.rect, canvas.scaleFactor, Screen.width) : Camera.FullScreen;
    }

    /// <summary>The columns under a canvas rect, as fractions of the screen's width; the whole screen before any layout.</summary>
    static Rect Columns(Rect units, float scale, int screenWidth)
    {
        if (units.width <= 0f || screenWidth <= 0) return Camera.FullScreen;
        float left = Math.Clamp(units.x * scale / screenWidth, 0f, 1f);
        float right = Math.Clamp(units.xMax * scale / screenWidth, left, 1f);
        return right > left ? new Rect(left, 0f, right - left, 1f) : Camera.FullScreen;
    }
}
