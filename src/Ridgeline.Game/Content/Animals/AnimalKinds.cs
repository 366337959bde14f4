namespace Ridgeline.Game.Content;

/// <summary>The running world's animal kinds by name; kind k is <see cref="Names"/>[k], as the menus and the stored choice number them.</summary>
public static class AnimalKinds
{
    public static string[] Names => Animals.AnimalCatalogue.Current.Names;
    public static string[] Plurals => Animals.AnimalCatalogue.Current.Plurals;

    public static AnimalSize SizeOf(int kind) => Animals.AnimalCatalogue.Of(kind).Size;
}
