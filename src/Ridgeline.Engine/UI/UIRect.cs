namespace Ridgeline.Engine;

public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

/// <summary>
/// A UI element's rectangle, anchored to its parent's. Canvas units (a 1920×1080 reference screen
/// scaled to the window), top-left origin, y down.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Anchor corners as fractions of the parent rectangle (0,0 top-left; 1,1 bottom-right).</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of this rectangle that sits at the anchor, as fractions of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the anchors' span (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rectangle in canvas units after the last layout.</summary>
    public Rect rect { get; internal set; }

    /// <summary>
    /// Places the element: with a point anchor, (x, y) moves it from the anchor point (x right, y down)
    /// and (w, h) is its size; with <see cref="Anchor.Stretch"/>, x, y, w, h are the left, top, right and bottom margins.
    /// </summary>
    public UIRect Place(Anchor anchor, float x, float y, float w, float h)
    {
        if (anchor == Anchor.Stretch)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            sizeDelta = new Vector2(-(x + w), -(y + h));
            anchoredPosition = new Vector2((x - w) / 2f, (y - h) / 2f);
            return this;
        }
        var a = anchor switch
        {
            Anchor.TopLeft => new Vector2(0, 0), Anchor.Top => new Vector2(0.5f, 0), Anchor.TopRight => new Vector2(1, 0),
            Anchor.Left => new Vector2(0, 0.5f), Anchor.Center => new Vector2(0.5f, 0.5f), Anchor.Right => new Vector2(1, 0.5f),
            Anchor.BottomLeft => new Vector2(0, 1), Anchor.Bottom => new Vector2(0.5f, 1), _ => new Vector2(1, 1),
        };
        anchorMin = anchorMax = pivot = a;
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(w, h);
        return this;
    }

    internal void Layout(Rect parent)
    {
        var min = new Vector2(parent.x + parent.width * anchorMin.X, parent.y + parent.height * anchorMin.Y);
        var max = new Vector2(parent.x + parent.width * anchorMax.X, parent.y + parent.height * anchorMax.Y);
        var size = max - min + sizeDelta;
        var anchorPoint = min + (max - min) * pivot;
        var corner = anchorPoint + anchoredPosition - size * pivot;
        rect = new Rect(corner.X, corner.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y));
    }
}
