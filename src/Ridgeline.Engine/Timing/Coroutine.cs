using System.Collections;

namespace Ridgeline.Engine;

/// <summary>A running routine of a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal Component Owner { get; }
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal float resumeGameTime, resumeRealTime;
    internal long resumeFrame;
    public bool IsFinished { get; internal set; }
}

/// <summary>Yield this to wait seconds of game time (stopped when the time scale is 0). Zero waits one frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
