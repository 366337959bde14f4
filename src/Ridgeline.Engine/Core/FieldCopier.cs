using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>
/// Copies the editor-visible state of components: public fields (unless [NonSerialized]) and
/// [SerializeField] private ones. References into the copied hierarchy are pointed at the copies;
/// arrays, lists and [Serializable] records are copied; assets (meshes, clips, textures) are shared.
/// Private runtime state starts fresh from the constructor, as on a newly made object.
/// </summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                bool serialized = (f.IsPublic && !f.IsDefined(typeof(NonSerializedAttribute))) || f.IsDefined(typeof(SerializeFieldAttribute));
                if (serialized) list.Add(f);
            }
        return list.ToArray();
    });

    public static void Copy(object source, object target, Func<object, object?> remapReference)
    {
        foreach (var f in Fields(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), remapReference));
    }

    static object? CopyValue(object? value, Func<object, object?> remap)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component: return remap(value);
            case string: return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, remap));
                return copy;
            }
        }
        var type = value.GetType();
        if (!type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            Copy(value, copy, remap);
            return copy;
        }
        return value;
    }
}
