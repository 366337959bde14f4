namespace Ridgeline.Game.Config;

/// <summary>The addresses the game hands to the browser: absolute http or https web addresses, nothing else.</summary>
public static class WebAddress
{
    public static bool IsAllowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0 && !address!.Any(char.IsControl);

    /// <summary>Why a configured address can't be used, or null when it can.</summary>
    internal static string? Problem(string address) => IsAllowed(address) ? null : "is not an absolute http or https address";
}
