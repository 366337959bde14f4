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

    AttackScript? life;
    bool lifeLooked;

    /// <summary>The animal's life on the same object, if it is one: looked up once, as the map asks for it every frame.</summary>
    internal AttackScript? Life
    {
        get
        {
            if (!lifeLooked) (life, lifeLooked) = (GetComponent<AttackScript>(), true);
            return life;
        }
    }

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
