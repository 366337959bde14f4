namespace Ridgeline.Game.Content;

/// <summary>The ten animal kinds; kind k is <see cref="Names"/>[k], as the menus and the stored choice number them.</summary>
public static class AnimalKinds
{
    public static readonly string[] Names = { "Bear", "Wolf", "Stag", "Cheetah", "Boar", "Lion", "Hyena", "Tiger", "Fox", "Buffalo" };
    public static readonly string[] Plurals = { "bears", "wolves", "stags", "cheetahs", "boars", "lions", "hyenas", "tigers", "foxes", "buffalo" };

    public static AnimalSize SizeOf(int kind) => Animals.AnimalCatalogue.Of(kind).Size;
}
