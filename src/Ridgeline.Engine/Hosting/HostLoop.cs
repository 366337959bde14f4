using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine;

/// <summary>
/// The one loop every host runs. Each drawn frame is followed by the logic frames its real time holds
/// (<see cref="LogicFrameClock"/>), each a 1/60 s step of the world with the script played before it,
/// and then by the drawing. Input read for a drawn frame reaches its first logic frame; the one-shot parts
/// (key downs, mouse movement, wheel, touch phases) are spent there. The run ends when the host stops,
/// the game quits or the script ends it, with the script's exit code, else 0.
/// </summary>
public sealed class HostLoop
{
    readonly IGameHost host;
    readonly ScriptRunner? script;
    readonly LogicFrameClock clock = new();

    public HostLoop(IGameHost host, ScriptRunner? script = null)
    {
        this.host = host;
        this.script = script;
        if (script != null) script.ScreenCapture = host.ScreenCapture;
    }

    public long LogicFrames { get; private set; }
    public long DrawnFrames { get; private set; }

    public bool Ended => host.StopRequested || host.Runtime.QuitRequested || script is { QuitRequested: true };

    /// <summary>0 for a normal end; a script that quit or failed gives its own code.</summary>
    public int ExitCode => script is { QuitRequested: true } ? script.ExitCode : 0;

    /// <summary>
    /// Loads the scene the command line asked for, else the game's first. A missing scene is reported with
    /// the list of scenes and gives the exit code: 2 for a bad argument, 1 when the game lacks its own.
    /// </summary>
    public static int? LoadStartScene(Runtime runtime, IGame game, string? asked, TextWriter error)
    {
        var scene = asked ?? game.FirstScene;
        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            error.WriteLine($"Ridgeline: there is no scene '{scene}'; the scenes are: {string.Join(", ", runtime.Scenes.Names)}");
            return asked != null ? 2 : 1;
        }
        runtime.LoadSceneNow(scene);
        return null;
    }

    /// <summary>Drawn frames until the run ends or <paramref name="logicFrameLimit"/> logic frames have run; the exit code.</summary>
    public int Run(TextWriter error, long logicFrameLimit = long.MaxValue)
    {
        while (!Ended && LogicFrames < logicFrameLimit) DrawnFrame(logicFrameLimit);
        if (script?.Failure != null) error.WriteLine(script.Failure);
        return ExitCode;
    }

    /// <summary>One drawn frame: the logic frames its time holds, then the drawing.</summary>
    public void DrawnFrame(long logicFrameLimit = long.MaxValue)
    {
        int due = clock.Advance(host.BeginFrame());
        if (due > 0) host.ReadInput();
        for (int i = 0; i < due && !Ended && LogicFrames < logicFrameLimit; i++) LogicFrame();
        Draw();
    }

    /// <summary>One logic frame and one drawing whatever the real time: a drawn frame as a benchmark or a test measures it.</summary>
    public void StepAndDraw()
    {
        LogicFrame();
        Draw();
    }

    void Draw()
    {
        host.Draw();
        DrawnFrames++;
    }

    /// <summary>One logic frame: the script's next step, the world's step of 1/60 s, then the host's own work.</summary>
    public void LogicFrame()
    {
        script?.Step(host.Runtime, host.Input);
        if (script is { QuitRequested: true }) return;
        host.Runtime.Step(LogicFrameClock.FrameTime, host.Input);
        host.Input.ConsumeOneShot();
        host.AfterLogicFrame();
        LogicFrames++;
    }
}
