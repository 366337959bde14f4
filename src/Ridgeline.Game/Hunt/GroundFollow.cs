using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>Keeps an animal's feet on the terrain: the behaviour moves it level, this sets it down on the slope.</summary>
public sealed class GroundFollow : Component
{
    TerrainCollider? ground;

    protected override void Start()
    {
        ground = FindObjectOfType<TerrainCollider>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (ground == null || ground.IsDestroyed) return;
        var p = transform.position;
        p.Y = ground.SampleHeight(p);
        transform.position = p;
    }
}
