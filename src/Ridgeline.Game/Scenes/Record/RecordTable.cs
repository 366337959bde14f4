using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Records;

namespace Ridgeline.Game.Scenes;

/// <summary>A table of the Record screen inside its card: headings, then rows of text with every other row banded.</summary>
public static class RecordTable
{
    public readonly record struct Column(string Heading, float Width);

    const float Left = 40, HeadingTop = 84, HeadingHeight = 60, FirstRow = 150;

    public static readonly Column[] TotalsColumns =
    {
        new("Animal", 160), new("Hunts", 96), new("Won", 86), new("Lost", 86), new("Taken", 96), new("Shots", 96),
        new("Body hits", 100), new("Head hits", 100), new("Head kills", 110), new("Accuracy", 120), new("Longest shot", 130),
        new("Fastest win", 120),
    };

    public static readonly Column[] LevelColumns =
    [
        new("Animal", 160),
        .. Enumerable.Range(1, 6).Select(n => new Column($"Day {n}", 95)),
        .. Enumerable.Range(1, 6).Select(n => new Column($"Night {n}", 95)),
    ];

    /// <summary>
    /// Lays the table out; the first column reads from the left, the others are centred. The last row of a table
    /// of totals is the sum of the others: it stands apart under a rule, in bold. <paramref name="under"/> gives
    /// a small second line for each cell.
    /// </summary>
    public static void Lay(Transform card, Column[] columns, IReadOnlyList<string[]> rows, float rowHeight,
        IReadOnlyList<string[]>? under = null, bool totalsLast = false)
    {
        float width = columns.Sum(c => c.Width);
        float x = Left;
        foreach (var column in columns)
        {
            var heading = Ui.Label(card, "Heading " + column.Heading, column.Heading, Anchor.TopLeft, x, HeadingTop, column.Width, HeadingHeight, 22,
                x == Left ? TextAnchor.LowerLeft : TextAnchor.LowerCenter, MenuLook.HeadingColor);
            heading.bold = true;
            x += column.Width;
        }
        for (int r = 0; r < rows.Count; r++)
        {
            float y = FirstRow + r * rowHeight;
            bool total = totalsLast && r == rows.Count - 1;
            if (r % 2 == 1) Band(card, "Band " + r, y, width, rowHeight, PanelKit.Row);
            if (total) Band(card, "Rule", y - 2, width, 2, MenuLook.MutedText.WithAlpha(0.4f));
            x = Left;
            for (int c = 0; c < columns.Length; c++)
            {
                var text = rows[r][c];
                // With second lines, every cell's first line sits in the top of its row, so a row reads along one line.
                var cell = Ui.Label(card, $"Cell {r} {c}", text, Anchor.TopLeft, x, y, columns[c].Width, under != null ? rowHeight * 0.62f : rowHeight,
                    25, c == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, text == RecordText.None ? MenuLook.MutedText : MenuLook.TitleColor);
                cell.bold = total || c == 0;
                if (under != null && under[r][c].Length > 0)
                    Ui.Label(card, $"Under {r} {c}", under[r][c], Anchor.TopLeft, x, y + rowHeight * 0.55f, columns[c].Width, rowHeight * 0.45f, 18,
                        TextAnchor.MiddleCenter, MenuLook.MutedText);
                x += columns[c].Width;
            }
        }
    }

    static void Band(Transform card, string name, float y, float width, float height, Color color) =>
        Ui.Panel(card, name, Anchor.TopLeft, Left - 16, y, width + 32, height, color).raycastTarget = false;
}
