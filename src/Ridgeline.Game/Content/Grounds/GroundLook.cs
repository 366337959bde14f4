using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content;

/// <summary>
/// What a kind of ground looks like, whatever terrain it dresses: the surface's colours, its trees and how thickly
/// they stand, its grass, its termite mounds, its light and sky at each time of day (the savanna's sun is warmer) and
/// the ambient bed it sounds with. The levels' hunt dresses its hill and meadow with the look of its kind's ground;
/// any other terrain (the stalk's) asks for the same pieces: <see cref="GroundDressing"/> puts them on a terrain.
/// </summary>
public sealed record GroundLook
{
    public required Ground Ground { get; init; }
    public required TerrainPalette Palette { get; init; }
    public required TreeCover Trees { get; init; }
    public required GrassTone Grass { get; init; }
    /// <summary>Termite mounds on each square kilometre of open land.</summary>
    public float MoundsPerSquareKm { get; init; }
    /// <summary>How warm the sun's light is: 0 the temperate forest's, 1 the savanna's.</summary>
    public float SunWarmth { get; init; }
    /// <summary>What the models' leaves are tinted by, so the canopy reads as deep as real woods under a bright sky.</summary>
    public Color FoliageTint { get; init; } = Color.white;
    /// <summary>The tree species of the ground, built for a seed.</summary>
    public required Func<int, PropKind[]> BuildTrees { get; init; }
    /// <summary>Which species stands at a height, from a draw of the placement's random source.</summary>
    public required Func<float, Random, int> PickTree { get; init; }

    public static GroundLook Of(Ground ground) => ground switch
    {
        Ground.Savanna => Savanna,
        Ground.SavannaEdge => SavannaEdge,
        _ => Forest,
    };

    /// <summary>The light of a time of day on this ground; weather changes it further (<see cref="Weather.Light"/>).</summary>
    public LightingPreset Light(DayTime time) => DayLight.Of(time, SunWarmth);

    /// <summary>The sky of a time of day on this ground, its sun or moon where the light comes from, with clouds; made once per seed.</summary>
    public SkyMaterial Sky(DayTime time, int seed) =>
        ContentCache.Get((nameof(Sky), Ground, time, seed), () => Skies.Of(Light(time), time, SunWarmth, seed));

    /// <summary>Conifers and birches on the heights, broadleaves below; green grass with dry meadows; grey rock.</summary>
    public static readonly GroundLook Forest = new()
    {
        Ground = Ground.Forest,
        Palette = new TerrainPalette(
            Grass: new Color(0.165f, 0.215f, 0.095f),
            Lush: new Color(0.105f, 0.160f, 0.065f),
            Dry: new Color(0.290f, 0.270f, 0.140f),
            Soil: new Color(0.235f, 0.190f, 0.130f),
            Rock: new Color(0.290f, 0.280f, 0.260f),
            HighRock: new Color(0.400f, 0.395f, 0.385f),
            Dryness: 0.35f,
            BareEarth: 0.1f),
        Trees = new TreeCover(0.018f, 0.036f, 0.03f, 0.7f),
        Grass = new GrassTone(new Color(0.08f, 0.13f, 0.05f),
            [new Color(0.25f, 0.33f, 0.11f), new Color(0.34f, 0.33f, 0.16f), new Color(0.20f, 0.30f, 0.10f)],
            [0.4f, 0.32f, 0.55f]),
        FoliageTint = new Color(0.72f, 0.74f, 0.72f),
        BuildTrees = TreeModels.Build,
        // Conifers take the high ground; broadleaves and birches the low.
        PickTree = (height, random) =>
        {
            double roll = random.NextDouble();
            if (height > 45f) return roll < 0.75 ? 0 : roll < 0.9 ? 2 : 1;
            return roll < 0.3 ? 0 : roll < 0.75 ? 1 : 2;
        },
    };

    /// <summary>Straw-coloured grass over red earth, lone umbrella acacias and thorn bushes, termite mounds, a warm sun.</summary>
    public static readonly GroundLook Savanna = new()
    {
        Ground = Ground.Savanna,
        Palette = new TerrainPalette(
            Grass: new Color(0.370f, 0.310f, 0.170f),
            Lush: new Color(0.225f, 0.235f, 0.110f),
            Dry: new Color(0.445f, 0.385f, 0.235f),
            Soil: new Color(0.400f, 0.255f, 0.160f),
            Rock: new Color(0.330f, 0.290f, 0.250f),
            HighRock: new Color(0.420f, 0.380f, 0.330f),
            Dryness: 0.75f,
            BareEarth: 0.35f),
        Trees = new TreeCover(0.02f, 0.03f, 0.03f, 0.3f),
        Grass = new GrassTone(new Color(0.22f, 0.18f, 0.09f),
            [new Color(0.52f, 0.44f, 0.25f), new Color(0.47f, 0.38f, 0.21f), new Color(0.42f, 0.40f, 0.22f)],
            [0.45f, 0.38f, 0.55f]),
        MoundsPerSquareKm = 60f,
        SunWarmth = 1f,
        FoliageTint = new Color(0.85f, 0.85f, 0.8f),
        BuildTrees = SavannaModels.Build,
        // Mostly thorn bushes, the acacias standing alone among them.
        PickTree = (_, random) =>
        {
            double roll = random.NextDouble();
            return roll < 0.4 ? 0 : roll < 0.6 ? 1 : 2;
        },
    };

    /// <summary>
    /// The savanna where it meets the woods: the same grass and sun, greener in the hollows, and past the open land a
    /// thick cover of bush, acacias and broad trees.
    /// </summary>
    public static readonly GroundLook SavannaEdge = Savanna with
    {
        Ground = Ground.SavannaEdge,
        Palette = Savanna.Palette with { Dryness = 0.5f, BareEarth = 0.2f },
        Trees = new TreeCover(0.016f, 0.03f, 0.06f, 0.95f),
        MoundsPerSquareKm = 25f,
        PickTree = (_, random) =>
        {
            double roll = random.NextDouble();
            return roll < 0.25 ? 0 : roll < 0.45 ? 1 : roll < 0.8 ? 2 : 3;
        },
    };
}
