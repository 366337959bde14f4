namespace Ridgeline.Engine;

/// <summary>
/// The single instances of one world, by type: the game's managers that survive scene loads register here,
/// so each world (and each test) starts without any.
/// </summary>
public sealed class SingleInstances
{
    readonly Dictionary<Type, object> byType = new();

    /// <summary>The registered instance of <typeparamref name="T"/>; a removed component counts as none.</summary>
    public T? Get<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var found)) return null;
        if (found is Component { IsDestroyed: true })
        {
            byType.Remove(typeof(T));
            return null;
        }
        return (T)found;
    }

    public void Set<T>(T? instance) where T : class
    {
        if (instance == null) byType.Remove(typeof(T));
        else byType[typeof(T)] = instance;
    }
}
