using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>Marks an object for the minimap; <see cref="type"/> picks how it is drawn (2: an animal).</summary>
public sealed class MapItem : Component
{
    public const int AnimalType = 2;

    /// <summary>The world's items on active objects, kept with its other single instances.</summary>
    sealed class ShownItems
    {
        public readonly List<MapItem> Items = new();
    }

    public int type;

    /// <summary>The items on active objects of the running world, for the display to draw.</summary>
    internal static List<MapItem> Shown(Runtime world)
    {
        var shown = world.Instances.Get<ShownItems>();
        if (shown == null) world.Instances.Set(shown = new ShownItems());
        return shown.Items;
    }

    protected override void OnEnable()
    {
        if (Runtime.Current is { } world) Shown(world).Add(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.Current is { } world) Shown(world).Remove(this);
    }
}
