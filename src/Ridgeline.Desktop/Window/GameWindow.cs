using Raylib_cs;

namespace Ridgeline.Desktop.Window;

/// <summary>Opens and closes the native window, or says in one line why there can be none.</summary>
internal static class GameWindow
{
    public const string Title = "Ridgeline";

    /// <summary>Why no window can open on this machine, before raylib is asked; null when a display is there.</summary>
    public static string? MissingDisplay(Func<string, string?> environment) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "Ridgeline: there is no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); use --headless to run without one."
            : null;

    public static string? Open(LaunchOptions options)
    {
        if (MissingDisplay(Environment.GetEnvironmentVariable) is { } missing) return missing;
        var x11 = OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable("DISPLAY") : null;
        XDisplay? held = null;
        if (!string.IsNullOrEmpty(x11))
        {
            held = XDisplay.Connect(out bool answered);
            if (!answered) return $"Ridgeline: the display \"{x11}\" can't be opened; use --headless to run without one.";
        }
        using (held) return OpenWindow(options);
    }

    static string? OpenWindow(LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Math.Max(WindowPlacement.MinWidth, options.Width ?? LaunchDefaults.Width),
            Math.Max(WindowPlacement.MinHeight, options.Height ?? LaunchDefaults.Height), Title);
        if (!Raylib.IsWindowReady())
            return "Ridgeline: the window could not be opened (no usable display or no OpenGL 3.3 driver); use --headless to run without one.";
        // Escape belongs to the game (pause); the window closes by its close button or the game's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (!OperatingSystem.IsMacOS()) WindowIcon.Set();
        Raylib.SetTargetFPS(60);
        return null;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
