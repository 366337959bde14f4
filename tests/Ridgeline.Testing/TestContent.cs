using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Testing;

/// <summary>
/// The generated content the test run's worlds share: it depends on nothing but its keys, so the run builds each
/// piece once, as one game process would, and keeps every ground the tests take turns on.
/// </summary>
public static class TestContent
{
    public static ContentCache Cache { get; } = new(keepsEveryPiece: true);

    /// <summary>Has a world the test made keep its content in the shared cache.</summary>
    public static void Share(Runtime world) => ContentCache.Use(world, Cache);

    /// <summary>A world with nothing in it, current on this thread, for tests of the content alone.</summary>
    public static Runtime Enter()
    {
        var world = new Runtime();
        Share(world);
        return world;
    }
}
