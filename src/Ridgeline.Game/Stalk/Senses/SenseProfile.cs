using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// How keenly a kind senses the hunter: how far it sees a standing hunter who moves by day, how far round from its nose it takes in
/// the land (degrees either side), how much better or worse than a deer's its ears are, how far downwind it smells
/// him, how near a predator lets him come before it turns on him rather than away (0: it never does), and whether it
/// calls out when something troubles it.
/// </summary>
public sealed record SenseProfile(float Sight, float Cone, float Hearing, float Scent, float ChargeWithin, bool Warns)
{
    /// <summary>By catalogue kind: deer and foxes watch and listen best, bears and boar see poorly but smell far.</summary>
    public static SenseProfile Of(int kind) => kind switch
    {
        Bear => new(Sight: 90f, Cone: 100f, Hearing: 1.0f, Scent: 320f, ChargeWithin: 40f, Warns: false),
        Wolf => new(Sight: 160f, Cone: 110f, Hearing: 1.3f, Scent: 260f, ChargeWithin: 30f, Warns: true),
        Stag => new(Sight: 220f, Cone: 150f, Hearing: 1.2f, Scent: 220f, ChargeWithin: 0f, Warns: true),
        Cheetah => new(Sight: 300f, Cone: 110f, Hearing: 0.9f, Scent: 120f, ChargeWithin: 0f, Warns: false),
        Boar => new(Sight: 70f, Cone: 130f, Hearing: 1.1f, Scent: 260f, ChargeWithin: 0f, Warns: true),
        Lion => new(Sight: 200f, Cone: 110f, Hearing: 1.0f, Scent: 150f, ChargeWithin: 45f, Warns: true),
        Hyena => new(Sight: 160f, Cone: 120f, Hearing: 1.2f, Scent: 220f, ChargeWithin: 25f, Warns: true),
        Tiger => new(Sight: 170f, Cone: 110f, Hearing: 1.1f, Scent: 120f, ChargeWithin: 45f, Warns: false),
        Fox => new(Sight: 120f, Cone: 140f, Hearing: 1.4f, Scent: 200f, ChargeWithin: 0f, Warns: true),
        Buffalo => new(Sight: 150f, Cone: 140f, Hearing: 0.9f, Scent: 220f, ChargeWithin: 0f, Warns: true),
        _ => new(Sight: 150f, Cone: 120f, Hearing: 1.0f, Scent: 200f, ChargeWithin: 0f, Warns: false),
    };
}
