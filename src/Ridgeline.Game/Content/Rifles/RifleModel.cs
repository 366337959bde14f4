using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>A rifle built under a first-person camera: its root, clips, shell ejection point and muzzle light.</summary>
public sealed class RifleModel
{
    /// <summary>On layer <see cref="Layers.Rifle"/> with every part below it; carries the <see cref="Animation"/>.</summary>
    public required GameObject Root { get; init; }
    /// <summary>"Idle", "Shoot", "Bolt" and "Reload".</summary>
    public required Animation Animation { get; init; }
    /// <summary>The ejection port; its right vector points away from the rifle.</summary>
    public required Transform ShellSpawn { get; init; }
    /// <summary>A point light at the muzzle, dark (intensity 0) until a shot lights it.</summary>
    public required Light MuzzleLight { get; init; }
    public required string Name { get; init; }
}
