namespace Ridgeline.Engine;

/// <summary>
/// One running world: its objects, scenes, clocks and systems, and the frame loop that drives them.
/// A host creates it, feeds it input and real time, and draws what it describes.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] static Runtime? current;

    /// <summary>The world that game code on this thread talks to.</summary>
    public static Runtime? Current => current;

    readonly List<GameObject> objects = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();
    readonly List<Component> components = new();
    // Per-hook lists (by HookKind) and the components yet to start, so the frame loop visits only who needs it.
    readonly List<Component>[] hookLists = [new(), new(), new(), new()];
    readonly List<Component> unstarted = new();
    readonly List<Component> pendingAwake = new();
    readonly List<(GameObject Obj, float Due)> timedDestroys = new();
    readonly List<GameObject> endOfFrameDestroys = new();
    readonly List<Component> componentDestroys = new();
    int deferAwakeDepth;
    bool componentsDirty, objectsDirty;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Log = Options.Log ?? new EngineLog();
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(Options.AudioDevice ?? new SilentAudioDevice());
        Animation = new AnimationSystem();
        UI = new UISystem(this);
        Overlay = new OverlayPass();
        Input = new InputState();
        Settings = Options.Settings ?? new StoredSettings(null, Log);
        Platform = Options.Platform ?? new HeadlessPlatform();
        Render = new RenderState();
        if (Options.Seed is int seed) Rng.Reseed(seed);
        MakeCurrent();
    }

    public RuntimeOptions Options { get; }
    public EngineLog Log { get; }
    public TimeState Time { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public UISystem UI { get; }
    public OverlayPass Overlay { get; }
    public InputState Input { get; }
    public StoredSettings Settings { get; }
    public IPlatformServices Platform { get; }
    public RenderState Render { get; }
    internal Scheduler Scheduler { get; }

    public Scene ActiveScene { get; private set; } = new("", -1);
    public bool QuitRequested { get; internal set; }
    public IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            CompactObjects();
            return objects;
        }
    }

    public void MakeCurrent() => current = this;

    internal static Runtime Require() =>
        current ?? throw new InvalidOperationException("No running world: start a host before using the engine.");

    internal static Runtime Require(Component c) =>
        c.gameObject?.runtime ?? throw new InvalidOperationException($"{c} is not on a live object.");

    // ---- registration -------------------------------------------------------------------------

    internal void Register(GameObject obj)
    {
        objects.Add(obj);
        AddToTag(obj, obj.tag);
    }

    void AddToTag(GameObject obj, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        list.Add(obj);
    }

    internal void OnTagChanged(GameObject obj, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        AddToTag(obj, obj.tag);
    }

    /// <summary>Makes a component part of the frame loop: found by type, visited by the hooks it overrides, started.</summary>
    void Track(Component c)
    {
        components.Add(c);
        unstarted.Add(c);
        for (int k = 0; k < hookLists.Length; k++)
            if (Hooks.Overrides(c, (HookKind)k)) hookLists[k].Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        Track(c);
        if (c is IEngineSystemMember member) member.Join(this);
        if (deferAwakeDepth > 0) pendingAwake.Add(c);
        else Wake(c);
    }

    void Wake(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", c.Awake);
        }
        if (c.enabled && !c.enabledCalled && !c.destroyed && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            Guard(c, "OnEnable", c.OnEnable);
        }
    }

    /// <summary>Hooks of components added inside this scope run when it ends (scene building and copying).</summary>
    internal void DeferAwake(Action build)
    {
        deferAwakeDepth++;
        try { build(); }
        finally { deferAwakeDepth--; }
        if (deferAwakeDepth == 0) FlushPendingAwake();
    }

    void FlushPendingAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch) Wake(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.gameObject.activeInHierarchy || c.destroyed || deferAwakeDepth > 0) return;
        if (c.enabled) Wake(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Guard(c, "OnDisable", c.OnDisable);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (nowActive)
        {
            if (deferAwakeDepth > 0) return;
            foreach (var c in HierarchyComponents(obj)) if (c.gameObject.activeInHierarchy) Wake(c);
        }
        else
        {
            Scheduler.StopFor(obj);
            foreach (var c in HierarchyComponents(obj))
                if (c.enabledCalled)
                {
                    c.enabledCalled = false;
                    Guard(c, "OnDisable", c.OnDisable);
                }
        }
    }

    static List<Component> HierarchyComponents(GameObject obj)
    {
        var list = new List<Component>();
        Collect(obj, list);
        return list;

        static void Collect(GameObject o, List<Component> into)
        {
            into.AddRange(o.Components);
            foreach (var child in o.transform.children) Collect(child.gameObject, into);
        }
    }

    // ---- finding ------------------------------------------------------------------------------

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            var root = objects.FirstOrDefault(o => o.transform.parent == null && o.name == parts[0] && o.activeInHierarchy);
            var found = root?.transform.Find(parts[1])?.gameObject;
            return found != null && found.activeInHierarchy ? found : null;
        }
        foreach (var o in objects)
            if (o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        int n = 0;
        foreach (var o in list) if (o.activeInHierarchy) n++;
        var result = new GameObject[n];
        n = 0;
        foreach (var o in list) if (o.activeInHierarchy) result[n++] = o;
        return result;
    }

    /// <summary>Fills <paramref name="into"/> with the active objects with the tag, without allocating.</summary>
    public int FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        if (byTag.TryGetValue(tag, out var list))
            foreach (var o in list) if (o.activeInHierarchy) into.Add(o);
        return into.Count;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) list.Add(t);
        return list.ToArray();
    }

    // ---- removal ------------------------------------------------------------------------------

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (!endOfFrameDestroys.Contains(obj)) endOfFrameDestroys.Add(obj);
            return;
        }
        float due = Time.time + delay;
        for (int i = 0; i < timedDestroys.Count; i++)
            if (timedDestroys[i].Obj == obj)
            {
                if (due < timedDestroys[i].Due) timedDestroys[i] = (obj, due);
                return;
            }
        timedDestroys.Add((obj, due));
    }

    internal void ScheduleDestroy(Component c)
    {
        if (!componentDestroys.Contains(c)) componentDestroys.Add(c);
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        if (obj.activeInHierarchy) OnActiveChanged(obj, false);
        else Scheduler.StopFor(obj);
        MarkDestroyed(obj);
        obj.transform.SetParent(null, true);
        componentsDirty = true;
    }

    void MarkDestroyed(GameObject obj)
    {
        foreach (var child in obj.transform.children.ToArray()) MarkDestroyed(child.gameObject);
        foreach (var c in obj.Components) DestroyComponentState(c);
        obj.destroyed = true;
        objectsDirty = true;
    }

    /// <summary>
    /// Drops removed objects from the object and tag lists in one pass. Removing them one by one would cost
    /// a search of every list per object, which adds up when a scene of thousands of objects unloads.
    /// </summary>
    void CompactObjects()
    {
        if (!objectsDirty) return;
        objectsDirty = false;
        objects.RemoveAll(static o => o.destroyed);
        foreach (var list in byTag.Values) list.RemoveAll(static o => o.destroyed);
    }

    void DestroyComponentState(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.destroyed = true;
        if (c is IEngineSystemMember member) member.Leave(this);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Guard(c, "OnDisable", c.OnDisable);
        }
        DestroyComponentState(c);
        c.gameObject.RemoveComponent(c);
        componentsDirty = true;
    }

    void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
                if (timedDestroys[i].Due <= Time.time || timedDestroys[i].Obj.destroyed)
                {
                    var obj = timedDestroys[i].Obj;
                    timedDestroys.RemoveAt(i);
                    DestroyNow(obj);
                }
        }
        if (endOfFrameDestroys.Count > 0)
        {
            var batch = endOfFrameDestroys.ToArray();
            endOfFrameDestroys.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        if (componentDestroys.Count > 0)
        {
            var batch = componentDestroys.ToArray();
            componentDestroys.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
        CompactObjects();
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.destroyed);
            foreach (var list in hookLists) list.RemoveAll(static c => c.destroyed);
            componentsDirty = false;
        }
    }

    /// <summary>A failing hook is logged and the frame goes on: nothing throws across components.</summary>
    internal void Guard(Component c, string hook, Action call)
    {
        try { call(); }
        catch (Exception e) when (!Options.RethrowHookExceptions)
        {
            // Calls by name arrive wrapped by reflection; the log names the real failure.
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Error($"{c.GetType().Name}.{hook} on '{c.gameObject.name}' failed: {cause.GetType().Name}: {cause.Message}");
        }
    }
}
