/*
 * Copies an object and its children in two passes, so that references inside the hierarchy lead to
 * the copies. CopyHierarchy first builds objects and blank components and records each source with
 * its copy in a map. Instantiate then copies fields through that map, tracks the new components
 * and queues them for waking. All of this runs inside DeferAwake, so hooks see a fully built copy
 * with its final pose.
 */
namespace Ridgeline.Engine;

public sealed partial class Runtime
{
    internal GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (original.destroyed) throw new InvalidOperationException($"'{original.name}' was removed and cannot be copied.");
        MakeCurrent();
        GameObject root = null!;
        DeferAwake(() =>
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            root = CopyHierarchy(original, null, map);
            root.name = original.name + "(Clone)";
            if (parent != null) root.transform.SetParent(parent, false);
            // Set after parenting, because these setters turn the world pose into local values
            // under the current parent.
            root.transform.position = position;
            root.transform.rotation = rotation;
            object? Remap(object o) => map.TryGetValue(o, out var copy) ? copy : o;
            // Fields wait until the whole hierarchy is mapped: a field pointing at a child built
            // later still finds its copy, while a reference to something outside the hierarchy
            // keeps the source's target.
            foreach (var (src, dst) in map.Where(p => p.Key is Component).Select(p => ((Component)p.Key, (Component)p.Value)).ToArray())
            {
                FieldCopier.Copy(src, dst, Remap);
                dst.enabled = src.enabled;
                if (dst is IEngineComponentCopy engineCopy) engineCopy.CopyFrom(src, Remap);
            }
            foreach (var dst in map.Values.OfType<Component>())
            {
                Track(dst);
                if (dst is IEngineSystemMember member) member.Join(this);
                pendingAwake.Add(dst);
            }
        });
        return root;
    }

    GameObject CopyHierarchy(GameObject src, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(src.name, this);
        copy.tag = src.tag;
        copy.layer = src.layer;
        if (parent != null) copy.transform.SetParent(parent.transform, false);
        copy.transform.localPosition = src.transform.localPosition;
        copy.transform.localRotation = src.transform.localRotation;
        copy.transform.localScale = src.transform.localScale;
        // Carrying over the object's own flag leaves the copy of an inactive object unwoken, since
        // Wake skips it until activation.
        if (!src.activeSelf) copy.SetActive(false);
        map[src] = copy;
        map[src.transform] = copy.transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.gameObject = copy;
            copy.AttachCopied(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.children)
            CopyHierarchy(child.gameObject, copy, map);
        return copy;
    }
}

/// <summary>Engine components whose copy needs more than their public fields (internal caches, assets).</summary>
internal interface IEngineComponentCopy
{
    void CopyFrom(Component source, Func<object, object?> remap);
}
