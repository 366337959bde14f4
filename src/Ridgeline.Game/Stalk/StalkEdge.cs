using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Holds the hunter inside the ground's square, just short of its fence, and out of the deep middle of its waters: a
/// step that would take him past the edge or out of his depth leaves him at it, free to walk along it.
/// </summary>
public sealed class StalkEdge : Component
{
    /// <summary>Wading is fine this far into a water, toward its middle; past it the hunter would be out of his depth.</summary>
    public const float WadeShare = 0.75f;

    /// <summary>Half the side of the square, centred on x = 0, z = 0.</summary>
    public float reach = 1050f;
    public Water[] waters = Array.Empty<Water>();

    protected override void LateUpdate()
    {
        var p = transform.position;
        var held = new Vector3(Math.Clamp(p.X, -reach, reach), p.Y, Math.Clamp(p.Z, -reach, reach));
        foreach (var w in waters)
        {
            var off = new Vector2(held.X - w.Centre.X, held.Z - w.Centre.Z);
            float deep = w.ShoreRadius * WadeShare;
            if (off.LengthSquared() >= deep * deep) continue;
            var to = off.LengthSquared() > 1e-6f ? Vector2.Normalize(off) * deep : new Vector2(deep, 0);
            held = new Vector3(w.Centre.X + to.X, held.Y, w.Centre.Z + to.Y);
        }
        if (held.X != p.X || held.Z != p.Z) transform.position = held;
    }
}
