using System.Runtime.InteropServices;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop.Headless;

/// <summary>
/// --headless: the real game on the engine's headless host, 1/60 s per frame, as fast as the machine allows.
/// It ends after --frames or --seconds, when the script quits or fails, or when the game quits;
/// with none of these it runs until the game quits. Ctrl+C or a termination signal ends it the normal way,
/// so the settings are still written.
/// </summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, IGame game, ScriptRunner? script, TextWriter error)
    {
        var host = new HeadlessHost(game, options.CreateRuntimeOptions());
        var runtime = host.Runtime;
        long frame = 0;
        bool stopAsked = false;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stopAsked = true;
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            var scene = options.Scene ?? game.FirstScene;
            if (runtime.Scenes.IndexOf(scene) < 0)
            {
                error.WriteLine($"Ridgeline: there is no scene '{scene}'; the scenes are: {string.Join(", ", runtime.Scenes.Names)}");
                return options.Scene != null ? 2 : 1;
            }
            host.Load(scene);
            long limit = options.Frames ?? (options.Seconds is float s ? (long)MathF.Ceiling(s / HeadlessHost.FrameTime - 1e-4f) : long.MaxValue);
            for (; frame < limit && !runtime.QuitRequested && !Volatile.Read(ref stopAsked); frame++)
            {
                script?.Step(runtime, host.Input);
                if (script is { QuitRequested: true }) break;
                host.Step();
            }
            if (script?.Failure != null) error.WriteLine(script.Failure);
            return script is { QuitRequested: true } ? script.ExitCode : 0;
        }
        finally
        {
            runtime.Log.Write($"Headless run ended after {frame} frames.");
            host.Shutdown();
        }
    }
}
