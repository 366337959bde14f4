using System.Diagnostics;
using Ridgeline.Game.Config;

namespace Ridgeline.Desktop.Window;

/// <summary>Which addresses the game may open, and the browser launch for one: the address is one argument, no shell.</summary>
public static class BrowserAddress
{
    /// <summary>The game's own rule for the addresses it hands out, checked again here before anything is launched.</summary>
    public static bool IsAllowed(string? url) => WebAddress.IsAllowed(url);

    public static ProcessStartInfo Launcher(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(new Uri(url).AbsoluteUri);
        return start;
    }
}
