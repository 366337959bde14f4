using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Rifles;

public enum StockFinish { Wood, DarkWood, Synthetic, Camo, DesertCamo }

[Flags]
public enum RifleFeatures
{
    None = 0,
    /// <summary>A heavy magazine-fed rifle: pistol grip, deep box magazine, thick barrel.</summary>
    Heavy = 1,
    MuzzleBrake = 2,
    Suppressor = 4,
    Bipod = 8,
}

/// <summary>
/// Dimensions (metres) of one rifle, measured from its root at the rear of the receiver's grip:
/// +z toward the muzzle, +y up, +x to the right where the bolt handle sits.
/// </summary>
public sealed record RifleSpec
{
    public required string Name { get; init; }
    public required StockFinish Finish { get; init; }
    public required float BarrelLength { get; init; }
    public required float BarrelRadius { get; init; }
    public required float StockLength { get; init; }
    public required float ScopeLength { get; init; }
    public required float ScopeRadius { get; init; }
    public required float MagazineDepth { get; init; }
    /// <summary>Length of the spent case thrown from the port.</summary>
    public required float CaseLength { get; init; }
    public RifleFeatures Features { get; init; }

    public bool Has(RifleFeatures f) => (Features & f) == f;

    /// <summary>Where the barrel ends and the flash appears.</summary>
    public float MuzzleZ => RifleParts.BarrelStart + BarrelLength + (Has(RifleFeatures.MuzzleBrake) ? 0.07f : 0f) +
                            (Has(RifleFeatures.Suppressor) ? 0.16f : 0f);
}
