using Raylib_cs;
using Ridgeline.Engine;
using Image = Raylib_cs.Image;

namespace Ridgeline.Desktop.Window;

/// <summary>Saves drawn frames as PNG files: asked for during a frame, written once the frame is drawn.</summary>
internal sealed class ScreenCapture(EngineLog log)
{
    readonly List<string> requests = new();

    public void Request(string path) => requests.Add(path);

    public bool Pending => requests.Count > 0;

    /// <summary>A new file in the data folder named after the date and time.</summary>
    public static string TimestampedPath(string folder, DateTime now)
    {
        var name = $"screenshot-{now:yyyy-MM-dd_HH-mm-ss}";
        var path = Path.Combine(folder, name + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n}.png");
        return path;
    }

    /// <summary>Writes every requested file from the frame on screen; call after drawing, before the frame is shown.</summary>
    public void WritePending()
    {
        if (requests.Count == 0) return;
        // 2D drawing waits in raylib's batch until the frame ends; the picture must include it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = EncodePng(image);
            foreach (var path in requests) Write(png, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
            requests.Clear();
        }
    }

    /// <summary>
    /// The picture as PNG bytes, encoded in memory: raylib's own file export reports success even when the
    /// disk refused the write, so the file is written here, where a failure shows.
    /// </summary>
    static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    void Write(byte[]? png, string path)
    {
        try
        {
            if (png == null) throw new IOException("the picture could not be encoded");
            // Written beside the target and moved over it, so a reader never sees half a picture.
            AtomicFile.WriteAllBytes(path, png);
            log.Write($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Screenshot {path} could not be saved: {e.Message}");
        }
    }
}
