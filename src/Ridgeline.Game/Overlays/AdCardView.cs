using Ridgeline.Engine;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Overlays;

/// <summary>
/// The full-screen ad card: the "Ad" badge and the network at the top left, the house ad in the middle, and
/// at the bottom right the way out: a countdown that turns into a close button (interstitials), or a skip
/// button and then close under a progress bar (videos). The way out sits in the bottom corner, below the
/// ad's headline, so a hurried click at it that misses lands on nothing: the ad's picture, the only part
/// that opens the ad, is some 250 canvas units away on a 16:9 window and farther on any other shape. Its
/// buttons run <c>CloseAd</c> and <c>SkipAd</c> of the card's presenter, and the picture <c>ClickAd</c>. A video's
/// picture moves: its hills are a window on the wider backdrop that pans along, and its animal walks over them.
/// </summary>
public sealed class AdCardView
{
    public required GameObject Root;
    public required Text Countdown;
    public required GameObject Close;
    public required GameObject? Skip;
    public required Image? Progress;
    public required Text? Clock;
    public required Text? Status;
    public required Image Picture;
    /// <summary>A video's walking animal, over its panning hills.</summary>
    public required Image? Walker;

    /// <summary>The part of the backdrop a video shows: the hills' band, a window 0.7 of its width that pans from 0.3 to 0.</summary>
    public static Rect VideoView(float progress) => new(0.3f * (1f - Math.Clamp(progress, 0f, 1f)), 0.42f, 0.7f, 0.55f);

    public static AdCardView Build(Transform owner, AdCards presenter, AdCard card, HouseAd ad, Texture2D picture)
    {
        var canvas = OverlayCanvas.Create(owner, "AdCard", OverlayCanvas.Cards, modal: true).transform;
        // Opaque: nothing of the game beneath shows through a card.
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, new Color(0.02f, 0.03f, 0.03f, 1f));
        OverlayCanvas.AdBadge(canvas, Anchor.TopLeft, 60, 52, 44);
        Ui.Label(canvas, "Source", $"{card.Network} · {card.Format}", Anchor.TopLeft, 150, 52, 900, 44, 28, TextAnchor.MiddleLeft, OverlayCanvas.Quiet);
        // The countdown stands where its button will come, in the button's shape but unlit, so the eye waits there.
        var waiting = Ui.Panel(canvas, "Countdown", Anchor.BottomRight, WayOutX, WayOutY, WayOutWidth, WayOutHeight, Unlit);
        waiting.raycastTarget = false;
        var countdown = Ui.Label(waiting.transform, "Label", "", Anchor.Stretch, 0, 0, 0, 0, 30, TextAnchor.MiddleCenter, OverlayCanvas.Quiet);
        var close = WayOut(canvas, "Close", presenter, nameof(AdCards.CloseAd));

        var sheet = Ui.Panel(canvas, "HouseAd", Anchor.Center, 0, -30, 1240, 700, OverlayCanvas.Sheet).transform;
        var image = Ui.Panel(sheet, "Picture", Anchor.Top, 0, 20, 1200, 525, Color.white);
        image.sprite = picture;
        // Only a deliberate click opens the ad: the keys that close it never land on it.
        image.gameObject.AddComponent<Button>().Bind(presenter, nameof(AdCards.ClickAd)).focusable = false;
        Ui.Label(sheet, "Headline", ad.Headline, Anchor.Bottom, 0, -70, 1200, 74, 58, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        Ui.Label(sheet, "Tagline", HouseAd.Tagline, Anchor.Bottom, 0, -24, 1200, 44, 30, TextAnchor.MiddleCenter, MenuLook.HeadingColor);

        GameObject? skip = null;
        Image? progress = null;
        Text? clock = null, status = null;
        Image? walker = null;
        if (card.IsVideo)
        {
            image.sprite = MenuBackdrop.Texture;
            image.uvRect = VideoView(0f);
            var area = HouseAdArt.WalkArea;
            walker = Ui.Panel(image.transform, "Walker", Anchor.TopLeft, area.x * 1200, area.y * 525, area.width * 1200, area.height * 525, Color.white);
            walker.raycastTarget = false;
            progress = Ui.Bar(canvas, "Progress", Anchor.Bottom, 0, -90, 1240, 18, MenuLook.BarFill, MenuLook.BarBack);
            progress.fillAmount = 0f;
            clock = Ui.Label(canvas, "Clock", "", Anchor.Bottom, 0, -118, 1240, 44, 30, TextAnchor.MiddleRight, OverlayCanvas.Quiet);
            status = Ui.Label(canvas, "Status", "", Anchor.Bottom, 0, -118, 1240, 44, 30, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
            skip = WayOut(canvas, "Skip", presenter, nameof(AdCards.SkipAd));
        }
        return new AdCardView
        {
            Root = canvas.gameObject, Countdown = countdown, Close = close, Skip = skip, Progress = progress, Clock = clock, Status = status,
            Picture = image, Walker = walker,
        };
    }

    /// <summary>Shows the seconds until the way out comes ("Skip in 3"), or nothing once it is there.</summary>
    public void Count(string text)
    {
        Countdown.text = text;
        Countdown.transform.parent!.gameObject.SetActive(text.Length > 0);
    }

    const float WayOutX = -60, WayOutY = -56, WayOutWidth = 220, WayOutHeight = 70;
    static readonly Color Unlit = Ui.ButtonColor with { a = 0.3f };

    /// <summary>Close or skip, in the bottom corner (a video shows one at a time); Escape (B) presses it once it shows, as a click does.</summary>
    static GameObject WayOut(Transform canvas, string name, AdCards presenter, string operation)
    {
        var button = Ui.Button(canvas, name, name, Anchor.BottomRight, WayOutX, WayOutY, WayOutWidth, WayOutHeight, presenter, operation);
        button.isCancel = button.isDefault = true;
        return button.gameObject;
    }
}
