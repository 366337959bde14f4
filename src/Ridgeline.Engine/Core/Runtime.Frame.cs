/*
 * Drives the world one frame at a time: the host calls Step, which applies a waiting scene load
 * before any hook runs and, once the hooks are done, carries out the removals scheduled meanwhile.
 * RunStarts marks components as started, and RunHook and ReportCollision pass over those that
 * aren't, so starting has to come first. RunPhysicsSteps turns scaled frame time into whole fixed
 * steps and carries the remainder over in Time. Shutdown tears the world down, then flushes
 * settings and log.
 */
namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame: scene load, input, time, physics steps, start and frame hooks, routines,
    /// late hooks, animation, audio, UI events and the overlay pass, then the removals that are due.
    /// </summary>
    public void Step(float realDelta, InputFrame? input = null)
    {
        MakeCurrent();
        ApplyPendingLoad();

        Input.BeginFrame(input);

        // A NaN or infinite delta counts as 0, since adding it to the running clocks would spoil
        // them for every later frame.
        realDelta = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, TimeState.MaxFrameTime) : 0f;
        Time.frameCount++;
        Time.realtimeSinceStartup += realDelta;
        Time.unscaledDeltaTime = realDelta;
        Time.frameDeltaTime = realDelta * Time.timeScale;
        Time.time += Time.frameDeltaTime;

        RunStarts();
        RunPhysicsSteps();
        // Physics hooks can create components; this second pass starts them in time for this
        // frame's Update.
        RunStarts();
        RunHook(static c => c.Update(), HookKind.Update);
        Scheduler.Tick();
        Animation.Tick(Time.frameDeltaTime, this);
        RunHook(static c => c.LateUpdate(), HookKind.LateUpdate);
        UI.Tick();
        Audio.Tick(this, realDelta);

        Overlay.Begin();
        RunHook(static c => c.OnGUI(), HookKind.OnGUI);

        ProcessDestroys();
        Settings.FlushIfDirty();
        Log.Tick();
        AdvanceAsyncLoads();
    }

    void RunStarts()
    {
        // Components made by a Start start in the same pass; the started and the removed leave the list.
        for (int i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c.started || !c.awoken || c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            // Set before the call, so a Start that throws isn't run again.
            c.started = true;
            Guard(c, "Start", c, static c => c.Start());
        }
        unstarted.RemoveAll(static c => c.started || c.destroyed);
    }

    void RunPhysicsSteps()
    {
        if (Time.timeScale <= 0f) return;
        Time.fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        while (Time.fixedAccumulator >= Time.fixedDeltaTime && steps < Options.MaxPhysicsStepsPerFrame)
        {
            float step = Time.fixedDeltaTime;
            Time.fixedAccumulator -= step;
            Time.fixedTime += step;
            Time.inFixedStep = true;
            try
            {
                RunHook(static c => c.FixedUpdate(), HookKind.FixedUpdate);
                Physics.Step(step);
            }
            finally { Time.inFixedStep = false; }
            steps++;
        }
        // At the cap, the backlog is cut to one step at most, so a slow frame can't pile up work
        // for later ones. With a step of 0.02, a cap of 5 and 0.25 accumulated, five steps leave
        // 0.15, which becomes 0.02.
        if (steps == Options.MaxPhysicsStepsPerFrame) Time.fixedAccumulator = MathF.Min(Time.fixedAccumulator, Time.fixedDeltaTime);
    }

    void RunHook(Action<Component> hook, HookKind kind)
    {
        var list = hookLists[(int)kind];
        // Paired with EndPass in the finally: without it, a rethrown exception would leave later
        // joiners waiting outside the list.
        list.BeginPass();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.started || c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
                try { hook(c); }
                catch (Exception e) when (!Options.RethrowHookExceptions)
                {
                    Log.Error($"{c.GetType().Name}.{kind} on '{c.gameObject.name}' failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally { list.EndPass(); }
    }

    /// <summary>Delivers a contact to the components of a body's object.</summary>
    internal void ReportCollision(GameObject obj, Collision collision)
    {
        foreach (var c in obj.Components)
        {
            // OnCollisionEnter has no hook list, so the override is checked here.
            if (!c.started || c.destroyed || !c.enabled || !Hooks.Overrides(c, HookKind.OnCollisionEnter)) continue;
            Guard(c, "OnCollisionEnter", (c, collision), static s => s.c.OnCollisionEnter(s.collision));
        }
    }

    /// <summary>Saves what must outlive the run (stored settings) before the host closes.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        // Walks a copy, as OnDestroy code may register objects. Passing roots is enough, since
        // DestroyNow marks their descendants too.
        foreach (var obj in objects.ToArray())
            if (obj.transform.parent == null) DestroyNow(obj);
        // Comes after the removals, so settings changed in OnDisable or OnDestroy are saved as
        // well.
        Settings.Flush();
        Audio.StopAll();
        Log.Flush();
    }
}
