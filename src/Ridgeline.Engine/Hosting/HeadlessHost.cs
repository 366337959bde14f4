namespace Ridgeline.Engine;

/// <summary>
/// Runs the real frame loop without a window: a simulated clock (1/60 s of real time per frame unless
/// told otherwise), the silent audio device, a 1920×1080 screen and scripted input. As fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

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

    public void Load(string scene) => Runtime.LoadSceneNow(scene);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta = FrameTime)
    {
        Runtime.Step(realDelta, Input);
        Input.MouseDelta = Vector2.Zero;
        Input.Wheel = 0;
        for (int i = Input.Touches.Count - 1; i >= 0; i--)
        {
            var t = Input.Touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) Input.Touches.RemoveAt(i);
            else Input.Touches[i] = t with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
        }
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
}
