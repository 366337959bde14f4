using System.Numerics;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>The kinds of ground an animal seeks out for what it does.</summary>
public enum Habitat
{
    /// <summary>Meadow, clearing or open grassland.</summary>
    Open,
    /// <summary>Woods or bush, where an animal is out of sight.</summary>
    Cover,
    /// <summary>The shore of a pond or the waterhole.</summary>
    Water,
    /// <summary>The savanna's thick bush along its northern fence.</summary>
    ThickEdge,
}

/// <summary>A place on a ground where animals feed, drink or rest: its habitat, its middle on the ground, its size.</summary>
public readonly record struct StalkPlace(Habitat Habitat, Vector3 Position, float Radius);
