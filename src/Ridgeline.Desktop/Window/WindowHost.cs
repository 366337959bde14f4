using Raylib_cs;
using Ridgeline.Desktop.Window;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop;

/// <summary>
/// The windowed game: opens the window, runs the engine loop at 60 frames per second (devices, then the
/// script if any, then the frame and its drawing) until the window is closed, the game quits or the
/// script ends, and saves the stored settings on the way out.
/// </summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, IGame game, ScriptRunner? script)
    {
        if (GameWindow.Open(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        try
        {
            using var session = new WindowSession(options, game);
            var runtime = session.Runtime;
            var start = options.Scene ?? game.FirstScene;
            if (runtime.Scenes.IndexOf(start) < 0)
            {
                Console.Error.WriteLine($"Ridgeline: there is no scene '{start}'; the scenes are: {string.Join(", ", runtime.Scenes.Names)}");
                return options.Scene != null ? 2 : 1;
            }
            runtime.LoadSceneNow(start);
            if (options.BenchRenderFrames is int frames) return RenderBenchmark.Run(session, frames, Console.Out);
            return Loop(session, script, Console.Error);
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

    /// <summary>Frames until the window is closed, the game quits or the script ends; the script's exit code, else 0.</summary>
    internal static int Loop(WindowSession session, ScriptRunner? script, TextWriter error)
    {
        if (script != null) script.ScreenCapture = session;
        while (!Raylib.WindowShouldClose() && !session.QuitRequested)
        {
            session.ReadDevices();
            script?.Step(session.Runtime, session.Input);
            if (script is { QuitRequested: true }) break;
            session.Step(Raylib.GetFrameTime());
        }
        if (script?.Failure != null) error.WriteLine(script.Failure);
        return script is { QuitRequested: true } ? script.ExitCode : 0;
    }
}
