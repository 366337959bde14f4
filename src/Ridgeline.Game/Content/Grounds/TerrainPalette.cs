using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// The colours a ground's surface is painted in, chosen for the light a hunt by day gives them (a white ambient light
/// plus the sun, near twice the colour on open ground), so they come out as real grass and earth do, not brighter:
/// the main cover, its lusher patches (the hollows are lusher still), the drier stretches, bare earth, rock on
/// steep ground and on the heights.
/// </summary>
public sealed record TerrainPalette(
    Color Grass,
    Color Lush,
    Color Dry,
    Color Soil,
    Color Rock,
    Color HighRock,
    /// <summary>How much of the land the dry stretches take: 0 a few patches, 1 nearly all of it.</summary>
    float Dryness,
    /// <summary>How much of the land shows bare earth between the plants.</summary>
    float BareEarth);
