using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop;

/// <summary>
/// The windowed host. Until it draws, a windowed start says so and points at --headless.
/// A script is stepped after the devices are read and before each frame (<see cref="ScriptRunner.Step"/>),
/// takes the host's <see cref="IScreenCapture"/> through <see cref="ScriptRunner.ScreenCapture"/>, and ends the run
/// with <see cref="ScriptRunner.ExitCode"/> once <see cref="ScriptRunner.QuitRequested"/>; the world's set-up comes from
/// <see cref="LaunchOptions.CreateRuntimeOptions"/>.
/// </summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, IGame game, ScriptRunner? script)
    {
        Console.Error.WriteLine("Ridgeline: this build can't open a window yet; run it with --headless.");
        return 1;
    }
}
