using System.Diagnostics;

namespace Ridgeline.Desktop.Window;

/// <summary>Which addresses the game may open, and the browser launch for one: the address is one argument, no shell.</summary>
public static class BrowserAddress
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0 && !url!.Any(char.IsControl);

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
