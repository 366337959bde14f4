using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>The roaming shared by the animals: picking far-off points around the player and heading for them.</summary>
internal static class Wander
{
    /// <summary>Wander points lie within this many metres of the player on both ground axes.</summary>
    public const int Reach = 400;

    /// <summary>
    /// Counts the think timer down; when it has run out, picks a new point around the player
    /// and a new timer from <paramref name="minThink"/> up to <paramref name="maxThinkExclusive"/> − 1 frames.
    /// </summary>
    public static void Think(Vector3 player, ref Vector3 targetPosition, ref int timethink, int minThink, int maxThinkExclusive)
    {
        if (timethink <= 0)
        {
            targetPosition = new Vector3(player.X + Rng.Range(-Reach, Reach), 0f, player.Z + Rng.Range(-Reach, Reach));
            timethink = Rng.Range(minThink, maxThinkExclusive);
        }
        else timethink--;
    }

    /// <summary>
    /// Levels the target to the animal's own height, turns toward it by <paramref name="turnFraction"/>
    /// of the remaining turn and steps toward it by at most <paramref name="maxStep"/>, never past it.
    /// </summary>
    public static void SteerAndMove(Transform animal, ref Vector3 target, float turnFraction, float maxStep)
    {
        var position = animal.position;
        target.Y = position.Y;
        var heading = target - position;
        // Standing on the point leaves no heading to turn to; the animal keeps its facing.
        if (heading.LengthSquared() > 1e-8f)
            animal.rotation = Rotation.Lerp(animal.rotation, Rotation.LookRotation(heading), turnFraction);
        animal.position = VectorMath.MoveTowards(position, target, maxStep);
    }
}
