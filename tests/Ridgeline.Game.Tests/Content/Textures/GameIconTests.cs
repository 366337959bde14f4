using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;

namespace Ridgeline.Game.Tests.Content.Textures;

public sealed class GameIconTests
{
    /// <summary>What the eye needs to tell the picture at every size: sky and stag in the lens, the dark ring round it, the red dot.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(128)]
    [InlineData(512)]
    public void Every_size_shows_the_stag_against_the_sky_in_a_ring_on_a_clear_ground(int size)
    {
        var icon = GameIcon.Build(size);
        Assert.Equal((size, size), (icon.width, icon.height));

        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0f, icon.GetPixel(x, y).a);

        var middle = icon.GetPixel(size / 2, size / 2 - 1);
        Assert.True(middle.r > 0.6f && middle.g < 0.4f, $"the red dot at the middle, not {middle}");

        // Down the middle, from the top edge in: clear, the ring's dark metal, then the lit lens.
        var column = Enumerable.Range(0, size / 2).Select(y => icon.GetPixel(size / 2, y)).ToArray();
        int ring = Array.FindIndex(column, c => c.a > 0.9f);
        Assert.InRange(ring, 0, size / 8 + 1);
        Assert.True(Brightness(column[ring]) < 0.35f, $"the ring is dark, not {column[ring]}");

        // Inside the lens the sky and the stag each take a good share, so neither swallows the other.
        var lens = Lens(icon).ToArray();
        double sky = lens.Count(c => Brightness(c) > 0.55f) / (double)lens.Length, stag = lens.Count(c => Brightness(c) < 0.25f) / (double)lens.Length;
        Assert.InRange(sky, 0.35, 0.85);
        Assert.InRange(stag, 0.12, 0.5);
    }

    static IEnumerable<Color> Lens(Texture2D icon)
    {
        float half = icon.width / 2f, radius = half * 0.75f;
        for (int y = 0; y < icon.height; y++)
            for (int x = 0; x < icon.width; x++)
                if (MathF.Pow(x + 0.5f - half, 2) + MathF.Pow(y + 0.5f - half, 2) < radius * radius)
                    yield return icon.GetPixel(x, y);
    }

    static float Brightness(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
