namespace Ridgeline.Engine;

public enum ActivityIndicatorStyle { DontShow, Large, InversedLarge, Small, InversedSmall }

/// <summary>What the host's platform does for the game: addresses, the busy spinner, quitting, the screen.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an address in the system browser; false when it was refused.</summary>
    bool OpenUrl(string url);
    void SetActivityIndicatorStyle(ActivityIndicatorStyle style);
    void StartActivityIndicator();
    void StopActivityIndicator();
    bool ActivityIndicatorRunning { get; }
    void Quit();
    bool FullScreen { get; }
    void SetResolution(int width, int height, bool fullScreen);
    /// <summary>The size of the game's drawing area in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }
    /// <summary>The monitor's current resolution.</summary>
    (int Width, int Height) CurrentResolution { get; }
    /// <summary>True keeps the screen awake while the game runs.</summary>
    bool ScreenNeverSleeps { get; set; }
    /// <summary>Asks the host to capture the pointer (hunting) or to release it (menus, pause).</summary>
    bool PointerCaptured { get; set; }
    /// <summary>True while the game shows on-screen touch controls: the host's mouse then acts as one finger.</summary>
    bool MouseAsTouch { get; set; }
    /// <summary>
    /// True while the game's window has the input focus. A host where focus means nothing (no window, or a
    /// scripted run that must play the same whatever the desktop does) always reports true.
    /// </summary>
    bool HasFocus { get; }
}
