using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Keeps an animal's feet on the terrain: the behaviour moves it level, this sets it down on the slope. An animal standing
/// where it was set down last is left alone, so a still herd costs nothing here.
/// </summary>
public sealed class GroundFollow : Component
{
    TerrainCollider? ground;
    Vector3 setDown = new(float.NaN);

    protected override void Start()
    {
        ground = FindObjectOfType<TerrainCollider>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (ground == null || ground.IsDestroyed) return;
        var p = transform.position;
        if (p == setDown) return;
        p.Y = ground.SampleHeight(p);
        transform.position = setDown = p;
    }
}
