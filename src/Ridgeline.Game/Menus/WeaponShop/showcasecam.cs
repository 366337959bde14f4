using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

#pragma warning disable CS8981 // the game's own lower-case name for this component
/// <summary>Circles its object around the showcase point at 20 degrees a second, turning it with the circle so it keeps facing the point.</summary>
public sealed class showcasecam : Component
{
    public const float DegreesPerSecond = 20f;

    public Transform? rotationPoint;

    protected override void Update()
    {
        if (rotationPoint == null) return;
        var turn = Rotation.AngleAxis(DegreesPerSecond * Time.deltaTime, Rotation.Up);
        var centre = rotationPoint.position;
        transform.position = centre + Vector3.Transform(transform.position - centre, turn);
        transform.rotation = turn * transform.rotation;
    }
}
#pragma warning restore CS8981
