/*
 * Builds the modal rating card and returns its ReviewCard component, which holds the star labels,
 * the Submit button and the two button colours. The stars and Submit call that component, while
 * Not now goes straight to the service overlays.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.InAppReview;

namespace Ridgeline.Game.Overlays;

/// <summary>The rating card of the review service: the game's name, a row of five stars, not now and submit.</summary>
public static class ReviewCardView
{
    public static ReviewCard Build(Transform owner, ServiceOverlays overlays)
    {
        var canvas = OverlayCanvas.Create(owner, "ReviewCard", OverlayCanvas.Screens, modal: true).transform;
        Ui.Panel(canvas, "Dim", Anchor.Stretch, 0, 0, 0, 0, OverlayCanvas.Dim);
        var sheet = Ui.Panel(canvas, "Sheet", Anchor.Center, 0, 0, 900, 560, OverlayCanvas.Sheet).transform;
        // Added before any button is built, because the stars and Submit take this component as
        // the target of their clicks.
        var card = canvas.gameObject.AddComponent<ReviewCard>();
        Ui.Label(sheet, "Title", "Enjoying Ridgeline?", Anchor.Top, 0, 44, 800, 70, 50, TextAnchor.MiddleCenter, MenuLook.HeadingColor).bold = true;
        Ui.Label(sheet, "Prompt", "Click a star to rate it, then Submit.", Anchor.Top, 0, 124, 800, 50, 32, TextAnchor.MiddleCenter, OverlayCanvas.Quiet);
        card.Stars = new Text[5];
        for (int n = 1; n <= 5; n++)
        {
            // Offsets run from the centre: star 1 stands at -260, star 3 at 0, star 5 at 260, with
            // 10 units between the 120-wide buttons. Each passes its own n, 1 to 5, to SetStars,
            // while its label is stored at n - 1.
            var star = Ui.Button(sheet, "Star" + n, "", Anchor.Top, (n - 3) * 130, 200, 120, 120, card, nameof(ReviewCard.SetStars), n);
            star.GetComponent<Image>()!.color = Color.clear;
            var label = star.GetComponentInChildren<Text>()!;
            label.text = "★";
            label.fontSize = 104;
            card.Stars[n - 1] = label;
        }
        Ui.Button(sheet, "NotNow", "Not now", Anchor.BottomLeft, 60, -40, 300, 84, overlays, nameof(ServiceOverlays.CloseOverlay)).isCancel = true;
        card.Submit = Ui.Button(sheet, "Submit", "Submit", Anchor.BottomRight, -60, -40, 300, 84, card, nameof(ReviewCard.SubmitReview));
        // Pale and idle until a star is chosen, then lit as the way on.
        (card.ready, card.waiting) = (DialogView.Yes, Ui.ButtonColor);
        return card;
    }
}
