using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Overlays;

/// <summary>The two-button dialog: the game dimmed behind a sheet with a title, a message, and no on the left, yes on the right.</summary>
public static class DialogView
{
    public static GameObject Build(Transform owner, NativeDialogs dialogs, string title, string message, string yes, string no)
    {
        var canvas = OverlayCanvas.Create(owner, "Dialog", OverlayCanvas.Dialogs, modal: true).transform;
        Ui.Panel(canvas, "Dim", Anchor.Stretch, 0, 0, 0, 0, OverlayCanvas.Dim);
        var sheet = Ui.Panel(canvas, "Sheet", Anchor.Center, 0, 0, 1080, 440, OverlayCanvas.Sheet).transform;
        Ui.Label(sheet, "Title", title, Anchor.Top, 0, 40, 960, 64, 46, TextAnchor.MiddleLeft, MenuLook.HeadingColor).bold = true;
        Ui.Label(sheet, "Message", message, Anchor.Top, 0, 120, 960, 150, 34, TextAnchor.UpperLeft, Color.white);
        var negative = Ui.Button(sheet, "No", no, Anchor.BottomRight, -340, -40, 260, 84, dialogs, nameof(NativeDialogs.DialogNo));
        negative.isCancel = negative.isDefault = true;
        var button = Ui.Button(sheet, "Yes", yes, Anchor.BottomRight, -60, -40, 260, 84, dialogs, nameof(NativeDialogs.DialogYes));
        button.GetComponent<Image>()!.color = new Color(0.55f, 0.2f, 0.12f, 0.95f);
        return canvas.gameObject;
    }
}
