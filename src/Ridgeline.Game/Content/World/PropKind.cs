using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// One shared model of a tree, rock or tuft of grass, with the collider every copy gets
/// (a capsule up the trunk, a sphere in a rock, none for grass), in the model's own unscaled space, and the
/// cheaper stand-ins drawn in its place when it looks small (the last one without a mesh where it is not drawn).
/// </summary>
public sealed record PropKind(string Name, Mesh Mesh, PropCollider Collider, MeshLod[] Lods)
{
    /// <summary>For a kind that stands thick, how a patch's copies thin out far off; none keeps every copy.</summary>
    public PropThinning? Thinning { get; init; }
}

/// <summary>
/// Far off, where a wood's copies are a few pixels each, every other copy of a patch is left out and the rest stand in
/// for both, twice as wide: the wood covers as much of the view with half the copies. <see cref="Kept"/> are the levels
/// of the copies that stay, <see cref="LeftOut"/> of those that go.
/// </summary>
public sealed record PropThinning(MeshLod[] Kept, MeshLod[] LeftOut);

public enum PropShape { None, Capsule, Sphere }

public readonly record struct PropCollider(PropShape Shape, Vector3 Centre, float Radius, float Height = 0f);

/// <summary>Where one copy of a prop stands: its kind (index into the kinds), ground position, turn about y and size.</summary>
public readonly record struct PropPlacement(int Kind, Vector3 Position, float Yaw, float Scale);
