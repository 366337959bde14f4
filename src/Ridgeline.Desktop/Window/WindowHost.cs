using Ridgeline.Desktop.Window;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop;

/// <summary>
/// The windowed game: opens the window and runs the shared host loop in it (drawing at up to 60 frames a
/// second, the world at 60 logic frames a second of real time) until the window is closed, the game quits
/// or the script ends, and saves the stored settings on the way out.
/// </summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, EngineLog log, IGame game, ScriptRunner? script)
    {
        if (GameWindow.Open(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        try
        {
            using var session = new WindowSession(options, game, log);
            if (HostLoop.LoadStartScene(session.Runtime, game, options.Scene, Console.Error) is int failed) return failed;
            if (options.BenchRenderFrames is int frames) return RenderBenchmark.Run(session, frames, script, Console.Out, Console.Error);
            return new HostLoop(session, script).Run(Console.Error);
        }
        catch (GraphicsUnavailableException e)
        {
            Console.Error.WriteLine($"Ridgeline: {e.Message} Use --headless to run without a window.");
            return 1;
        }
        finally
        {
            GameWindow.Close();
        }
    }
}
