using Ridgeline.Engine;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>
/// How the game's window shows: a window of one of the common sizes that fit on the monitor, or full screen
/// at the monitor's resolution. The arrows step through them and the window changes at once; a window the
/// player sized by hand steps to the smallest size or to full screen.
/// </summary>
public sealed class WindowChoice : Component
{
    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public Text? valueText;

    /// <summary>The window sizes the monitor can hold, smallest first, then full screen.</summary>
    public static List<(int Width, int Height, bool FullScreen)> Modes()
    {
        var (monitorWidth, monitorHeight) = Screen.currentResolution;
        var modes = new List<(int, int, bool)>();
        foreach (var (w, h) in Sizes)
            if (w <= monitorWidth && h <= monitorHeight) modes.Add((w, h, false));
        modes.Add((monitorWidth, monitorHeight, true));
        return modes;
    }

    /// <summary>The mode the window is in now, or −1 for a window the player sized by hand.</summary>
    public static int Current(List<(int Width, int Height, bool FullScreen)> modes) =>
        Screen.fullScreen
            ? modes.Count - 1
            : modes.FindIndex(m => !m.FullScreen && m.Width == Screen.width && m.Height == Screen.height);

    public void Previous() => Step(-1);
    public void Next() => Step(1);

    void Step(int by)
    {
        var modes = Modes();
        int now = Current(modes);
        int next = now < 0 ? (by > 0 ? modes.Count - 1 : 0) : Math.Clamp(now + by, 0, modes.Count - 1);
        if (next == now) return;
        var (w, h, full) = modes[next];
        Screen.SetResolution(w, h, full);
    }

    protected override void Update()
    {
        if (valueText == null) return;
        valueText.text = Screen.fullScreen ? "Full screen" : $"Window {Screen.width} × {Screen.height}";
    }
}
