using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// A terrain dressed in a ground's look: its surface in the look's colours (tiles with their levels of detail, in the
/// height field's space) and where each of the look's trees, rocks, mounds and tufts stands.
/// <see cref="CreateWorld"/> puts a live copy in the current scene. The hunt's hill and meadow are dressed by
/// <see cref="WorldContent"/>; any other terrain is dressed by <see cref="Dress"/>, which is told where the land is
/// open and where plants may grow.
/// </summary>
public sealed class GroundDressing : IGroundContent
{
    internal GroundDressing(GroundLook look, int seed, HeightField terrain, Vector3 origin,
        IReadOnlyList<PropPlacement> trees, IReadOnlyList<PropPlacement> rocks, IReadOnlyList<PropPlacement> mounds, IReadOnlyList<PropPlacement> grass)
    {
        Look = look;
        Plants = GroundPlants.Get(look, seed);
        Terrain = terrain;
        TerrainOrigin = origin;
        TerrainTiles = TerrainMeshes.Build(terrain, seed, look.Palette);
        Trees = trees;
        Rocks = rocks;
        Mounds = mounds;
        Grass = grass;
    }

    /// <summary>
    /// Dresses any terrain in a look. <paramref name="openness"/> tells, at a world point, how open the land is: 1 open
    /// land (the look's scattered trees and its termite mounds), 0 its woods, and below 0 nothing grows (water, a path);
    /// grass is laid within <paramref name="grassRadius"/> of each of <paramref name="grassCentres"/>.
    /// </summary>
    public static GroundDressing Dress(Ground ground, HeightField terrain, Vector3 origin, int seed, Func<float, float, float> openness,
        IReadOnlyList<Vector3>? grassCentres = null, float grassRadius = 300f, int tuftsPerCentre = 5000)
    {
        var look = GroundLook.Of(ground);
        var plants = GroundPlants.Get(look, seed);
        var scatter = new GroundScatter(terrain, origin, seed, openness);
        return new GroundDressing(look, seed, terrain, origin,
            scatter.Trees(look.Trees, look.PickTree),
            scatter.Rocks(plants.RockKinds.Count),
            scatter.Mounds(look.MoundsPerSquareKm, plants.MoundKinds.Count),
            scatter.Grass(grassCentres ?? [], grassRadius, tuftsPerCentre, plants.GrassKinds.Count).Where(t => openness(t.Position.X, t.Position.Z) >= 0f).ToArray());
    }

    public GroundLook Look { get; }
    public GroundPlants Plants { get; }
    public HeightField Terrain { get; }
    /// <summary>World position of the height field's corner.</summary>
    public Vector3 TerrainOrigin { get; }
    public IReadOnlyList<SurfaceTile> TerrainTiles { get; }
    public IReadOnlyList<PropKind> TreeKinds => Plants.TreeKinds;
    public IReadOnlyList<PropKind> RockKinds => Plants.RockKinds;
    public IReadOnlyList<PropKind> MoundKinds => Plants.MoundKinds;
    public IReadOnlyList<PropKind> GrassKinds => Plants.GrassKinds;
    public Material TerrainMaterial => Plants.TerrainMaterial;
    public Material FoliageMaterial => Plants.FoliageMaterial;
    public Material RockMaterial => Plants.RockMaterial;
    public Material GrassMaterial => Plants.GrassMaterial;
    public IReadOnlyList<PropPlacement> Trees { get; }
    public IReadOnlyList<PropPlacement> Rocks { get; }
    public IReadOnlyList<PropPlacement> Mounds { get; }
    public IReadOnlyList<PropPlacement> Grass { get; }

    /// <summary>The live ground: "World" with its "Terrain", solid "Trees", "Rocks" and "Mounds", and the "Props" drawn of them.</summary>
    public GameObject CreateWorld() => WorldObjects.Create(this);
}
