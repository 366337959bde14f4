using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Look;
using Color = Ridgeline.Engine.Color;

namespace Ridgeline.Game.Overlays;

/// <summary>Shapes of the banner strips, in canvas units: a phone banner's points scaled by 1.5.</summary>
public enum BannerShape
{
    /// <summary>The standard banner, 480 × 75.</summary>
    Standard,
    /// <summary>The medium rectangle, 450 × 375.</summary>
    MediumRectangle,
    /// <summary>A strip 75 high across the whole screen.</summary>
    FullWidth,
}

/// <summary>A banner strip: a framed house ad with its "Ad" badge, laid out for its shape and placed at its slot.</summary>
public static class BannerView
{
    public const float Scale = 1.5f;
    static readonly Color Frame = new(0.87f, 0.62f, 0.25f, 0.9f);
    static readonly Color Body = new(0.08f, 0.11f, 0.09f, 0.97f);

    public static (float Width, float Height) SizeOf(BannerShape shape) => shape switch
    {
        BannerShape.MediumRectangle => (300 * Scale, 250 * Scale),
        BannerShape.FullWidth => (0, 50 * Scale),
        _ => (320 * Scale, 50 * Scale),
    };

    /// <summary>The longest house-ad line that fits the shape on one line.</summary>
    public static int LineLength(BannerShape shape) => shape == BannerShape.Standard ? 18 : 26;

    public static GameObject Build(Transform canvas, string name, BannerShape shape, Anchor slot, HouseAd ad, Texture2D picture)
    {
        var (w, h) = SizeOf(shape);
        // The frame catches the pointer: what lies under a banner can't be clicked through it.
        var frame = Ui.Panel(canvas, name, slot, 0, 0, w, h, Frame);
        if (shape == BannerShape.FullWidth)
        {
            var r = frame.rectTransform;
            r.anchorMin = new Vector2(0, r.anchorMin.Y);
            r.anchorMax = new Vector2(1, r.anchorMax.Y);
            r.pivot = new Vector2(0.5f, r.pivot.Y);
            r.anchoredPosition = Vector2.Zero;
        }
        var body = Ui.Panel(frame.transform, "Body", Anchor.Stretch, 3, 3, 3, 3, Body).transform;
        body.GetComponent<Image>()!.raycastTarget = false;
        if (shape == BannerShape.MediumRectangle) Rectangle(body, ad, picture, w - 6);
        else Strip(body, ad, picture, h - 6);
        return frame.gameObject;
    }

    static void Strip(Transform body, HouseAd ad, Texture2D picture, float height)
    {
        float pictureWidth = height * picture.width / picture.height;
        Picture(body, picture, Anchor.Left, 0, 0, pictureWidth, height);
        OverlayCanvas.AdBadge(body, Anchor.TopLeft, 4, 4, 20);
        Ui.Label(body, "Headline", ad.Headline, Anchor.Left, pictureWidth + 14, -12, 900, 36, 24, TextAnchor.MiddleLeft, MenuLook.TitleColor).bold = true;
        Ui.Label(body, "Tagline", "Ridgeline", Anchor.Left, pictureWidth + 14, 16, 900, 28, 20, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
    }

    static void Rectangle(Transform body, HouseAd ad, Texture2D picture, float width)
    {
        float pictureHeight = width * picture.height / picture.width;
        Picture(body, picture, Anchor.Top, 0, 0, width, pictureHeight);
        Ui.Label(body, "Headline", ad.Headline, Anchor.Top, 0, pictureHeight + 18, width - 30, 80, 32, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        Ui.Label(body, "Tagline", HouseAd.Tagline, Anchor.Bottom, 0, -16, width - 30, 36, 22, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        OverlayCanvas.AdBadge(body, Anchor.TopLeft, 8, 8, 28);
    }

    static void Picture(Transform body, Texture2D picture, Anchor anchor, float x, float y, float w, float h)
    {
        var image = Ui.Panel(body, "Picture", anchor, x, y, w, h, Color.white);
        image.sprite = picture;
        image.raycastTarget = false;
    }
}
