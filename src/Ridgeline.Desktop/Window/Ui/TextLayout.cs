/*
 * Draw asks Lines for the broken text, which comes from the cache or from Break, then places each
 * line using the width stored with it. Measuring and drawing must use the same rounded size and
 * spacing, or the alignment would drift from what is drawn.
 */
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Ui;

/// <summary>
/// Breaks texts into lines that fit their rectangle (at spaces; a word longer than the width keeps its own line)
/// and places them by alignment. Layouts are cached, so a text that did not change costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.15f;
    const int CacheLimit = 1024;

    public readonly record struct Line(string Text, float Width);

    readonly Dictionary<(string Text, int Size, int Width, uint Font), Line[]> cache = new();

    /// <summary>
    /// Returns the cached array itself, so callers must not change it.
    /// </summary>
    public Line[] Lines(Font font, string text, float size, float maxWidth)
    {
        // Size and width are rounded to whole pixels, so widths of 199.8 and 200.2 share one
        // entry. The font's texture id keeps regular and bold apart.
        var key = (text, (int)MathF.Round(size), (int)MathF.Round(maxWidth), font.Texture.Id);
        if (cache.TryGetValue(key, out var lines)) return lines;
        // A full cache is emptied whole; texts still in use are laid out again on their next
        // request.
        if (cache.Count >= CacheLimit) cache.Clear();
        lines = Break(font, text, MathF.Round(size), maxWidth);
        cache[key] = lines;
        return lines;
    }

    static Line[] Break(Font font, string text, float size, float maxWidth)
    {
        var result = new List<Line>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // An empty current line takes the word unmeasured, which is how an overlong word
                // gets a line without an empty one before it.
                if (current.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    result.Add(new Line(current, Measure(font, current, size)));
                    current = word;
                }
                else current = candidate;
            }
            // Runs for an empty paragraph too, so a blank line in the text keeps its height.
            result.Add(new Line(current, Measure(font, current, size)));
        }
        return result.ToArray();
    }

    static float Measure(Font font, string s, float size) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, size, Spacing(size)).X;

    /// <summary>
    /// Extra pixels between glyphs, in proportion to the size: 1 at size 64, 0.5 at 32.
    /// </summary>
    public static float Spacing(float size) => size / 64f;

    /// <summary>Draws lines inside a rectangle (screen pixels, top-left origin) with the alignment's corner or edge.</summary>
    public void Draw(Font font, string text, Rect rect, float size, TextAnchor alignment, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        var lines = Lines(font, text, size, MathF.Max(rect.width, 1f));
        float lineHeight = MathF.Round(size) * LineHeight;
        float total = lines.Length * lineHeight;
        // The alignment's number is read as row times three plus column: 5 gives column 2 and row
        // 1, so right-aligned and vertically centred.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - total) / 2f, _ => rect.yMax - total };
        // Centres the glyphs in their line: at size 20 a line is 23 high, so the text starts 1.5
        // lower.
        y += (lineHeight - MathF.Round(size)) / 2f;
        foreach (var line in lines)
        {
            float x = column switch { 0 => rect.x, 1 => rect.x + (rect.width - line.Width) / 2f, _ => rect.xMax - line.Width };
            if (line.Text.Length > 0)
                Raylib.DrawTextEx(font, line.Text, new Vector2(MathF.Round(x), MathF.Round(y)), MathF.Round(size), Spacing(size), color);
            y += lineHeight;
        }
    }
}
