using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine;

/// <summary>
/// Runs the real world without a window: a simulated clock, the silent audio device, a 1920×1080 screen
/// and scripted input, as fast as the machine allows. Its drawn frames come 1/60 s apart (or every
/// <see cref="DrawnFrameTime"/>) and draw nothing; tests may also step the world directly.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float FrameTime = LogicFrameClock.FrameTime;

    int stopAsked;

    public HeadlessHost(IGame? game = null, RuntimeOptions? options = null)
    {
        Runtime = new Runtime(options);
        Platform = Runtime.Platform as HeadlessPlatform;
        game?.Register(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessPlatform? Platform { get; }
    /// <summary>Input the next frame reads; tests and scripts fill it, the frame then clears the one-shot parts.</summary>
    public InputFrame Input { get; } = new();
    /// <summary>The simulated real time between drawn frames, as a host that draws at that rate would see it.</summary>
    public float DrawnFrameTime { get; set; } = FrameTime;
    public bool StopRequested => Volatile.Read(ref stopAsked) != 0;
    IScreenCapture? IGameHost.ScreenCapture => null;

    /// <summary>Ends a run of the shared loop after its current frame; safe from a signal handler's thread.</summary>
    public void RequestStop() => Volatile.Write(ref stopAsked, 1);

    public void Load(string scene) => Runtime.LoadSceneNow(scene);

    /// <summary>Runs one frame of the world of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta = FrameTime)
    {
        Runtime.Step(realDelta, Input);
        Input.ConsumeOneShot();
    }

    public void Frames(int count, float realDelta = FrameTime)
    {
        for (int i = 0; i < count; i++) Step(realDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds, float realDelta = FrameTime) => Frames((int)MathF.Ceiling(seconds / realDelta - 1e-4f), realDelta);

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Shutdown() => Runtime.Shutdown();

    float IGameHost.BeginFrame() => DrawnFrameTime;
    void IGameHost.ReadInput() { }
    void IGameHost.AfterLogicFrame() { }
    void IGameHost.Draw() { }
}
