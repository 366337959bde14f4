using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// How an animal kind of the catalogue lives on a stalk: the ground it lives on, in how many groups of how many (a
/// herd, a pair, a loner), its day in three-hour blocks from midnight, where it feeds and rests, how fast it walks and
/// runs, and whether it is a predator that may turn on the hunter.
/// </summary>
public sealed record StalkKind(
    int Kind,
    StalkGroundKind Ground,
    int Groups,
    int Smallest,
    int Largest,
    StalkActivity[] Day,
    Habitat Feeds,
    Habitat Rests,
    float WalkSpeed,
    float RunSpeed,
    bool Predator)
{
    public const int BlockHours = 3;

    /// <summary>What the kind does at an hour.</summary>
    public StalkActivity At(float hour) => Day[(int)(StalkHours.Wrap(hour) / BlockHours) % Day.Length];

    /// <summary>The three-hour block of the day an hour falls in, 0 to 7.</summary>
    public static int Block(float hour) => (int)(StalkHours.Wrap(hour) / BlockHours) % 8;
}
