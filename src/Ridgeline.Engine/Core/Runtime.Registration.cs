namespace Ridgeline.Engine;

// Registration: objects and components join the world, wake, and follow enable and activation changes.
public sealed partial class Runtime
{
    readonly List<Component> pendingAwake = new();
    int deferAwakeDepth;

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

    /// <summary>
    /// Expects obj.tag to hold the new tag already; the old one is needed to find the list to
    /// leave.
    /// </summary>
    internal void OnTagChanged(GameObject obj, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        AddToTag(obj, obj.tag);
    }

    /// <summary>Makes a component part of the frame loop: found by type, visited by the hooks it overrides, started.</summary>
    void Track(Component c)
    {
        ComponentVersion++;
        components.Add(c);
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
            // Only an awoken component can start, so the frame's look for components to start passes over none
            // that sit on objects never shown (a closed panel's).
            unstarted.Add(c);
            Guard(c, "Awake", c, static c => c.Awake());
        }
        if (c.enabled && !c.enabledCalled && !c.destroyed && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            Guard(c, "OnEnable", c, static c => c.OnEnable());
        }
    }

    /// <summary>Hooks of components added inside this scope run when it ends (scene building and copying).</summary>
    internal void DeferAwake(Action build)
    {
        deferAwakeDepth++;
        try { build(); }
        finally { deferAwakeDepth--; }
        // Nested scopes only lower the depth; the outermost one wakes what they all queued.
        if (deferAwakeDepth == 0) FlushPendingAwake();
    }

    void FlushPendingAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            // Cleared before waking, so a hook that instantiates objects flushes its own new
            // entries in a nested scope without disturbing this batch.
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
            Guard(c, "OnDisable", c, static c => c.OnDisable());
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
                    Guard(c, "OnDisable", c, static c => c.OnDisable());
                }
        }
    }

    /// <summary>
    /// Returns a fresh list, parents before children, so hooks may add or remove components while
    /// the caller walks it.
    /// </summary>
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
}
