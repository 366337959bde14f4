using System.Collections;

namespace Ridgeline.Engine;

/// <summary>
/// Base of everything attached to a scene object. Override the hooks the engine calls:
/// Awake (created), OnEnable, Start (before the first frame and the first physics step), Update,
/// LateUpdate, FixedUpdate (each physics step), OnDisable, OnDestroy, OnGUI (overlay pass) and
/// OnCollisionEnter (contacts of the object's rigid body).
/// </summary>
public abstract class Component
{
    bool enabledValue = true;

    [NonSerialized] internal bool awoken, started, destroyed, enabledCalled;
    [NonSerialized] internal int hookMask = -1, executionOrder;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Only enabled components on active objects get their per-frame hooks.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            gameObject?.runtime?.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && !destroyed && gameObject.activeInHierarchy && !gameObject.isTemplate;
    public bool IsDestroyed => destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Engine components use this to join their system (physics, audio, rendering) when attached.</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Calls this component's own method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Require(this).Scheduler.Invoke(this, methodName, seconds);

    public bool IsInvoking(string methodName) => gameObject.runtime?.Scheduler.IsInvoking(this, methodName) ?? false;

    public void CancelInvoke(string? methodName = null) => gameObject.runtime?.Scheduler.CancelInvoke(this, methodName);

    /// <summary>Starts a routine: it runs to its first wait now and resumes after each wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Require(this).Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => gameObject.runtime?.Scheduler.Stop(routine);

    public void StopAllCoroutines() => gameObject.runtime?.Scheduler.StopAll(this);

    protected static GameObject Instantiate(GameObject template) => Objects.Instantiate(template);
    protected static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) => Objects.Instantiate(template, position, rotation);
    protected static void Destroy(GameObject obj, float delay = 0f) => Objects.Destroy(obj, delay);
    protected static void Destroy(Component c) => Objects.Destroy(c);
    protected static T? FindObjectOfType<T>() where T : class => Objects.FindObjectOfType<T>();
    protected static T[] FindObjectsOfType<T>() where T : class => Objects.FindObjectsOfType<T>();

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
