/*
 * Lays out a modal list screen in one pass from the rows the caller has prepared, and returns the
 * canvas object that holds it. Nothing here updates the rows afterwards, so new figures need a new
 * build.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Overlays;

/// <summary>A game-services screen: a sheet with a title, a list of rows (name, value, note) and a close button.</summary>
public static class ServiceScreenView
{
    public readonly record struct Row(string Name, string Value, string Note, bool Lit = false);

    const float RowHeight = 62;

    static readonly Color Gold = new(0.98f, 0.76f, 0.2f);

    /// <summary>
    /// The title also names the canvas object; the empty text is drawn only when there are no rows,
    /// but the array itself must not be null.
    /// </summary>
    public static GameObject Build(Transform owner, ServiceOverlays overlays, string title, string player, Row[] rows, string empty)
    {
        var canvas = OverlayCanvas.Create(owner, title, OverlayCanvas.Screens, modal: true).transform;
        Ui.Panel(canvas, "Dim", Anchor.Stretch, 0, 0, 0, 0, OverlayCanvas.Dim);
        var sheet = Ui.Panel(canvas, "Sheet", Anchor.Center, 0, 0, 1200, 900, OverlayCanvas.Sheet).transform;
        Ui.Label(sheet, "Title", title, Anchor.Top, 0, 36, 1080, 72, 52, TextAnchor.MiddleLeft, MenuLook.HeadingColor).bold = true;
        // Shares the title's box, aligned to the opposite edge, so the two texts must fit 1080
        // units together.
        Ui.Label(sheet, "Player", player, Anchor.Top, 0, 36, 1080, 72, 30, TextAnchor.MiddleRight, OverlayCanvas.Quiet);
        if (rows.Length == 0)
            Ui.Label(sheet, "Empty", empty, Anchor.Top, 0, 330, 1080, 60, 34, TextAnchor.MiddleCenter, OverlayCanvas.Quiet);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // Rows step down from 140 by 62, each band 56 high. The tenth ends at 754, above the
            // Close button's top edge at 780; an eleventh would reach 816, so callers should pass
            // ten at most.
            float y = 140 + i * RowHeight;
            var band = Ui.Panel(sheet, "Row" + (i + 1), Anchor.Top, 0, y, 1100, RowHeight - 6, new Color(1, 1, 1, i % 2 == 0 ? 0.05f : 0.02f));
            band.raycastTarget = false;
            var text = row.Lit ? Color.white : OverlayCanvas.Quiet;
            // Columns across the 1100-wide band: name 24 to 584, value 600 to 820, note 836 to
            // 1076.
            Ui.Label(band.transform, "Name", row.Name, Anchor.Left, 24, 0, 560, RowHeight - 6, 32, TextAnchor.MiddleLeft, text);
            Ui.Label(band.transform, "Value", row.Value, Anchor.Left, 600, 0, 220, RowHeight - 6, 32, TextAnchor.MiddleRight,
                row.Lit ? Gold : text).bold = row.Lit;
            Ui.Label(band.transform, "Note", row.Note, Anchor.Right, -24, 0, 240, RowHeight - 6, 26, TextAnchor.MiddleRight, OverlayCanvas.Quiet);
        }
        var close = Ui.Button(sheet, "Close", "Close", Anchor.Bottom, 0, -36, 320, 84, overlays, nameof(ServiceOverlays.CloseOverlay));
        close.isCancel = close.isDefault = true;
        return canvas.gameObject;
    }
}
