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
    /// <summary>The key of the one piece kept of each kind that is kept one at a time.</summary>
    readonly Dictionary<string, object> onlyOfKind = new();
    readonly bool keepsEveryPiece;

    /// <param name="keepsEveryPiece">Keeps every piece, those of a kind kept one at a time too: for a test run whose worlds take turns on every ground.</param>
    public ContentCache(bool keepsEveryPiece = false) => this.keepsEveryPiece = keepsEveryPiece;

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

    /// <summary>
    /// The running world's piece under <paramref name="key"/>, kept as the one piece of its <paramref name="kind"/>: the
    /// piece of that kind kept before, under another key, is let go. For pieces a world needs one of at a time that are
    /// large (a hunting ground is about 16 MB), so a hunt on the savanna after the menus' forest carries no forest.
    /// </summary>
    public static T GetOnly<T>(string kind, object key, Func<T> build) => Current is { } cache ? cache.OnlyOf(kind, key, build) : build();

    public T OnlyOf<T>(string kind, object key, Func<T> build)
    {
        if (!keepsEveryPiece)
            lock (onlyOfKind)
            {
                if (onlyOfKind.TryGetValue(kind, out var kept) && !kept.Equals(key) && built.TryRemove(kept, out _))
                    // A scene asks for it while it is built, once the last scene has gone: collected now, the piece
                    // let go makes room for the new one instead of standing beside it at the process's peak.
                    GC.Collect();
                onlyOfKind[kind] = key;
            }
        return Of(key, build);
    }

    /// <summary>The piece under <paramref name="key"/>, built once even when two threads ask at the same moment.</summary>
    public T Of<T>(object key, Func<T> build)
    {
        if (built.TryGetValue(key, out var made)) return (T)made.Value;
        return (T)built.GetOrAdd(key, _ => new Lazy<object>(() => build()!)).Value;
    }
}
