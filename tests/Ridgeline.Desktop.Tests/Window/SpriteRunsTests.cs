using Ridgeline.Desktop.Window.Ui;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window;

public sealed class SpriteRunsTests
{
    static Texture2D Picture(int size, Func<int, int, bool> shows)
    {
        var t = new Texture2D("Picture", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (shows(x, y)) t.SetPixel(x, y, Color.black);
        t.Apply();
        return t;
    }

    static bool Covered(IEnumerable<Raylib_cs.Rectangle> runs, int x, int y) =>
        runs.Any(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);

    [Fact]
    public void A_picture_clear_in_the_middle_is_drawn_round_its_clear_part_and_every_shown_texel_is_covered()
    {
        // A black frame 40 texels wide round a clear middle, and one dot on the border of a clear cell.
        var frame = Picture(256, (x, y) => x < 40 || y < 40 || x >= 216 || y >= 216 || (x == 160 && y == 96));
        var cover = new SpriteRuns().Of(frame);
        var runs = cover.Solid.Concat(cover.Partial).ToList();

        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
                if (frame.Pixels[(y * 256 + x) * 4 + 3] != 0) Assert.True(Covered(runs, x, y), $"texel {x}, {y} is left out");
        Assert.False(Covered(runs, 100, 140), "the clear middle is drawn");
        // The cell just left of the dot's holds a texel that filtering blends the dot into.
        Assert.True(Covered(runs, 159, 96));
        // 52 of the 64 cells: the frame's and the four round the dot.
        Assert.Equal(52f * 32 * 32, runs.Sum(r => r.Width * r.Height));
        // Solid are only the corner cells the frame fills with its neighbours' texels too; the frame's inner edge is not.
        Assert.True(Covered(cover.Solid, 5, 5));
        Assert.False(Covered(cover.Solid, 50, 100), "a cell at the frame's inner edge counts as solid");
        Assert.True(cover.Solid.All(r => Enumerable.Range((int)r.Y, (int)r.Height).All(y => Enumerable.Range((int)r.X, (int)r.Width)
            .All(x => frame.Pixels[(y * 256 + x) * 4 + 3] == 255))), "a solid run holds see-through texels");
    }

    [Fact]
    public void A_small_picture_is_one_run_and_a_changed_picture_is_cut_again()
    {
        var runs = new SpriteRuns();
        var small = Picture(24, (_, _) => false);
        Assert.Equal([new Raylib_cs.Rectangle(0, 0, 24, 24)], runs.Of(small).Partial);

        var picture = Picture(128, (_, _) => false);
        Assert.Empty(runs.Of(picture).Partial);
        picture.SetPixel(70, 70, Color.white);
        picture.Apply();
        Assert.Single(runs.Of(picture).Partial);
    }
}
