namespace Ridgeline.Desktop.CommandLine;

/// <summary>Where the game keeps its files: the save file, settings, log and screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder of the OS convention: %APPDATA%\Ridgeline on Windows, ~/Library/Application Support/Ridgeline
    /// on macOS, else $XDG_DATA_HOME/ridgeline (when it is an absolute path) or ~/.local/share/ridgeline.
    /// Null when no home folder is known.
    /// </summary>
    public static string? Default() => Default(
        OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Unix,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public enum Os { Windows, MacOS, Unix }

    public static string? Default(Os os, Func<string, string?> environment, string home, string appData)
    {
        switch (os)
        {
            case Os.Windows:
                return appData.Length > 0 ? Path.Combine(appData, "Ridgeline") : null;
            case Os.MacOS:
                return home.Length > 0 ? Path.Combine(home, "Library", "Application Support", "Ridgeline") : null;
            default:
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ridgeline");
                return home.Length > 0 ? Path.Combine(home, ".local", "share", "ridgeline") : null;
        }
    }

    /// <summary>Creates the folder and proves a file can be written there; the reason when it can't.</summary>
    public static string? CheckWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
