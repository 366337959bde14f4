/*
 * Acts as the numbered table from which the other rifle code gets its measurements. RifleFactory
 * and RifleParts pass a rifle index to Of and size names, meshes, clips and spent cases from the
 * entry returned. Nothing is computed here, so changing a number in an entry reshapes that rifle
 * wherever it is built.
 */
using static Ridgeline.Game.Content.Rifles.RifleFeatures;

namespace Ridgeline.Game.Content.Rifles;

/// <summary>The six rifles in shop order: two wooden hunting rifles, a synthetic marksman rifle, a suppressed camo rifle,
/// then two heavier magazine-fed rifles.</summary>
public static class RifleCatalogue
{
    /// <summary>
    /// An entry's position is its identity: the names list and the parts cache use the same index.
    /// Reordering entries makes an existing number mean another rifle.
    /// </summary>
    static readonly RifleSpec[] specs =
    {
        new()
        {
            Name = "Ranger", Finish = StockFinish.Wood, BarrelLength = 0.5f, BarrelRadius = 0.01f, StockLength = 0.34f,
            ScopeLength = 0.26f, ScopeRadius = 0.016f, MagazineDepth = 0.03f, CaseLength = 0.05f,
        },
        new()
        {
            Name = "Woodsman", Finish = StockFinish.DarkWood, BarrelLength = 0.58f, BarrelRadius = 0.011f, StockLength = 0.36f,
            ScopeLength = 0.32f, ScopeRadius = 0.02f, MagazineDepth = 0.035f, CaseLength = 0.055f,
        },
        new()
        {
            Name = "Marksman", Finish = StockFinish.Synthetic, BarrelLength = 0.62f, BarrelRadius = 0.012f, StockLength = 0.36f,
            ScopeLength = 0.36f, ScopeRadius = 0.023f, MagazineDepth = 0.05f, CaseLength = 0.06f, Features = MuzzleBrake,
        },
        new()
        {
            Name = "Nightshade", Finish = StockFinish.Camo, BarrelLength = 0.6f, BarrelRadius = 0.012f, StockLength = 0.37f,
            ScopeLength = 0.4f, ScopeRadius = 0.026f, MagazineDepth = 0.06f, CaseLength = 0.06f, Features = Suppressor,
        },
        new()
        {
            Name = "Warden", Finish = StockFinish.Synthetic, BarrelLength = 0.62f, BarrelRadius = 0.016f, StockLength = 0.34f,
            ScopeLength = 0.38f, ScopeRadius = 0.025f, MagazineDepth = 0.15f, CaseLength = 0.065f, Features = Heavy | MuzzleBrake,
        },
        new()
        {
            Name = "Titan", Finish = StockFinish.DesertCamo, BarrelLength = 0.78f, BarrelRadius = 0.02f, StockLength = 0.38f,
            ScopeLength = 0.44f, ScopeRadius = 0.03f, MagazineDepth = 0.13f, CaseLength = 0.095f, Features = Heavy | MuzzleBrake | Bipod,
        },
    };

    /// <summary>
    /// Sizes RifleFactory.Names and the RifleParts cache, so both grow with the table.
    /// </summary>
    public static int Count => specs.Length;

    /// <summary>
    /// With six entries, 0 to 5 are accepted; -1 or 6 throws, and the message gives the range as 0
    /// to 5.
    /// </summary>
    public static RifleSpec Of(int index) =>
        index >= 0 && index < specs.Length
            ? specs[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Rifles are numbered 0 to {specs.Length - 1}.");
}
