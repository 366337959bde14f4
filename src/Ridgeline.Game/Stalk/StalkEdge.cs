using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Holds the hunter inside the ground's square, just short of its fence: a step that would take him past the edge
/// leaves him at it, free to walk along it.
/// </summary>
public sealed class StalkEdge : Component
{
    /// <summary>Half the side of the square, centred on x = 0, z = 0.</summary>
    public float reach = 1050f;

    protected override void LateUpdate()
    {
        var p = transform.position;
        float x = Math.Clamp(p.X, -reach, reach), z = Math.Clamp(p.Z, -reach, reach);
        if (x != p.X || z != p.Z) transform.position = new System.Numerics.Vector3(x, p.Y, z);
    }
}
