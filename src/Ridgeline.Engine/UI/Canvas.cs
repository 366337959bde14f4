namespace Ridgeline.Engine;

/// <summary>The root of a UI: scales a 1920×1080 reference layout to the window, drawn in sorting order.</summary>
[RequireComponent(typeof(UIRect))]
public sealed class Canvas : Component, IEngineSystemMember
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public int sortingOrder;
    /// <summary>Drawn after the overlay pass, above everything else: the cards and dialogs shown over play.</summary>
    public bool aboveOverlay;
    /// <summary>While this canvas is up, only the UI gets input: the game beneath reads no keys, buttons, axes or touches.</summary>
    public bool modal;
    /// <summary>0 matches the reference width, 1 its height; in between blends the two.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>
    /// Scales by the smaller of the two ratios instead, so the whole reference layout fits any window shape
    /// (4:3, 16:10, 21:9) and the spare room goes to the longer side; <see cref="matchWidthOrHeight"/> is then unused.
    /// </summary>
    public bool shrinkToFit;

    /// <summary>Canvas units per screen pixel's inverse: screen pixels = canvas units × scale.</summary>
    public float scaleFactor { get; internal set; } = 1f;
    public Vector2 size { get; internal set; } = ReferenceResolution;

    void IEngineSystemMember.Join(Runtime runtime) => runtime.UI.Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.UI.Remove(this);

    internal void Fit(int screenWidth, int screenHeight)
    {
        float logW = MathF.Log(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log(screenHeight / ReferenceResolution.Y);
        scaleFactor = MathF.Exp(shrinkToFit ? MathF.Min(logW, logH) : logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
        size = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor);
    }

    /// <summary>A screen pixel (top-left origin) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenTopLeft) => screenTopLeft / scaleFactor;
}
