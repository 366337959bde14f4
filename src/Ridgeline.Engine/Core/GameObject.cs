namespace Ridgeline.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and components.
/// Live objects belong to the running world; template objects are blueprints that only get copied.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in order of attachment, which decides what GetComponent returns when several match. A
    /// component flagged destroyed stays here until RemoveComponent takes it out, hence the
    /// destroyed checks in the lookups.
    /// </summary>
    readonly List<Component> components = new();
    string tagValue = "Untagged";
    int layerValue;
    bool activeSelfValue = true;

    public string name;
    public Transform transform { get; }
    public bool isTemplate { get; }
    internal Runtime? runtime;
    internal bool destroyed;
    /// <summary>Whether the object waits among the world's delayed removals, and when it is due (game time).</summary>
    internal bool removalTimed;
    internal float removalDue;
    internal bool survivesSceneLoad;

    /// <summary>A live object in the running world's current scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false, Runtime.Current) { }

    internal GameObject(string name, Runtime world) : this(name, template: false, world) { }

    GameObject(string name, bool template, Runtime? world)
    {
        this.name = name;
        isTemplate = template;
        transform = new Transform(this);
        if (!template)
        {
            // A live object without a world is refused here, before it registers. Name and
            // transform are set first, so Register receives an object that already has both.
            runtime = world ?? throw new InvalidOperationException("No running world: start a host before creating scene objects.");
            runtime.Register(this);
        }
    }

    /// <summary>A template (blueprint) object: never updated, drawn or hit; copied with <see cref="Objects.Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true, null);

    /// <summary>A child of this object, a template when this object is one.</summary>
    public GameObject CreateChild(string childName)
    {
        // Passes on this object's own runtime, not Runtime.Current, so the child joins its
        // parent's world even while another one is current.
        var child = isTemplate ? new GameObject(childName, true, null) : new GameObject(childName, false, runtime);
        child.transform.SetParent(transform, false);
        return child;
    }

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            string old = tagValue;
            tagValue = value;
            // The field already holds the new tag at this point, so the old one has to be handed
            // over separately.
            runtime?.OnTagChanged(this, old);
        }
    }

    public int layer
    {
        get => layerValue;
        set => layerValue = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive object anywhere up to the root is enough for false. The destroyed flag
            // is read from this object only, not from its ancestors.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfValue) return false;
            return !destroyed;
        }
    }

    public bool IsDestroyed => destroyed;

    public bool CompareTag(string t) => tagValue == t;

    public ListView<Component> Components => new(components);

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        // The world hears of a change only when the effective state flips. Under an inactive
        // parent, SetActive(false) stores the flag, but activeInHierarchy is false before and
        // after, so OnActiveChanged is not called.
        bool wasActive = activeInHierarchy;
        activeSelfValue = value;
        if (runtime != null && wasActive != activeInHierarchy)
            runtime.OnActiveChanged(this, activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        // The component is in the list before its requirements are resolved, which ends cycles: if
        // A requires B and B requires A, adding A adds B, and B then finds A present. Required
        // components are also attached and reported before the one that needs them.
        foreach (var required in RequiredComponents.Of(c.GetType()))
            if (GetComponent(required) == null) AddComponent(required);
        c.OnAttached();
        runtime?.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Attaches a component made by copying; the world wakes it once the whole copy exists.</summary>
    internal void AttachCopied(Component c)
    {
        // Unlike AddComponent, this adds no required components and does not call
        // OnComponentAdded, so the copying code must supply the former and tell the world itself.
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests the whole chain above a live object; below it the loop needs only each child's own
        // flag. A template skips this test, so an inactive template is still searched, though its
        // inactive children are not.
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // An inactive object cuts off its whole subtree. Only flags from the starting object
        // downwards count; its ancestors are not consulted.
        if (!includeInactive && !activeSelfValue) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Inactive ancestors are searched too, and this object's own components come first.
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the method named <paramref name="method"/> on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument);

    /// <summary>Calls the method on this object's components, then on each ancestor's.</summary>
    public void SendMessageUpwards(string method, object? argument = null)
    {
        // The parent is read after the object's methods have run, so a method that moves the
        // object changes which ancestors are called next.
        for (var t = transform; t != null; t = t.parent)
            Messages.Send(t.gameObject, method, argument);
    }

    /// <summary>
    /// Without a running world these lookups give null or an empty array instead of throwing,
    /// unlike the constructor.
    /// </summary>
    public static GameObject? Find(string name) => Runtime.Current?.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current?.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    public override string ToString() => name;
}
