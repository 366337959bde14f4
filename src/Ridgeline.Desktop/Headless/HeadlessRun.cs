using System.Runtime.InteropServices;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop.Headless;

/// <summary>
/// --headless: the real game on the engine's headless host and the shared host loop, 1/60 s per frame,
/// as fast as the machine allows. It ends after --frames or --seconds, when the script quits or fails, or
/// when the game quits; with none of these it runs until the game quits. Ctrl+C or a termination signal
/// ends it the normal way, so the settings are still written.
/// </summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, EngineLog log, IGame game, ScriptRunner? script, TextWriter error)
    {
        var host = new HeadlessHost(game, options.CreateRuntimeOptions(log));
        var loop = new HostLoop(host, script);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            host.RequestStop();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            if (HostLoop.LoadStartScene(host.Runtime, game, options.Scene, error) is int failed) return failed;
            long limit = options.Frames ?? (options.Seconds is float s ? (long)MathF.Ceiling(s / HeadlessHost.FrameTime - 1e-4f) : long.MaxValue);
            return loop.Run(error, limit);
        }
        finally
        {
            host.Runtime.Log.Write($"Headless run ended after {loop.LogicFrames} frames.");
            host.Shutdown();
        }
    }
}
