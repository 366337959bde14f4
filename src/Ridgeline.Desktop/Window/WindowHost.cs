using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop;

/// <summary>The windowed host. Until it draws, a windowed start says so and points at --headless.</summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, IGame game, ScriptRunner? script)
    {
        Console.Error.WriteLine("Ridgeline: this build can't open a window yet; run it with --headless.");
        return 1;
    }
}
