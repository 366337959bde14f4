using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>Spins its object by <see cref="direction"/> × <see cref="speed"/> degrees about its own axes every frame.</summary>
public sealed class Rotator : Component
{
    public Vector3 direction;
    public float speed;

    protected override void Update() => transform.Rotate(direction * speed);
}
