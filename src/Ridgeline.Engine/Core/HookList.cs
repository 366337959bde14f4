namespace Ridgeline.Engine;

/// <summary>
/// The components that override one per-frame hook, in execution order (stable within one order).
/// Components that join while the hook's pass runs wait for its end: they are not started yet, and
/// an insertion under the pass would shift the list beneath it.
/// </summary>
internal sealed class HookList
{
    readonly List<Component> items = new();
    readonly List<Component> joining = new();
    int passes;

    public int Count => items.Count;
    public Component this[int index] => items[index];

    public void Add(Component c)
    {
        if (passes > 0) joining.Add(c);
        else Insert(c);
    }

    public void BeginPass() => passes++;

    public void EndPass()
    {
        if (--passes > 0) return;
        foreach (var c in joining) Insert(c);
        joining.Clear();
    }

    public void RemoveDestroyed() => items.RemoveAll(static c => c.destroyed);

    /// <summary>After every component of the same or a lower order, before any of a higher one.</summary>
    void Insert(Component c)
    {
        int order = Hooks.Order(c);
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Hooks.Order(items[mid]) <= order) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, c);
    }
}
