namespace Ridgeline.Engine;

/// <summary>The platform of a run without a window: a fixed 1920×1080 screen, nothing opens, quitting ends the run.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    public ActivityIndicatorStyle IndicatorStyle { get; private set; }
    public bool ActivityIndicatorRunning { get; private set; }
    public bool QuitCalled { get; private set; }
    public bool FullScreen { get; private set; }
    public (int Width, int Height) ScreenSize { get; private set; } = (1920, 1080);
    public (int Width, int Height) CurrentResolution { get; set; } = (1920, 1080);
    public bool ScreenNeverSleeps { get; set; }
    public bool PointerCaptured { get; set; }
    public bool MouseAsTouch { get; set; }
    /// <summary>Always true in a run without a window; a test sets it to play a window losing the focus.</summary>
    public bool HasFocus { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void SetActivityIndicatorStyle(ActivityIndicatorStyle style) => IndicatorStyle = style;
    public void StartActivityIndicator() => ActivityIndicatorRunning = true;
    public void StopActivityIndicator() => ActivityIndicatorRunning = false;
    public void Quit() => QuitCalled = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        ScreenSize = (Math.Max(1, width), Math.Max(1, height));
    }
}
