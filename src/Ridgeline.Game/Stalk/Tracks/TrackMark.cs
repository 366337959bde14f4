using System.Numerics;

namespace Ridgeline.Game.Stalk;

public enum TrackKind : byte
{
    Hoofs,
    Paws,
    Blood,
}

/// <summary>One mark on the ground: a step's prints or a splash of blood, where it lies, which way, how big, and when it was left (game time).</summary>
public struct TrackMark
{
    public TrackKind Kind;
    public Vector3 At;
    public float Yaw;
    public float Size;
    public float Laid;
    /// <summary>From the mark's mesh to the world, lying on the ground's slope.</summary>
    public Matrix4x4 Placement;
}
