using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Overlays;

/// <summary>
/// The two-button dialog: the game dimmed behind a sheet with a title, a message of up to two lines, and right under
/// it no and yes. Yes opens a page and harms nothing, so it is picked out in a calm green, not in alarm red.
/// </summary>
public static class DialogView
{
    public static readonly Color Yes = new(0.25f, 0.47f, 0.27f, 0.95f);

    public static GameObject Build(Transform owner, NativeDialogs dialogs, string title, string message, string yes, string no)
    {
        var canvas = OverlayCanvas.Create(owner, "Dialog", OverlayCanvas.Dialogs, modal: true).transform;
        Ui.Panel(canvas, "Dim", Anchor.Stretch, 0, 0, 0, 0, OverlayCanvas.Dim);
        var sheet = Ui.Panel(canvas, "Sheet", Anchor.Center, 0, 0, 1080, 360, OverlayCanvas.Sheet).transform;
        Ui.Label(sheet, "Title", title, Anchor.Top, 0, 40, 960, 64, 46, TextAnchor.MiddleLeft, MenuLook.HeadingColor).bold = true;
        Ui.Label(sheet, "Message", message, Anchor.Top, 0, 116, 960, 90, 34, TextAnchor.UpperLeft, Color.white);
        var negative = Ui.Button(sheet, "No", no, Anchor.BottomLeft, 60, -40, 260, 84, dialogs, nameof(NativeDialogs.DialogNo));
        negative.isCancel = negative.isDefault = true;
        var button = Ui.Button(sheet, "Yes", yes, Anchor.BottomLeft, 340, -40, 260, 84, dialogs, nameof(NativeDialogs.DialogYes));
        button.GetComponent<Image>()!.color = Yes;
        return canvas.gameObject;
    }
}
