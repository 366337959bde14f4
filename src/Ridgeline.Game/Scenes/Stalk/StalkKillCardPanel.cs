using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The kill card, right of the view: the kind, a row of four stars, the weight, the distance, what the shot struck and
/// the cash, with a line under them. Opened from the pause panel it comes over a dimmed screen, with the ways to the
/// kill before, back to the panel, and the kill after.
/// </summary>
static class StalkKillCardPanel
{
    const float Width = 560, Height = 620, Margin = 60, Raised = 70;
    static readonly string[] Rows = ["WEIGHT", "DISTANCE", "STRUCK", "CASH"];

    public static StalkKillCard Build(StalkSession session, PauseResume pause)
    {
        var canvas = Ui.Canvas("KillCardCanvas", sortingOrder: 30);
        // Over the crosshair and over the pause panel it may be opened from.
        canvas.aboveOverlay = true;
        var screen = canvas.transform;
        var killCard = canvas.gameObject.AddComponent<StalkKillCard>();
        (killCard.session, killCard.pause) = (session, pause);

        var dim = Ui.Panel(screen, "KillCardDim", Anchor.Stretch, 0, 0, 0, 0, MenuLook.DimColor);
        // Under the card, clear of the pause panel's promoted games: the card's middle is right of the screen's, its foot
        // below the screen's middle.
        const float middle = 960 - Margin - Width / 2, under = 540 - Raised + Height / 2 + 20;
        Ui.Button(dim.transform, "KillCardPrevious", "\u2190", Anchor.Top, middle - 200, under, 120, 90, killCard, nameof(StalkKillCard.KillCardPrevious));
        var back = Ui.Button(dim.transform, "KillCardBack", "Back", Anchor.Top, middle, under, 240, 90, killCard, nameof(StalkKillCard.KillCardBack));
        MenuLook.Accent(back);
        back.isCancel = true;
        Ui.Button(dim.transform, "KillCardNext", "\u2192", Anchor.Top, middle + 200, under, 120, 90, killCard, nameof(StalkKillCard.KillCardNext));
        killCard.paused = dim.gameObject;

        var card = Ui.Panel(screen, "KillCard", Anchor.Right, -Margin, -Raised, Width, Height, new Color(0.05f, 0.06f, 0.05f, 0.94f)).transform;
        card.GetComponent<Image>()!.raycastTarget = false;
        Ui.Panel(card, "Brass", Anchor.Top, 0, 0, Width, 6, new Color(0.72f, 0.56f, 0.28f)).raycastTarget = false;
        killCard.kind = Ui.Label(card, "Kind", "", Anchor.Top, 0, 28, Width - 60, 80, 62, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        killCard.kind.bold = true;
        killCard.stars = new Text[StalkTrophy.MostStars];
        for (int i = 0; i < killCard.stars.Length; i++)
            killCard.stars[i] = Ui.Label(card, "Star " + (i + 1), "\u2605", Anchor.Top, (i - 1.5f) * 84, 112, 80, 80, 70, TextAnchor.MiddleCenter, killCard.unearned);
        var values = new Text[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = 222 + 74 * i;
            Ui.Label(card, Rows[i] + " caption", Rows[i], Anchor.TopLeft, 44, y, 240, 60, 28, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
            values[i] = Ui.Label(card, Rows[i], "", Anchor.TopRight, -44, y, 300, 60, 40, TextAnchor.MiddleRight, MenuLook.TitleColor);
        }
        (killCard.weight, killCard.distance, killCard.struck, killCard.cash) = (values[0], values[1], values[2], values[3]);
        killCard.cash.bold = true;
        killCard.hint = Ui.Label(card, "Hint", "", Anchor.Bottom, 0, -30, Width - 60, 44, 26, TextAnchor.MiddleCenter, MenuLook.MutedText);
        killCard.card = card.gameObject;
        return killCard;
    }

    /// <summary>The pause panel's way to the card, which the card lets be pressed once there is a kill.</summary>
    public static void Opener(StalkKillCard killCard, PauseResume pause) =>
        killCard.opener = pause.pausePanel!.GetComponentsInChildren<Button>(true).First(b => b.IsBoundTo(nameof(StalkKillCard.KillCard)));
}
