using Raylib_cs;
using EngineTexture = Ridgeline.Engine.Texture2D;

namespace Ridgeline.Desktop.Window.Ui;

/// <summary>
/// Where a sprite has anything to show: its texture cut into square cells, the cells clear all through left out
/// (counting the texel next to them, which filtering blends in), and the rest joined into runs along each row. So a
/// picture that is mostly clear, like the scope's lens, costs only its visible part to draw.
/// </summary>
internal sealed class SpriteRuns
{
    /// <summary>Texels along a cell's side.</summary>
    const int Cell = 32;

    readonly Dictionary<int, (int Version, Rectangle[] Runs)> cache = new();

    /// <summary>The runs of a texture in texels (top-left origin); the whole texture when it is too small to cut.</summary>
    public Rectangle[] Of(EngineTexture texture)
    {
        if (cache.TryGetValue(texture.Id, out var known) && known.Version == texture.Version) return known.Runs;
        var runs = Cut(texture);
        cache[texture.Id] = (texture.Version, runs);
        return runs;
    }

    static Rectangle[] Cut(EngineTexture t)
    {
        int columns = (t.width + Cell - 1) / Cell, rows = (t.height + Cell - 1) / Cell;
        if (columns < 2 && rows < 2) return [new Rectangle(0, 0, t.width, t.height)];
        var runs = new List<Rectangle>();
        for (int row = 0; row < rows; row++)
        {
            int start = -1;
            for (int column = 0; column <= columns; column++)
            {
                bool shows = column < columns && Shows(t, column, row);
                if (shows && start < 0) start = column;
                if (shows || start < 0) continue;
                float x0 = start * Cell, y0 = row * Cell;
                runs.Add(new Rectangle(x0, y0, Math.Min(column * Cell, t.width) - x0, Math.Min(y0 + Cell, t.height) - y0));
                start = -1;
            }
        }
        return runs.ToArray();
    }

    /// <summary>Whether any texel of the cell, or one next to it, is not clear.</summary>
    static bool Shows(EngineTexture t, int column, int row)
    {
        int x0 = Math.Max(0, column * Cell - 1), x1 = Math.Min(t.width, (column + 1) * Cell + 1);
        int y0 = Math.Max(0, row * Cell - 1), y1 = Math.Min(t.height, (row + 1) * Cell + 1);
        var pixels = t.Pixels;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (pixels[(y * t.width + x) * 4 + 3] != 0) return true;
        return false;
    }
}
