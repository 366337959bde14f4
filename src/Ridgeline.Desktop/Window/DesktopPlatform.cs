using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// The platform of the windowed game: the window's size and full-screen state, the pointer, the spinner,
/// quitting, the window's focus, and web addresses opened in the system browser.
/// </summary>
/// <param name="followsFocus">
/// False for a scripted run: it plays the same whatever the desktop does, so it reports the focus as always held.
/// </param>
internal sealed class DesktopPlatform(bool followsFocus = true) : IPlatformServices
{
    (WindowPlacement Placement, bool Store)? pendingResolution;
    bool pointerCaptured;
    bool captureJustChanged;
    bool gameAskedResolution;
    string? indicatorScene;

    /// <summary>
    /// True once after the pointer was captured or released: the cursor jumps to or from the window's
    /// centre then, and that jump is not the player's movement.
    /// </summary>
    public bool TakeCaptureChange()
    {
        bool changed = captureJustChanged;
        captureJustChanged = false;
        return changed;
    }

    /// <summary>The world's log, once the world exists.</summary>
    public EngineLog Log { get; set; } = new();

    /// <summary>The world's stored settings, which keep the window's size and full-screen state for the next start.</summary>
    public StoredSettings? Settings { get; set; }

    public ActivityIndicatorStyle IndicatorStyle { get; private set; }
    public bool ActivityIndicatorRunning { get; private set; }
    public bool QuitCalled { get; private set; }
    public bool ScreenNeverSleeps { get; set; }
    public bool MouseAsTouch { get; set; }

    public bool HasFocus => !followsFocus || Raylib.IsWindowFocused();

    public bool FullScreen => pendingResolution?.Placement.FullScreen ?? Raylib.IsWindowFullscreen();
    public (int Width, int Height) ScreenSize => (Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public (int Width, int Height) CurrentResolution
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h) : ScreenSize;
        }
    }

    public bool PointerCaptured
    {
        get => pointerCaptured;
        set
        {
            if (value == pointerCaptured) return;
            pointerCaptured = value;
            captureJustChanged = true;
            if (value) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    /// <summary>Opens absolute http and https addresses in the browser, never through a shell; anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!BrowserAddress.IsAllowed(url))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http or https addresses are opened.");
            return false;
        }
        var start = BrowserAddress.Launcher(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be started for \"{url}\": {e.Message}");
            return false;
        }
    }

    public void SetActivityIndicatorStyle(ActivityIndicatorStyle style) => IndicatorStyle = style;

    public void StartActivityIndicator()
    {
        ActivityIndicatorRunning = true;
        indicatorScene = null;
    }

    public void StopActivityIndicator() => ActivityIndicatorRunning = false;

    /// <summary>The spinner belongs to the screen that started it: it stops when the next scene is active.</summary>
    public void SceneIs(string scene)
    {
        if (!ActivityIndicatorRunning) return;
        indicatorScene ??= scene;
        if (indicatorScene != scene) ActivityIndicatorRunning = false;
    }

    public void Quit() => QuitCalled = true;

    /// <summary>Asked by the game during a frame; the window changes after the frame is drawn (<see cref="ApplyPendingResolution"/>).</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        gameAskedResolution = true;
        Resize(width, height, fullScreen);
    }

    /// <summary>True once after the game asked for a resolution: its own key handled the key press, not the host.</summary>
    public bool TakeGameResolutionRequest()
    {
        bool asked = gameAskedResolution;
        gameAskedResolution = false;
        return asked;
    }

    /// <summary>
    /// The host's own change of the window, applied like the game's and stored for the next start; the
    /// window's placement at start (<paramref name="store"/> false) is the command line's or the stored one already.
    /// </summary>
    public void Resize(int width, int height, bool fullScreen, bool store = true) =>
        pendingResolution = (new WindowPlacement(Math.Max(WindowPlacement.MinWidth, width), Math.Max(WindowPlacement.MinHeight, height), fullScreen), store);

    /// <summary>Full screen at the monitor's resolution, or a window of the given size.</summary>
    public void ToggleFullScreen()
    {
        if (FullScreen) Resize(LaunchDefaults.Width, LaunchDefaults.Height, false);
        else Resize(CurrentResolution.Width, CurrentResolution.Height, true);
    }

    public void ApplyPendingResolution()
    {
        if (pendingResolution is not var (placement, store)) return;
        pendingResolution = null;
        var (width, height, fullScreen) = placement;
        bool isFull = Raylib.IsWindowFullscreen();
        if (fullScreen)
        {
            if (!isFull)
            {
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
            }
        }
        else
        {
            if (isFull) Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(width, height);
        }
        Log.Write(fullScreen ? $"Full screen at {width}x{height}" : $"Window at {width}x{height}");
        if (store && Settings != null) placement.Store(Settings);
    }
}

/// <summary>The window's size when leaving full screen, as the game's full-screen key sets it.</summary>
internal static class LaunchDefaults
{
    public const int Width = 1280;
    public const int Height = 720;
}
