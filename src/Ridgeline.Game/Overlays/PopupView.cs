using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Overlays;

/// <summary>A game-services popup: a dark pill with a green mark and one line, at the top or the bottom of the screen.</summary>
public sealed class PopupView
{
    static readonly Color Body = new(0.06f, 0.08f, 0.07f, 0.94f);
    static readonly Color Mark = new(0.3f, 0.7f, 0.35f);

    public required GameObject Root;
    public required Text Line;
    public required Image Background;
    public required Image Badge;

    public static PopupView Build(Transform owner, string line, Gravity where)
    {
        var canvas = OverlayCanvas.Create(owner, "Popup", OverlayCanvas.Popups, modal: false).transform;
        var anchor = where == Gravity.TOP ? Anchor.Top : Anchor.Bottom;
        var body = Ui.Panel(canvas, "Body", anchor, 0, where == Gravity.TOP ? 40 : -40, 1180, 96, Body);
        body.raycastTarget = false;
        var badge = Ui.Panel(body.transform, "Mark", Anchor.Left, 24, 0, 48, 48, Mark);
        badge.raycastTarget = false;
        var text = Ui.Label(body.transform, "Line", line, Anchor.Stretch, 96, 0, 24, 0, 34, TextAnchor.MiddleLeft, Color.white);
        return new PopupView { Root = canvas.gameObject, Line = text, Background = body, Badge = badge };
    }

    /// <summary>Sets how much of the popup shows, 1 fully, 0 gone.</summary>
    public void Fade(float alpha)
    {
        Background.color = Body with { a = Body.a * alpha };
        Badge.color = Mark with { a = alpha };
        Line.color = Color.white with { a = alpha };
    }
}
