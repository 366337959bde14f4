using System.Runtime.CompilerServices;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>Marks an object for the minimap; <see cref="type"/> picks how it is drawn (2: an animal).</summary>
public sealed class MapItem : Component
{
    public const int AnimalType = 2;

    static readonly ConditionalWeakTable<Runtime, List<MapItem>> shownByWorld = new();

    public int type;

    /// <summary>The items on active objects of the running world, for the display to draw.</summary>
    internal static List<MapItem> Shown(Runtime world) => shownByWorld.GetOrCreateValue(world);

    protected override void OnEnable()
    {
        if (Runtime.Current is { } world) shownByWorld.GetOrCreateValue(world).Add(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.Current is { } world) shownByWorld.GetOrCreateValue(world).Remove(this);
    }
}
