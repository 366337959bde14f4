using Raylib_cs;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;
using Image = Ridgeline.Engine.Image;

namespace Ridgeline.Desktop.Window.Ui;

/// <summary>
/// Draws the canvases as the engine laid them out (canvas units × the canvas's scale), then the overlay
/// pass, then the canvases drawn above it, then the activity spinner. Order is the engine's: later graphics
/// cover earlier ones.
/// </summary>
internal sealed class UiRenderer(FontSet fonts, TextureCache textures)
{
    readonly TextLayout layout = new();
    readonly SpriteRuns runs = new();

    /// <summary>The canvases drawn under the overlay pass, or those drawn above it.</summary>
    public void DrawCanvases(Runtime runtime, bool aboveOverlay)
    {
        var graphics = runtime.UI.DrawOrder;
        int from = aboveOverlay ? runtime.UI.AboveOverlayFrom : 0;
        int to = aboveOverlay ? graphics.Count : Math.Min(runtime.UI.AboveOverlayFrom, graphics.Count);
        for (int i = from; i < to; i++)
        {
            if (Placed(graphics[i]) is not (Graphic graphic, Rect rect, float scale)) continue;
            switch (graphic)
            {
                case Image image: DrawImage(image, rect); break;
                case Text text: DrawText(text, rect, scale); break;
            }
        }
    }

    /// <summary>An active graphic of a canvas with its rectangle in screen pixels and its canvas's scale.</summary>
    static (Graphic Graphic, Rect Rect, float Scale)? Placed(Graphic graphic)
    {
        if (!graphic.isActiveAndEnabled || graphic.GetComponentInParent<Canvas>() is not { } canvas) return null;
        float scale = canvas.scaleFactor;
        var r = graphic.rectTransform.rect;
        return (graphic, new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale), scale);
    }

    /// <summary>An image's colour with its button's look.</summary>
    static Ridgeline.Engine.Color ColorOf(Image image) => image.GetComponent<Button>() is { } button ? image.color * button.LookColor : image.color;

    /// <summary>How much of an image shows: its fill for a filled image, else all; null when nothing does.</summary>
    static float? Filled(Image image)
    {
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        return fill > 0f ? fill : null;
    }

    static Rectangle OnScreen(Rectangle run, Rect rect, float sx, float sy) =>
        new(rect.x + run.X * sx, rect.y + run.Y * sy, run.Width * sx, run.Height * sy);

    void DrawImage(Image image, Rect rect)
    {
        var color = ColorOf(image);
        if (color.a <= 0f || rect.width <= 0f || rect.height <= 0f || Filled(image) is not float fill) return;
        var tint = ColorConversion.ToRaylib(color);
        if (image.sprite == null)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width * fill, rect.height), tint);
            return;
        }
        var sprite = image.sprite;
        var texture = textures.Get(sprite);
        if (image.preserveAspect) rect = Fit(rect, sprite.width / (float)sprite.height);
        if (fill < 1f || image.uvRect != Image.WholeTexture)
        {
            var uv = image.uvRect;
            var source = new Rectangle(uv.x * sprite.width, uv.y * sprite.height, uv.width * sprite.width * fill, uv.height * sprite.height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(rect.x, rect.y, rect.width * fill, rect.height), Vector2.Zero, 0f, tint);
            return;
        }
        // Only the parts of the picture with something to show; the solid ones, under a solid tint, without blending.
        float sx = rect.width / sprite.width, sy = rect.height / sprite.height;
        var cover = runs.Of(sprite);
        bool solid = tint.A == 255 && cover.Solid.Length > 0;
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        foreach (var run in cover.Solid) Raylib.DrawTexturePro(texture, run, OnScreen(run, rect, sx, sy), Vector2.Zero, 0f, tint);
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        foreach (var run in cover.Partial) Raylib.DrawTexturePro(texture, run, OnScreen(run, rect, sx, sy), Vector2.Zero, 0f, tint);
    }

    static Rect Fit(Rect rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) / 2f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) / 2f, rect.width, h);
    }

    void DrawText(Text text, Rect rect, float scale)
    {
        var font = text.bold ? fonts.Bold : fonts.Regular;
        layout.Draw(font, text.text, rect, text.fontSize * scale, text.alignment, ColorConversion.ToRaylib(text.color));
    }

    static readonly Raylib_cs.Color FocusRing = new(255, 226, 160, 255);

    /// <summary>A ring around the button the keyboard or gamepad has focused, while the focus is shown.</summary>
    public static void DrawFocus(Runtime runtime)
    {
        if (!runtime.UI.FocusShown || runtime.UI.Focused is not { } button || button.GetComponentInParent<Canvas>() is not { } canvas) return;
        float scale = canvas.scaleFactor, thickness = MathF.Max(2f, 5f * scale), gap = 3f * scale;
        var r = button.GetComponent<UIRect>()!.rect;
        var ring = new Rectangle(r.x * scale - gap - thickness, r.y * scale - gap - thickness,
            r.width * scale + 2 * (gap + thickness), r.height * scale + 2 * (gap + thickness));
        Raylib.DrawRectangleLinesEx(ring, thickness, FocusRing);
    }

    /// <summary>The OnGUI commands of this frame, in screen pixels, in the order they were issued.</summary>
    public void DrawOverlay(Runtime runtime)
    {
        var commands = runtime.Overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var rect = new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height);
            switch (c.Kind)
            {
                case OverlayKind.Rect:
                    Raylib.DrawRectangleRec(rect, ColorConversion.ToRaylib(c.Color));
                    break;
                case OverlayKind.Texture when c.Texture != null:
                    var texture = textures.Get(c.Texture);
                    // Turned about its middle: raylib places the origin given at the destination's corner point.
                    var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
                    var placed = new Rectangle(rect.X + half.X, rect.Y + half.Y, rect.Width, rect.Height);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, c.Texture.width, c.Texture.height), placed, half, c.Rotation, ColorConversion.ToRaylib(c.Color));
                    break;
                case OverlayKind.Label when c.Text != null:
                    var style = c.Style ?? new GUIStyle();
                    layout.Draw(fonts.Regular, c.Text, c.Rect, style.fontSize, style.alignment, ColorConversion.ToRaylib(style.textColor * c.Color));
                    break;
            }
        }
    }

    /// <summary>The busy symbol of the activity indicator: a ring of dots turning, small or large, light or dark.</summary>
    public static void DrawSpinner(ActivityIndicatorStyle style, int width, int height, double time)
    {
        if (style == ActivityIndicatorStyle.DontShow) return;
        bool small = style is ActivityIndicatorStyle.Small or ActivityIndicatorStyle.InversedSmall;
        bool inversed = style is ActivityIndicatorStyle.InversedLarge or ActivityIndicatorStyle.InversedSmall;
        float radius = MathF.Max(12f, height * (small ? 0.025f : 0.05f));
        var center = new Vector2(width / 2f, height / 2f);
        const int dots = 12;
        int lead = (int)(time * dots) % dots;
        for (int i = 0; i < dots; i++)
        {
            float angle = i * MathF.Tau / dots;
            var p = center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
            int age = (lead - i + dots) % dots;
            byte alpha = (byte)(255 - age * 200 / dots);
            var color = inversed ? new Raylib_cs.Color((byte)30, (byte)30, (byte)30, alpha) : new Raylib_cs.Color((byte)240, (byte)240, (byte)240, alpha);
            Raylib.DrawCircleV(p, radius * 0.16f, color);
        }
    }
}
