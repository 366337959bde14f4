/*
 * Finds component methods by name through reflection and invokes them. Methods collects the
 * candidates once per type and name and caches them; Has only asks whether there are some, and
 * Call picks the best match for the argument. Send applies Call to each enabled component of an
 * object.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Calls of component methods by name: delayed calls, messages and UI button bindings.</summary>
public static class Messages
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    static MethodInfo[] Methods(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        // Goes from the most derived type to its bases, level by level, so private base methods
        // are found too. An override hides the method it replaces because both share a base
        // definition. Component's own declarations are left out.
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1 &&
                    !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    });

    /// <summary>True when the component has a method of that name taking no argument or one argument.</summary>
    public static bool Has(Component c, string method) => Methods(c.GetType(), method).Length > 0;

    /// <summary>Calls the method on the component; an argument is passed when the method takes one and it fits.</summary>
    public static bool Call(Component c, string method, object? argument)
    {
        var candidates = Methods(c.GetType(), method);
        MethodInfo? best = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            // A method that can take the argument wins over one without parameters. With Hit() and
            // Hit(float), the argument 3 selects Hit(float) and arrives as 3f; an object that does
            // not fit selects Hit() and is dropped.
            if (argument != null && ps.Length == 1 && Fits(ps[0].ParameterType, argument)) { best = m; break; }
            if (ps.Length == 0) best ??= m;
        }
        if (best == null)
        {
            foreach (var m in candidates)
                if (m.GetParameters() is [var p] && argument == null && !p.ParameterType.IsValueType) { best = m; break; }
            if (best == null) return false;
        }
        var args = best.GetParameters().Length == 0 ? null : new[] { Convert(best.GetParameters()[0].ParameterType, argument) };
        best.Invoke(c, args);
        return true;
    }

    static bool Fits(Type p, object arg) => p.IsInstanceOfType(arg) || (arg is IConvertible && p.IsPrimitive);

    static object? Convert(Type p, object? arg) =>
        arg == null || p.IsInstanceOfType(arg) ? arg : System.Convert.ChangeType(arg, p, System.Globalization.CultureInfo.InvariantCulture);

    internal static void Send(GameObject target, string method, object? argument)
    {
        // Iterates over a snapshot, since a called method may add or remove components. Ones added
        // meanwhile are not called.
        foreach (var c in target.Components.ToArray())
            if (!c.IsDestroyed && c.enabled) Call(c, method, argument);
    }
}
