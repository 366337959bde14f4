using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// A dressed ground as <see cref="WorldObjects"/> lays it out in a scene: the terrain with its tiles, and the trees,
/// rocks, termite mounds and grass that stand on it with their kinds and materials. The levels' hunting ground is one, each of the
/// stalk's grounds another.
/// </summary>
public interface IGroundContent
{
    HeightField Terrain { get; }
    /// <summary>World position of the height field's corner.</summary>
    Vector3 TerrainOrigin { get; }
    IReadOnlyList<SurfaceTile> TerrainTiles { get; }
    IReadOnlyList<PropKind> TreeKinds { get; }
    IReadOnlyList<PropKind> RockKinds { get; }
    IReadOnlyList<PropKind> GrassKinds { get; }
    IReadOnlyList<PropPlacement> Trees { get; }
    IReadOnlyList<PropPlacement> Rocks { get; }
    IReadOnlyList<PropPlacement> Grass { get; }
    /// <summary>Termite mounds, solid like rocks and drawn with them; none where the ground has none.</summary>
    IReadOnlyList<PropKind> MoundKinds => [];
    IReadOnlyList<PropPlacement> Mounds => [];
    Material TerrainMaterial { get; }
    Material FoliageMaterial { get; }
    Material RockMaterial { get; }
    Material GrassMaterial { get; }
}
