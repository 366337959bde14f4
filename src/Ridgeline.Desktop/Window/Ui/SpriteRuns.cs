using Raylib_cs;
using EngineTexture = Ridgeline.Engine.Texture2D;

namespace Ridgeline.Desktop.Window.Ui;

/// <summary>
/// Where a sprite has anything to show: its texture cut into square cells, the cells clear all through left out, the
/// cells solid all through apart (counting the texel next to each, which filtering blends in), and each kind joined
/// into runs along each row. So a picture that is mostly clear, like the scope's lens, costs only its visible part to
/// draw, and its solid part needs no blending.
/// </summary>
internal sealed class SpriteRuns
{
    /// <summary>Texels along a cell's side.</summary>
    const int Cell = 32;

    /// <summary>The runs of a texture in texels (top-left origin): those solid all through, and the rest that shows.</summary>
    internal readonly record struct Cover(Rectangle[] Solid, Rectangle[] Partial);

    readonly Dictionary<int, (int Version, Cover Cover)> cache = new();

    /// <summary>The runs of a texture; a texture too small to cut is one partial run.</summary>
    public Cover Of(EngineTexture texture)
    {
        if (cache.TryGetValue(texture.Id, out var known) && known.Version == texture.Version) return known.Cover;
        var cover = Cut(texture);
        cache[texture.Id] = (texture.Version, cover);
        return cover;
    }

    enum Kind { Clear, Partial, Solid }

    static Cover Cut(EngineTexture t)
    {
        int columns = (t.width + Cell - 1) / Cell, rows = (t.height + Cell - 1) / Cell;
        if (columns < 2 && rows < 2) return new Cover([], [new Rectangle(0, 0, t.width, t.height)]);
        var solid = new List<Rectangle>();
        var partial = new List<Rectangle>();
        for (int row = 0; row < rows; row++)
        {
            int start = -1;
            var kind = Kind.Clear;
            for (int column = 0; column <= columns; column++)
            {
                var next = column < columns ? KindOf(t, column, row) : Kind.Clear;
                if (next == kind) continue;
                if (kind != Kind.Clear) (kind == Kind.Solid ? solid : partial).Add(Run(t, start, column, row));
                (kind, start) = (next, column);
            }
        }
        return new Cover(solid.ToArray(), partial.ToArray());
    }

    static Rectangle Run(EngineTexture t, int from, int to, int row)
    {
        float x0 = from * Cell, y0 = row * Cell;
        return new Rectangle(x0, y0, Math.Min(to * Cell, t.width) - x0, Math.Min(y0 + Cell, t.height) - y0);
    }

    /// <summary>Whether the cell, with the texels next to it, is clear all through, solid all through, or neither.</summary>
    static Kind KindOf(EngineTexture t, int column, int row)
    {
        int x0 = Math.Max(0, column * Cell - 1), x1 = Math.Min(t.width, (column + 1) * Cell + 1);
        int y0 = Math.Max(0, row * Cell - 1), y1 = Math.Min(t.height, (row + 1) * Cell + 1);
        var pixels = t.Pixels;
        bool any = false, all = true;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                byte alpha = pixels[(y * t.width + x) * 4 + 3];
                any |= alpha != 0;
                all &= alpha == 255;
            }
        return all ? Kind.Solid : any ? Kind.Partial : Kind.Clear;
    }
}
