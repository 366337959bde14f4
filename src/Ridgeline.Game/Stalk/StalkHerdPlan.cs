using System.Numerics;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// One herd, pair or loner of a ground as a new stalk makes it: its number on the ground, its kind, how many, and its
/// places: two where it feeds (it moves from one to the other between feeds), where it drinks and where it rests.
/// </summary>
public sealed record StalkHerdPlan(int Number, StalkKind Kind, int Size, StalkPlace[] Feeds, StalkPlace Drink, StalkPlace Rest)
{
    /// <summary>Where the herd goes at an hour of the day.</summary>
    public StalkPlace PlaceAt(float hour) => Kind.At(hour) switch
    {
        StalkActivity.Drink => Drink,
        StalkActivity.Rest => Rest,
        _ => Feeds[StalkKind.Block(hour) % Feeds.Length],
    };

    /// <summary>
    /// The herds of a ground, the same for every stalk of that ground and seed: each kind's groups, each at home
    /// round a place of its own where it feeds, with its other places the nearest of their habitats to that home.
    /// </summary>
    public static StalkHerdPlan[] Of(StalkGround ground)
    {
        var random = new Random(ground.Seed * 37 + 61 + (int)ground.Kind);
        var taken = new HashSet<StalkPlace>();
        var plans = new List<StalkHerdPlan>();
        foreach (var kind in StalkKinds.On(ground.Kind))
            for (int g = 0; g < kind.Groups; g++)
            {
                var feeds = Of(ground, kind.Feeds);
                var home = Pick(Free(feeds, taken), random);
                var second = Nearest(Free(feeds.Where(p => p != home && Distance(p, home) > 150f), taken), home) ?? home;
                var drink = Nearest(Of(ground, Habitat.Water), home) ?? home;
                var rest = Nearest(Free(Of(ground, kind.Rests).Where(p => p != home && Distance(p, home) > 80f), taken), home) ?? home;
                taken.UnionWith([home, second, rest]);
                int size = random.Next(kind.Smallest, kind.Largest + 1);
                plans.Add(new StalkHerdPlan(plans.Count, kind, size, [home, second], drink, rest));
            }
        return plans.ToArray();
    }

    static StalkPlace[] Of(StalkGround ground, Habitat habitat)
    {
        var places = ground.Places.Where(p => p.Habitat == habitat).ToArray();
        return places.Length > 0 ? places : ground.Places.ToArray();
    }

    /// <summary>The places no other herd has taken, or all of them when every one is taken: herds share only the water.</summary>
    static StalkPlace[] Free(IEnumerable<StalkPlace> places, HashSet<StalkPlace> taken)
    {
        var all = places.ToArray();
        var free = all.Where(p => !taken.Contains(p)).ToArray();
        return free.Length > 0 ? free : all;
    }

    static StalkPlace Pick(StalkPlace[] places, Random random) => places[random.Next(places.Length)];

    static StalkPlace? Nearest(IEnumerable<StalkPlace> places, StalkPlace to) =>
        places.OrderBy(p => Distance(p, to)).Cast<StalkPlace?>().FirstOrDefault();

    static float Distance(StalkPlace a, StalkPlace b) => Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));
}
