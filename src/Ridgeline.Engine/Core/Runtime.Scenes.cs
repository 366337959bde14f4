namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    sealed class PendingLoad
    {
        public required int Index;
        public AsyncOperation? Operation;
        public int FramesUntilReady;
    }

    PendingLoad? pendingLoad;
    readonly List<PendingLoad> asyncLoads = new();

    internal AsyncOperation RequestLoad(string name, bool async)
    {
        int index = Scenes.IndexOf(name);
        var op = new AsyncOperation();
        if (index < 0)
        {
            // An unknown name gives an operation already done, so code waiting on it does not
            // hang.
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            op.isDone = true;
            op.progress = 1f;
            return op;
        }
        if (async)
            asyncLoads.Add(new PendingLoad { Index = index, Operation = op, FramesUntilReady = 1 });
        else
            pendingLoad = new PendingLoad { Index = index, Operation = op };
        return op;
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene, tests to set the stage.</summary>
    public void LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not registered. Known scenes: {string.Join(", ", Scenes.Names)}.");
        MakeCurrent();
        Activate(index);
    }

    void AdvanceAsyncLoads()
    {
        if (asyncLoads.Count == 0) return;
        foreach (var load in asyncLoads)
        {
            if (load.FramesUntilReady > 0) load.FramesUntilReady--;
            // A load starts with 1 frame to go, so the first pass brings it to 0 and progress to
            // 0.9, where it stays while activation is not allowed.
            load.Operation!.progress = load.FramesUntilReady > 0 ? 0.5f : 0.9f;
        }
        // A ready async load is activated at the start of the next frame, like a synchronous one.
        var ready = asyncLoads.FirstOrDefault(l => l.FramesUntilReady == 0 && l.Operation!.allowSceneActivation);
        if (ready != null && pendingLoad == null)
        {
            asyncLoads.Remove(ready);
            pendingLoad = ready;
        }
    }

    /// <summary>How many scenes have been loaded in this world, the same one again included.</summary>
    public int ScenesLoaded { get; private set; }

    void ApplyPendingLoad()
    {
        if (pendingLoad == null) return;
        var load = pendingLoad;
        // Emptied before activation, so a load requested by a hook of the new scene is kept for
        // the next call.
        pendingLoad = null;
        Activate(load.Index);
        if (load.Operation != null)
        {
            load.Operation.progress = 1f;
            load.Operation.isDone = true;
        }
    }

    void Activate(int index)
    {
        // The choices that lead into a scene are on disk before it starts, whatever the write interval.
        Settings.Flush();
        foreach (var obj in objects.ToArray())
            if (obj.transform.parent == null && !obj.survivesSceneLoad && !obj.destroyed) DestroyNow(obj);
        ProcessDestroys();
        timedDestroys.RemoveAll(static o => o.destroyed);
        endOfFrameDestroys.Clear();
        asyncLoads.Clear();
        Render.ResetForScene();
        UI.ResetForScene();
        ActiveScene = new Scene(Scenes.NameOf(index), index);
        ScenesLoaded++;
        DeferAwake(() => Scenes.Build(index, this));
    }
}
