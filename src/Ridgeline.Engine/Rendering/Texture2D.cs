/*
 * Keeps an image as bytes that game code changes through SetPixel or directly in Pixels. Those
 * writes touch only the array, so Apply has to follow them: the raised Version is what shows the
 * host there is something to upload.
 */
namespace Ridgeline.Engine;

/// <summary>An RGBA image made by the game (row 0 at the top).</summary>
public sealed class Texture2D
{
    static int nextId;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }
    public int Id { get; }
    /// <summary>Bumped by <see cref="Apply"/>, so the host uploads the new pixels.</summary>
    public int Version { get; private set; }
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        // As uint, -1 becomes 4294967295, so one comparison rejects both sides. Writes outside are
        // dropped, while GetPixel clamps to the nearest edge pixel.
        if ((uint)x >= width || (uint)y >= height) return;
        int i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Clamped before the cast: 1.2 gives 306 and is stored as 255, where the bare cast would wrap
    /// to 50.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Apply() => Version++;

    public override string ToString() => name;
}
