using Raylib_cs;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>A saved screenshot's pixels, with the measures that tell a drawn frame from a blank one.</summary>
internal sealed unsafe class Picture
{
    readonly Color[] pixels;

    Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>The pixel at a fraction of the width and height (0,0 top-left).</summary>
    public Color AtFraction(float fx, float fy) => At(Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1));

    public int DistinctColors() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>Standard deviation of brightness over the picture, 0..255.</summary>
    public double BrightnessSpread()
    {
        var values = pixels.Select(c => (c.R + c.G + c.B) / 3.0).ToArray();
        double mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    /// <summary>The share of pixels in a band of rows (fractions of the height) that match.</summary>
    public double ShareOfRows(float fromFraction, float toFraction, Func<Color, bool> match)
    {
        int y0 = (int)(fromFraction * Height), y1 = Math.Max(y0 + 1, (int)(toFraction * Height));
        int hits = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < Width; x++, total++)
                if (match(At(x, y))) hits++;
        return hits / (double)total;
    }

    public static bool IsSky(Color c) => c.B > 120 && c.B > c.R + 20 && c.B >= c.G;

    /// <summary>Land, grass, trees or rock: anything not sky-blue and not black.</summary>
    public static bool IsGround(Color c) => !IsSky(c) && c.R + c.G + c.B > 60;
}
