/*
 * Builds the mauling summary once, hidden, and hands the session its two empty text lines and the
 * canvas, so the session can fill and show them later; the button calls back into the session by
 * method name.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>The card of a stalk a predator ended: what was taken and what it paid, and the way back to the menu.</summary>
static class StalkSummary
{
    public static void Build(StalkSession session)
    {
        // Sorts below the kill card's canvas, which uses 30.
        var canvas = Ui.Canvas("StalkSummaryCanvas", sortingOrder: 20);
        canvas.aboveOverlay = true;
        var (dim, card) = MenuLook.Dialog(canvas.transform, "StalkSummary", "YOU WERE MAULED", 1000, 560);
        // The dialog stays on inside its canvas, so switching the canvas alone shows or hides the
        // whole summary.
        dim.SetActive(true);
        Ui.Label(card, "Line", "The stalk is over.", Anchor.Top, 0, 128, 900, 50, 36, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        session.taken = Ui.Label(card, "Taken", "", Anchor.Top, 0, 210, 900, 60, 38, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        session.paid = Ui.Label(card, "Paid", "", Anchor.Top, 0, 280, 900, 60, 38, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        var back = Ui.Button(card, "StalkMenu", "Main menu", Anchor.Bottom, 0, -50, 460, 96, session, nameof(StalkSession.StalkMenu));
        MenuLook.Accent(back);
        back.isCancel = true;
        canvas.gameObject.SetActive(false);
        session.summaryPanel = canvas.gameObject;
    }
}
