/*
 * Finds the assembly's version once, when the type is initialised, and keeps it as text.
 */
using System.Reflection;

namespace Ridgeline.Desktop.CommandLine;

public static class AppVersion
{
    /// <summary>The assembly's version as released ("0.1.0"), without the build's source-control suffix.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var assembly = typeof(AppVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // "0.1.0+abc" gives "0.1.0"; text without a plus stays whole.
        if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
