namespace Ridgeline.Engine;

/// <summary>Copying, removing and finding scene objects.</summary>
public static class Objects
{
    /// <summary>A live copy of a template (or of a live object): objects, children and component field values.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Runtime.Require().Instantiate(original, original.transform.position, original.transform.rotation, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Runtime.Require().Instantiate(original, position, rotation, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform parent) =>
        Runtime.Require().Instantiate(original, position, rotation, parent);

    /// <summary>Removes the object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.isTemplate || obj.destroyed) return;
        obj.runtime?.ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes a single component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.gameObject.isTemplate) return;
        c.gameObject.runtime?.ScheduleDestroy(c);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.runtime?.DestroyNow(obj);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        root.survivesSceneLoad = true;
    }

    /// <summary>First enabled component of type T on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current?.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Current?.FindObjectsOfType<T>() ?? Array.Empty<T>();
}
