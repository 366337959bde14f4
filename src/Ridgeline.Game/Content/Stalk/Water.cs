using System.Numerics;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>A pond or waterhole: its centre on the ground it lies in, the radius of its bowl and the height of its surface.</summary>
public readonly record struct Water(Vector3 Centre, float Radius, float Level)
{
    /// <summary>Where the surface meets the bowl's side: a little inside the rim.</summary>
    public float ShoreRadius => Radius * StalkTerrain.ShoreShare;

    public bool Covers(float x, float z) => (x - Centre.X) * (x - Centre.X) + (z - Centre.Z) * (z - Centre.Z) < ShoreRadius * ShoreRadius;
}
