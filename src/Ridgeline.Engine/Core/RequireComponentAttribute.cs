using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Adding a component with this attribute also adds the named component when it is missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

static class RequiredComponents
{
    static readonly ConcurrentDictionary<Type, Type[]> cache = new();

    public static Type[] Of(Type t) => cache.GetOrAdd(t, static x =>
        x.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Type).ToArray());
}
