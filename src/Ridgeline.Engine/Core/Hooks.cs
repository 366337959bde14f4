using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Hooks the frame loop calls on every component that overrides them; the first four have their own lists.</summary>
internal enum HookKind { Update, LateUpdate, FixedUpdate, OnGUI, OnCollisionEnter }

/// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing each frame.</summary>
internal static class Hooks
{
    static readonly ConcurrentDictionary<Type, int> masks = new();

    public static bool Overrides(Component c, HookKind kind)
    {
        // Cached on the component: the frame loop asks for every component and hook each frame.
        if (c.hookMask < 0) c.hookMask = Mask(c.GetType());
        return (c.hookMask & (1 << (int)kind)) != 0;
    }

    static int Mask(Type t) => masks.GetOrAdd(t, static type =>
    {
        int mask = 0;
        foreach (HookKind k in Enum.GetValues<HookKind>())
        {
            var m = type.GetMethod(k.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                null, k == HookKind.OnCollisionEnter ? [typeof(Collision)] : Type.EmptyTypes, null);
            if (m != null && m.DeclaringType != typeof(Component)) mask |= 1 << (int)k;
        }
        return mask;
    });
}
