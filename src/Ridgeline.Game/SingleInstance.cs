using Ridgeline.Engine;

namespace Ridgeline.Game;

/// <summary>
/// The managers that live once per world and survive scene loads (the ad scheduler, the reward manager,
/// the game-services wrapper, the stand-alone Audience Network manager) and the simulated services' own
/// state, kept in the world's registry.
/// </summary>
public static class SingleInstance
{
    /// <summary>The registered instance, else one found in the loaded scenes, which is then registered and kept across loads.</summary>
    public static T? Find<T>() where T : Component
    {
        var instances = Runtime.Current?.Instances;
        if (instances == null) return null;
        var found = instances.Get<T>();
        if (found == null && Objects.FindObjectOfType<T>() is { } inScene)
        {
            instances.Set(found = inScene);
            Objects.DontDestroyOnLoad(inScene.gameObject);
        }
        return found;
    }

    /// <summary>
    /// Registers a component as it is created, unless another is registered: then a later copy removes its own
    /// object (when <paramref name="removeCopy"/>). True when the component is the registered one.
    /// </summary>
    public static bool Claim<T>(T component, bool removeCopy = true) where T : Component
    {
        var instances = Runtime.Current!.Instances;
        var registered = instances.Get<T>();
        if (registered == null)
        {
            instances.Set(component);
            Objects.DontDestroyOnLoad(component.gameObject);
            return true;
        }
        if (registered != component && removeCopy) Objects.Destroy(component.gameObject);
        return registered == component;
    }

    /// <summary>The world's one state object of a simulated service, made by <paramref name="create"/> on first use.</summary>
    public static T State<T>(Func<Runtime, T> create) where T : class
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No running world.");
        var state = runtime.Instances.Get<T>();
        if (state == null) runtime.Instances.Set(state = create(runtime));
        return state;
    }
}
