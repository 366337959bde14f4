using Ridgeline.Game.Content;

namespace Ridgeline.Game.Ads.Presentation;

/// <summary>What a house ad says: one of the game's animals and a line about the hunt.</summary>
public readonly record struct HouseAd(int Kind, string Headline)
{
    public const string Tagline = "Ridgeline · a hunt in the high country";

    static readonly Func<string, string>[] Lines =
    [
        _ => "Try the night hunt",
        animal => $"The {animal} won't wait",
        _ => "Ten animals. Six rifles. One ridge.",
        _ => "Hold your breath. Squeeze.",
        animal => $"Track the {animal} at dusk",
        _ => "Follow the bullet home",
    ];

    /// <summary>A house ad drawn from the services' own random stream, its line no longer than <paramref name="maxLength"/>.</summary>
    public static HouseAd Pick(Func<int, int> pick, int maxLength = int.MaxValue)
    {
        int kind = pick(AnimalKinds.Names.Length);
        var animal = AnimalKinds.Names[kind].ToLowerInvariant();
        var fitting = Lines.Select(line => line(animal)).Where(line => line.Length <= maxLength).ToArray();
        return new HouseAd(kind, fitting[pick(fitting.Length)]);
    }
}
