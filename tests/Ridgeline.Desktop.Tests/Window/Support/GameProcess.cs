using System.Diagnostics;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>
/// The built game run as a child process, since raylib opens one window per process: its exit code and
/// what it printed. It runs in its own data folder and is stopped if it hangs.
/// </summary>
internal sealed record GameProcess(int ExitCode, string Output, string Errors)
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public static GameProcess Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ridgeline.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Limit}; it printed: {output.Result}{errors.Result}");
        }
        return new GameProcess(process.ExitCode, output.Result, errors.Result);
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplay = "No display: window tests need one (run them under xvfb-run).";
}
