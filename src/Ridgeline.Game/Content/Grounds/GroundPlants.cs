using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// The models and materials of a ground's look for a seed: its tree species, rocks, tufts of grass and termite mounds,
/// and the materials they are drawn with (leaves tinted by the look, plants bending in the wind). Built once per
/// ground and seed and shared by every terrain that ground dresses.
/// </summary>
public sealed class GroundPlants
{
    /// <summary>Bend of the trees at 1 m up for each metre per second of wind, growing with the square of the height.</summary>
    const float TreeSway = 0.0005f;
    const float GrassSway = 0.12f;

    public static GroundPlants Get(GroundLook look, int seed) => ContentCache.Get((nameof(GroundPlants), look.Ground, seed), () => new GroundPlants(look, seed));

    GroundPlants(GroundLook look, int seed)
    {
        TreeKinds = look.BuildTrees(seed);
        RockKinds = RockModels.Build(seed);
        GrassKinds = GrassModels.Build(seed, look.Grass);
        MoundKinds = look.MoundsPerSquareKm > 0 ? SavannaModels.Mounds(seed) : [];
        FoliageMaterial = new Material($"{look.Ground} foliage") { cullBackFaces = true, color = look.FoliageTint, windSway = TreeSway };
        GrassMaterial = new Material($"{look.Ground} grass") { windSway = GrassSway };
    }

    public IReadOnlyList<PropKind> TreeKinds { get; }
    public IReadOnlyList<PropKind> RockKinds { get; }
    public IReadOnlyList<PropKind> GrassKinds { get; }
    public IReadOnlyList<PropKind> MoundKinds { get; }

    /// <summary>
    /// Shared by every terrain tile, tree, rock, mound and tuft: the colour comes from the vertices. Every face of the
    /// ground, the trees, the rocks and the mounds is wound to be seen from its front, so faces turned away are not
    /// drawn; a grass blade is one face, drawn from either side.
    /// </summary>
    public Material TerrainMaterial { get; } = new("Terrain") { cullBackFaces = true };
    public Material FoliageMaterial { get; }
    public Material RockMaterial { get; } = new("Rock") { cullBackFaces = true };
    public Material GrassMaterial { get; }
}
