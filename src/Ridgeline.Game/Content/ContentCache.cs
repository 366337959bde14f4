using System.Collections.Concurrent;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// What a world has built of its generated content (the hunting ground and its sounds, meshes, textures), each piece
/// made on first use and kept under its key for as long as the world lives. A host may give several worlds of one
/// process the same cache (<see cref="Use"/>), since a piece depends on nothing but its key; content built with no
/// world running is not kept.
/// </summary>
public sealed class ContentCache
{
    readonly ConcurrentDictionary<object, Lazy<object>> built = new();

    /// <summary>The running world's cache, made on first use.</summary>
    public static ContentCache? Current
    {
        get
        {
            if (Runtime.Current is not { } world) return null;
            var cache = world.Instances.Get<ContentCache>();
            if (cache == null) world.Instances.Set(cache = new ContentCache());
            return cache;
        }
    }

    /// <summary>Has a world keep its content in <paramref name="cache"/>, before its first scene is built.</summary>
    public static void Use(Runtime world, ContentCache cache) => world.Instances.Set(cache);

    /// <summary>The running world's piece under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public static T Get<T>(object key, Func<T> build) => Current is { } cache ? cache.Of(key, build) : build();

    /// <summary>The piece under <paramref name="key"/>, built once even when two threads ask at the same moment.</summary>
    public T Of<T>(object key, Func<T> build)
    {
        if (built.TryGetValue(key, out var made)) return (T)made.Value;
        return (T)built.GetOrAdd(key, _ => new Lazy<object>(() => build()!)).Value;
    }
}
