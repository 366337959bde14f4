/*
 * Answers searches over the world's live objects, returning only those active in the hierarchy.
 * Tag searches use the byTag index, while name and type searches scan the objects or components
 * list from the start, so their cost grows with the world. When several match, the first in list
 * order wins.
 */
namespace Ridgeline.Engine;

// Finding: lookups of live objects by name, tag and component type.
public sealed partial class Runtime
{
    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // A path is split once: "Level/Doors/Left" gives the root "Level" and the rest
            // "Doors/Left", which Transform.Find resolves. Only the first active root of that name
            // is tried.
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
        // Counts first, so the array is allocated once at its exact size.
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
        // Old contents go even when the tag is unknown, and the result is then 0.
        into.Clear();
        if (byTag.TryGetValue(tag, out var list))
            foreach (var o in list) if (o.activeInHierarchy) into.Add(o);
        return into.Count;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        // The component's enabled flag is not tested, so a disabled one on an active object is
        // found.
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
}
