namespace Ridgeline.Engine;

/// <summary>Clocks of one world. Reached by game code through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public const float MaxFrameTime = 1f / 3f;
    public const float MinFixedDeltaTime = 0.0001f;
    /// <summary>The physics step a world starts with: the length of a step at normal speed.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    float timeScaleValue = 1f;
    float fixedDeltaTimeValue = DefaultFixedDeltaTime;

    public float time { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float frameDeltaTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public float realtimeSinceStartup { get; internal set; }
    public long frameCount { get; internal set; }
    public bool inFixedStep { get; internal set; }

    /// <summary>Game time per real time; 0 stops game time and physics steps.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Physics step length in game seconds, never below <see cref="MinFixedDeltaTime"/>.</summary>
    public float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set => fixedDeltaTimeValue = float.IsFinite(value) ? MathF.Max(MinFixedDeltaTime, value) : DefaultFixedDeltaTime;
    }

    /// <summary>Frame time in game seconds; inside a physics step, the step length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTimeValue : frameDeltaTime;

    internal float fixedAccumulator;
}

/// <summary>The running world's clocks.</summary>
public static class Time
{
    static TimeState S => Runtime.Require().Time;

    /// <summary>Game seconds since the world started; inside a physics step, the physics time.</summary>
    public static float time => S.inFixedStep ? S.fixedTime : S.time;
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedTime => S.fixedTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static long frameCount => S.frameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
}
