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
            foreach (var path in requests) Write(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
            requests.Clear();
        }
    }

    void Write(Image image, string path)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Written beside the target and moved over it, so a reader never sees half a picture.
            var temp = path + ".partial.png";
            if (!Raylib.ExportImage(image, temp)) throw new IOException("the image could not be encoded");
            File.Move(temp, path, overwrite: true);
            log.Write($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot {path} could not be saved: {e.Message}");
        }
    }
}
