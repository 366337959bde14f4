/*
 * Keeps two lists, delayed calls and routines, which Tick walks in that order against the
 * runtime's clocks. Invoke queues a call for a later Tick, while Start runs a routine at once up
 * to its first wait and lists it only if it has not ended. Stopping or cancelling just sets a flag
 * on the entry; Tick skips flagged entries and sweeps them out after each walk, so game code can
 * cancel from inside a running call without shifting the list under the loop.
 */
using System.Collections;

namespace Ridgeline.Engine;

/// <summary>Delayed calls by method name and routines; both stop when their object is deactivated or removed.</summary>
internal sealed class Scheduler(Runtime runtime)
{
    sealed class Delayed
    {
        public required Component Owner;
        public required string Method;
        public float Due;
        public bool Cancelled;
    }

    /// <summary>
    /// In the order of the Invoke calls, not of Due: two calls that fall due in the same Tick run
    /// in the order they were made.
    /// </summary>
    readonly List<Delayed> delayed = new();
    readonly List<Coroutine> routines = new();

    public void Invoke(Component owner, string method, float seconds)
    {
        if (!Messages.Has(owner, method))
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // A negative delay counts as 0. At time 10, a delay of 2 gives Due 12, and the first Tick
        // at 12 or later runs it.
        delayed.Add(new Delayed { Owner = owner, Method = method, Due = runtime.Time.time + MathF.Max(0f, seconds) });
    }

    public bool IsInvoking(Component owner, string method) =>
        delayed.Any(d => !d.Cancelled && d.Owner == owner && d.Method == method);

    public void CancelInvoke(Component owner, string? method)
    {
        foreach (var d in delayed)
            if (d.Owner == owner && (method == null || d.Method == method)) d.Cancelled = true;
    }

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            co.IsFinished = true;
            return co;
        }
        Advance(co);
        if (!co.IsFinished) routines.Add(co);
        return co;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next yield; it is just not resumed after
    /// that.
    /// </summary>
    public void Stop(Coroutine co) => co.IsFinished = true;

    public void StopAll(Component owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner) co.IsFinished = true;
    }

    /// <summary>Stops everything owned by components of the object and its children.</summary>
    public void StopFor(GameObject obj)
    {
        foreach (var co in routines)
            if (IsUnder(co.Owner.gameObject, obj)) co.IsFinished = true;
        foreach (var d in delayed)
            if (IsUnder(d.Owner.gameObject, obj)) d.Cancelled = true;
    }

    static bool IsUnder(GameObject candidate, GameObject root)
    {
        for (var t = candidate.transform; t != null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    /// <summary>Runs due delayed calls, then resumes routines whose wait is over.</summary>
    public void Tick()
    {
        float now = runtime.Time.time;
        // The count is taken first, so a call queued by one of these calls waits for the next Tick
        // even with a delay of 0.
        int count = delayed.Count;
        for (int i = 0; i < count; i++)
        {
            var d = delayed[i];
            if (d.Cancelled || d.Due > now) continue;
            // Set before the call, so IsInvoking is already false inside it and the method can
            // queue itself again. A due call whose owner is inactive is dropped, not postponed.
            d.Cancelled = true;
            if (d.Owner.IsDestroyed || !d.Owner.gameObject.activeInHierarchy) continue;
            runtime.Guard(d.Owner, d.Method, d, static d => Messages.Call(d.Owner, d.Method, null));
        }
        delayed.RemoveAll(static d => d.Cancelled);

        count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (co.IsFinished) continue;
            if (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy) { co.IsFinished = true; continue; }
            if (IsWaiting(co)) continue;
            Advance(co);
        }
        routines.RemoveAll(static co => co.IsFinished);
    }

    /// <summary>
    /// The frame test makes a wait of 0 seconds last one frame: yielded in frame 7, it resumes in
    /// frame 8. Any value without its own case, null included, also waits one frame.
    /// </summary>
    bool IsWaiting(Coroutine co) => co.wait switch
    {
        WaitForSeconds => runtime.Time.time < co.resumeGameTime || runtime.Time.frameCount <= co.resumeFrame,
        WaitForSecondsRealtime => runtime.Time.realtimeSinceStartup < co.resumeRealTime || runtime.Time.frameCount <= co.resumeFrame,
        AsyncOperation op => !op.isDone,
        _ => runtime.Time.frameCount <= co.resumeFrame,
    };

    /// <summary>Runs the routine to its next wait; a routine that throws is logged and ends.</summary>
    void Advance(Coroutine co)
    {
        runtime.Guard(co.Owner, "routine", (this, co), static s => s.Item1.Resume(s.co));
        // Resume replaces the marker at a yield and sets IsFinished at the end, so a marker still
        // there means the routine threw.
        if (!co.IsFinished && co.wait == Running) co.IsFinished = true;
    }

    static readonly object Running = new();

    void Resume(Coroutine co)
    {
        co.wait = Running;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            if (!top.MoveNext())
            {
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                // The loop goes on at once, so entering a nested routine, or returning from one to
                // its parent, costs no frame.
                co.stack.Push(nested);
                continue;
            }
            co.wait = y;
            co.resumeFrame = runtime.Time.frameCount;
            if (y is WaitForSeconds w) co.resumeGameTime = runtime.Time.time + w.Seconds;
            if (y is WaitForSecondsRealtime r) co.resumeRealTime = runtime.Time.realtimeSinceStartup + r.Seconds;
            return;
        }
        co.IsFinished = true;
    }

    public void Clear()
    {
        delayed.Clear();
        routines.Clear();
    }
}
