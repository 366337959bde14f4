using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// The window's size and full-screen state as the stored settings keep them: written whenever the game
/// (the settings overlay, its full-screen key) or the window's own F5 and F11 change them, and taken back
/// at the next start, where the command line's choices count over the stored ones for that run.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, bool FullScreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "FullScreen";
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>
    /// Where the window opens: each of --windowed or --fullscreen, --width and --height that was given, else the
    /// stored value, else a 1280 × 720 window. A stored size larger than the screen is cut to it, and a stored
    /// value that makes no sense is left out; each says so in one log line.
    /// </summary>
    public static WindowPlacement AtStart(LaunchOptions options, StoredSettings settings, (int Width, int Height) screen, EngineLog log)
    {
        var (storedWidth, storedHeight) = StoredSize(settings, screen, log);
        bool full = options.FullScreen ?? StoredFullScreen(settings, log) ?? false;
        return new WindowPlacement(options.Width ?? storedWidth ?? LaunchDefaults.Width, options.Height ?? storedHeight ?? LaunchDefaults.Height, full);
    }

    /// <summary>Full screen is stored alone, so leaving it later comes back to the last window size stored.</summary>
    public void Store(StoredSettings settings)
    {
        settings.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        if (FullScreen) return;
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
    }

    static (int? Width, int? Height) StoredSize(StoredSettings settings, (int Width, int Height) screen, EngineLog log)
    {
        var stored = settings.All;
        if (!stored.ContainsKey(WidthKey) && !stored.ContainsKey(HeightKey)) return (null, null);
        if (stored.GetValueOrDefault(WidthKey) is not int width || stored.GetValueOrDefault(HeightKey) is not int height ||
            width < MinWidth || height < MinHeight)
        {
            log.Warning($"The stored window size ({WidthKey} {Shown(settings, WidthKey)}, {HeightKey} {Shown(settings, HeightKey)}) " +
                        $"is not a window of at least {MinWidth}x{MinHeight}; it is ignored.");
            return (null, null);
        }
        if (width <= screen.Width && height <= screen.Height) return (width, height);
        int fitWidth = Math.Min(width, screen.Width), fitHeight = Math.Min(height, screen.Height);
        log.Warning($"The stored window size {width}x{height} is larger than the screen ({screen.Width}x{screen.Height}); the window opens at {fitWidth}x{fitHeight}.");
        return (fitWidth, fitHeight);
    }

    static bool? StoredFullScreen(StoredSettings settings, EngineLog log)
    {
        if (!settings.All.TryGetValue(FullScreenKey, out var value)) return null;
        if (value is 0 or 1) return (int)value == 1;
        log.Warning($"The stored {FullScreenKey} {Shown(settings, FullScreenKey)} is neither 0 (a window) nor 1 (full screen); it is ignored.");
        return null;
    }

    static string Shown(StoredSettings settings, string key) =>
        settings.All.TryGetValue(key, out var value) ? $"\"{LogText.Excerpt(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "", 20)}\"" : "missing";
}
