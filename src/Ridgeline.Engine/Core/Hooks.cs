using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Hooks the frame loop calls on every component that overrides them; the first four have their own lists.</summary>
internal enum HookKind { Update, LateUpdate, FixedUpdate, OnGUI, OnCollisionEnter }

/// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing each frame, and when they run.</summary>
internal static class Hooks
{
    static readonly ConcurrentDictionary<Type, (int Mask, int Order)> types = new();

    public static bool Overrides(Component c, HookKind kind)
    {
        // Cached on the component: the frame loop asks for every component and hook each frame.
        if (c.hookMask < 0) Cache(c);
        return (c.hookMask & (1 << (int)kind)) != 0;
    }

    /// <summary>The type's execution order (<see cref="ExecutionOrderAttribute"/>), 0 without one.</summary>
    public static int Order(Component c)
    {
        if (c.hookMask < 0) Cache(c);
        return c.executionOrder;
    }

    static void Cache(Component c) => (c.hookMask, c.executionOrder) = types.GetOrAdd(c.GetType(), static type =>
    {
        int mask = 0;
        foreach (HookKind k in Enum.GetValues<HookKind>())
        {
            var m = type.GetMethod(k.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                null, k == HookKind.OnCollisionEnter ? [typeof(Collision)] : Type.EmptyTypes, null);
            if (m != null && m.DeclaringType != typeof(Component)) mask |= 1 << (int)k;
        }
        return (mask, type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);
    });
}
