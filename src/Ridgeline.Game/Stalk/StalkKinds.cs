using Ridgeline.Game.Content.Stalk;
using static Ridgeline.Game.Content.Stalk.Habitat;
using static Ridgeline.Game.Stalk.StalkActivity;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Which kinds live on which ground, and how (kinds numbered as the catalogue numbers them). Grazers feed at dawn, dusk
/// and by night and lie up at noon; the big predators hunt by night and rest through the day; the cheetah hunts by day,
/// the fox at dusk and by night. Each drinks twice a day.
/// </summary>
public static class StalkKinds
{
    public const int Bear = 0, Wolf = 1, Stag = 2, Cheetah = 3, Boar = 4, Lion = 5, Hyena = 6, Tiger = 7, Fox = 8, Buffalo = 9;

    static readonly StalkActivity[] Grazer = [Rest, Feed, Feed, Drink, Rest, Feed, Drink, Feed];
    static readonly StalkActivity[] Nocturnal = [Feed, Feed, Drink, Rest, Rest, Rest, Drink, Feed];
    static readonly StalkActivity[] Diurnal = [Rest, Rest, Feed, Drink, Rest, Feed, Drink, Rest];
    static readonly StalkActivity[] Crepuscular = [Feed, Feed, Rest, Drink, Rest, Rest, Feed, Drink];

    public static readonly StalkKind[] All =
    [
        new(Bear, StalkGroundKind.Forest, Groups: 2, Smallest: 1, Largest: 1, Nocturnal, Open, Cover, WalkSpeed: 1.2f, RunSpeed: 11f, Predator: true),
        new(Wolf, StalkGroundKind.Forest, Groups: 2, Smallest: 2, Largest: 2, Nocturnal, Open, Cover, WalkSpeed: 1.4f, RunSpeed: 12f, Predator: true),
        new(Stag, StalkGroundKind.Forest, Groups: 2, Smallest: 4, Largest: 6, Grazer, Open, Cover, WalkSpeed: 1.3f, RunSpeed: 13f, Predator: false),
        new(Boar, StalkGroundKind.Forest, Groups: 2, Smallest: 3, Largest: 5, Grazer, Cover, Cover, WalkSpeed: 1.1f, RunSpeed: 10f, Predator: false),
        new(Fox, StalkGroundKind.Forest, Groups: 2, Smallest: 1, Largest: 2, Crepuscular, Open, Cover, WalkSpeed: 1.1f, RunSpeed: 11f, Predator: false),
        new(Lion, StalkGroundKind.Savanna, Groups: 2, Smallest: 2, Largest: 2, Nocturnal, Open, Cover, WalkSpeed: 1.3f, RunSpeed: 14f, Predator: true),
        new(Cheetah, StalkGroundKind.Savanna, Groups: 2, Smallest: 1, Largest: 2, Diurnal, Open, Open, WalkSpeed: 1.3f, RunSpeed: 20f, Predator: false),
        new(Hyena, StalkGroundKind.Savanna, Groups: 2, Smallest: 2, Largest: 2, Nocturnal, Open, Cover, WalkSpeed: 1.4f, RunSpeed: 12f, Predator: true),
        new(Buffalo, StalkGroundKind.Savanna, Groups: 2, Smallest: 5, Largest: 7, Grazer, Open, Cover, WalkSpeed: 1.2f, RunSpeed: 11f, Predator: false),
        new(Tiger, StalkGroundKind.Savanna, Groups: 1, Smallest: 1, Largest: 1, Nocturnal, ThickEdge, ThickEdge, WalkSpeed: 1.3f, RunSpeed: 14f, Predator: true),
    ];

    public static IEnumerable<StalkKind> On(StalkGroundKind ground) => All.Where(k => k.Ground == ground);

    /// <summary>The kind's way of life on a stalk, or null for a kind no ground holds.</summary>
    public static StalkKind? Of(int kind) => Array.Find(All, k => k.Kind == kind);
}
