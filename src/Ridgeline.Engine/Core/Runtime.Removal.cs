namespace Ridgeline.Engine;

// Removal: destroys now, at the end of the frame or after a delay, and the lists compacted after them.
public sealed partial class Runtime
{
    readonly List<GameObject> timedDestroys = new();
    readonly List<GameObject> endOfFrameDestroys = new();
    readonly List<Component> componentDestroys = new();
    bool componentsDirty, objectsDirty;

    /// <summary>
    /// Counts every component added or removed and every object moved to another parent, so what is worked out from the
    /// hierarchy (a collider's rigid body) can be kept until it changes.
    /// </summary>
    internal int ComponentVersion;

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (!endOfFrameDestroys.Contains(obj)) endOfFrameDestroys.Add(obj);
            return;
        }
        // The earliest removal asked for holds; a dying animal asks again every frame.
        float due = Time.time + delay;
        if (obj.removalTimed)
        {
            if (due < obj.removalDue) obj.removalDue = due;
            return;
        }
        (obj.removalTimed, obj.removalDue) = (true, due);
        timedDestroys.Add(obj);
    }

    internal void ScheduleDestroy(Component c)
    {
        if (!componentDestroys.Contains(c)) componentDestroys.Add(c);
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        // OnDisable must reach the whole hierarchy before any OnDestroy, so deactivation comes
        // ahead of marking.
        if (obj.activeInHierarchy) OnActiveChanged(obj, false);
        else Scheduler.StopFor(obj);
        MarkDestroyed(obj);
        // Detaching drops the object from a surviving parent's child list and takes its colliders
        // out of the ancestors' counts.
        obj.transform.SetParent(null, true);
        componentsDirty = true;
    }

    void MarkDestroyed(GameObject obj)
    {
        // Children go before the object's own components; the array copy guards the walk against
        // hooks that change the child list.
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
        if (c.awoken) Guard(c, "OnDestroy", c, static c => c.OnDestroy());
        c.destroyed = true;
        ComponentVersion++;
        if (c is IEngineSystemMember member) member.Leave(this);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Guard(c, "OnDisable", c, static c => c.OnDisable());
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
                if (timedDestroys[i] is var obj && (obj.removalDue <= Time.time || obj.destroyed))
                {
                    timedDestroys.RemoveAt(i);
                    obj.removalTimed = false;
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
            foreach (var list in hookLists) list.RemoveDestroyed();
            componentsDirty = false;
        }
    }
}
