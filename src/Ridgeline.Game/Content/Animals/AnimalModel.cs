using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>One animal kind ready for a scene: the template to copy, its colliders and its dead-body template.</summary>
public sealed class AnimalModel
{
    /// <summary>Root carries the "Walk", "Run", "Attack" and "Death" clips and the body collider; joints below it.</summary>
    public required GameObject Template { get; init; }
    public required string Name { get; init; }
    public required AnimalSize Size { get; init; }
    /// <summary>Hit points of the head, which head hits take (the kind's <see cref="Animals.AnimalSpec.HeadHitPoints"/>).</summary>
    public required int HeadHitPoints { get; init; }
    /// <summary>The torso box on the template's root object.</summary>
    public required Collider Body { get; init; }
    /// <summary>The sphere on the template's "Head" joint.</summary>
    public required Collider Head { get; init; }
    /// <summary>The same joints lying in the death pose, for a head kill to leave behind.</summary>
    public required GameObject DeadBody { get; init; }
}
