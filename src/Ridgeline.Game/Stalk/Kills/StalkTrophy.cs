using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// How a stalk's kill is judged: its stars by its weight within its kind, its cash by the stars, where the shot took it
/// and how far it was.
/// </summary>
public static class StalkTrophy
{
    public const int MostStars = 4;

    /// <summary>A weight drawn for one animal, evenly over its kind's range (so its place in the range is its percentile).</summary>
    public static float Weigh(AnimalSpec kind, float chance) => kind.Lightest + (kind.Heaviest - kind.Lightest) * chance;

    /// <summary>
    /// One star below the middle of the kind's weights, two from the middle to the 80th percentile, three from there to
    /// the 95th, four from there up: an edge belongs to the band above it.
    /// </summary>
    public static int Stars(AnimalSpec kind, float weight)
    {
        // The share of the range is taken as one division, so a weight on an edge lands on it exactly.
        double range = kind.Heaviest - kind.Lightest;
        double percentile = range > 0 ? (weight - kind.Lightest) / range : 0.5;
        return percentile < 0.5 ? 1 : percentile < 0.8 ? 2 : percentile < 0.95 ? 3 : MostStars;
    }

    /// <summary>
    /// 100 × stars × placement × (1 + metres / 100), to the nearest dollar, a half dollar up. Worked as stars × placement
    /// × (100 + metres), the same sum, so a distance the game holds exactly (12.5 m) gives its exact half.
    /// </summary>
    public static int Cash(int stars, HitZone zone, float metres) =>
        (int)Math.Round(stars * HitZones.Placement(zone) * (100.0 + metres), MidpointRounding.AwayFromZero);
}
