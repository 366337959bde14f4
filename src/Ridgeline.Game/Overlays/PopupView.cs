using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Overlays;

/// <summary>
/// A game-services popup: a slim dark pill with its icon and one line, in the band along the very bottom (or top) of
/// the screen, below the screens' lowest row of buttons (and above a banner shown at the foot), so it covers nothing
/// that is pressed; clicks pass through it.
/// </summary>
public sealed class PopupView
{
    /// <summary>The band the popups stand in, in canvas units from the screen's edge: the screens keep their buttons out of it.</summary>
    public const float Band = 50f;

    static readonly Color Body = new(0.06f, 0.08f, 0.07f, 0.94f);
    static readonly Color Mark = new(0.55f, 0.85f, 0.5f);

    public required GameObject Root;
    public required Text Line;
    public required Image Background;
    public required Image Badge;

    const float Margin = 4;

    public static PopupView Build(Transform owner, string line, Gravity where, Texture2D icon)
    {
        var canvas = OverlayCanvas.Create(owner, "Popup", OverlayCanvas.Popups, modal: false).transform;
        bool top = where == Gravity.TOP;
        var body = Ui.Panel(canvas, "Body", top ? Anchor.Top : Anchor.Bottom, 0, top ? Margin : -Margin, 820, Band - 2 * Margin, Body);
        body.raycastTarget = false;
        var badge = Ui.Panel(body.transform, "Mark", Anchor.Left, 14, 0, 30, 30, Mark);
        badge.sprite = icon;
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        var text = Ui.Label(body.transform, "Line", line, Anchor.Stretch, 58, 0, 18, 0, 24, TextAnchor.MiddleLeft, Color.white);
        return new PopupView { Root = canvas.gameObject, Line = text, Background = body, Badge = badge };
    }

    /// <summary>A popup at the foot stands <paramref name="height"/> higher: above the banner shown there.</summary>
    public void Lift(float height)
    {
        var r = Background.rectTransform;
        if (r.anchorMin.Y > 0f) r.anchoredPosition = new Vector2(0, -Margin - height);
    }

    /// <summary>Sets how much of the popup shows, 1 fully, 0 gone.</summary>
    public void Fade(float alpha)
    {
        Background.color = Body with { a = Body.a * alpha };
        Badge.color = Mark with { a = alpha };
        Line.color = Color.white with { a = alpha };
    }
}
