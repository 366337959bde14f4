using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeline.Game.Content.Textures;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// The game's icon on its window (title bar, task bar, window switcher), in several sizes so the desktop takes
/// the one it shows without scaling. macOS shows the application's own icon instead and ignores these.
/// </summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    public static void Set()
    {
        var textures = Sizes.Select(GameIcon.Build).ToArray();
        var pinned = textures.Select(t => GCHandle.Alloc(t.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[textures.Length];
            for (int i = 0; i < textures.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(), Width = textures[i].width, Height = textures[i].height,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window keeps its own copy of the pixels.
            Raylib.SetWindowIcons(images, textures.Length);
        }
        finally
        {
            foreach (var handle in pinned) handle.Free();
        }
    }
}
