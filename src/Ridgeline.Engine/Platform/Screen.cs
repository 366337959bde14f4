namespace Ridgeline.Engine;

/// <summary>The game's drawing area and platform calls, for game code.</summary>
public static class Screen
{
    static IPlatformServices P => Runtime.Require().Platform;

    public static int width => P.ScreenSize.Width;
    public static int height => P.ScreenSize.Height;
    public static bool fullScreen => P.FullScreen;
    public static (int width, int height) currentResolution => P.CurrentResolution;
    public static void SetResolution(int w, int h, bool full) => P.SetResolution(w, h, full);
    public static bool neverSleep { get => P.ScreenNeverSleeps; set => P.ScreenNeverSleeps = value; }
}

/// <summary>The application: data folder, quitting, addresses, the activity indicator, the window's focus.</summary>
public static class Application
{
    static Runtime R => Runtime.Require();

    public static string persistentDataPath => R.Options.DataPath;
    public static int targetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }
    public static void Quit()
    {
        R.QuitRequested = true;
        R.Platform.Quit();
    }
    /// <summary>True while the game's window has the input focus (always in a run where focus means nothing).</summary>
    public static bool isFocused => R.Platform.HasFocus;
    public static bool OpenURL(string url) => R.Platform.OpenUrl(url);
    public static void SetActivityIndicatorStyle(ActivityIndicatorStyle s) => R.Platform.SetActivityIndicatorStyle(s);
    public static void StartActivityIndicator() => R.Platform.StartActivityIndicator();
    public static void StopActivityIndicator() => R.Platform.StopActivityIndicator();
}
