/*
 * Uploads a game texture the first time it is asked for, then keeps returning the same GPU
 * texture, resending pixels only when the version differs from the stored one.
 */
using Raylib_cs;
using EngineTexture = Ridgeline.Engine.Texture2D;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>Game textures on the GPU, by id; pixels are sent again when the game applied changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<int, (Texture2D Gpu, int Version)> entries = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // Overwrites the GPU texture in place, so its size and filter stay those of the first
            // upload.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entries[texture.Id] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels: it must be used inside the fixed
            // block and never be unloaded itself.
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        entries[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        // Needs the graphics context to be open still.
        foreach (var (gpu, _) in entries.Values) Raylib.UnloadTexture(gpu);
        entries.Clear();
    }
}
