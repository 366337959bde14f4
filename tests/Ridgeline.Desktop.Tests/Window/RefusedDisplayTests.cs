using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>An X server that asks for an authorisation the game does not have: the game says so in one line each, and ends with 1.</summary>
public sealed class RefusedDisplayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-xauth-").FullName;
    Process? server;

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>An Xvfb that admits only holders of a fresh cookie; its display name, or null when there is no Xvfb.</summary>
    string? StartGuardedServer()
    {
        var cookies = Path.Combine(folder, "server-auth");
        using (var file = File.Create(cookies))
        {
            // One entry of the authority file format: any host, any display, an MIT-MAGIC-COOKIE-1 of 16 bytes.
            void Field(byte[] bytes)
            {
                file.Write([(byte)(bytes.Length >> 8), (byte)bytes.Length]);
                file.Write(bytes);
            }
            file.Write([0xFF, 0xFF]);
            Field([]);
            Field([]);
            Field(Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"));
            Field(RandomNumberGenerator.GetBytes(16));
        }
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-auth", cookies, "-screen", "0", "640x480x24" }) start.ArgumentList.Add(a);
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        return number == null ? null : ":" + number.Trim();
    }

    [SkippableFact]
    public void A_refused_authorisation_is_told_once_and_the_run_ends_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are a Linux matter here");
        var display = StartGuardedServer();
        Skip.If(display == null, "Xvfb is not installed");

        var run = GameProcess.Run(
            new[] { "--windowed", "--data-dir", Path.Combine(folder, "data") },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["XAUTHORITY"] = Path.Combine(folder, "none"), ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => l.Contains("uthoriz"));
        Assert.Single(lines, l => l == $"Ridgeline: the display \"{display}\" can't be opened; use --headless to run without one.");
    }
}
