using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>A hunter's and his quarry's moves on a real stalk: where he stands and how, where a herd stands and which way it looks.</summary>
static class Stalking
{
    public static StalkSensing Sensing(this StalkWorld stalk) => Objects.FindObjectOfType<StalkSensing>()!;

    public static StalkGround Ground(this StalkWorld stalk) => stalk.Sensing().ground!;

    public static StalkSenses Senses(this StalkAnimal animal) => animal.GetComponent<StalkSenses>()!;

    public static T Hunter<T>(this StalkWorld stalk) where T : Component => stalk.Hunter.GetComponent<T>()!;

    /// <summary>The way the wind blows, level and of unit length.</summary>
    public static Vector3 Downwind(this StalkWorld stalk)
    {
        var wind = Vector2.Normalize(stalk.Sensing().Wind);
        return new Vector3(wind.X, 0, wind.Y);
    }

    /// <summary>Puts the hunter on the ground at a point, facing <paramref name="yaw"/>, in a stance, and lets him come to rest there.</summary>
    public static void PlaceHunter(this StalkWorld stalk, Vector3 at, float yaw = 0f, HunterStance stance = HunterStance.Standing)
    {
        stalk.Hunter.SetPositionAndRotation(stalk.Ground().Ground(at.X, at.Z) + new Vector3(0, 0.05f, 0), Rotation.Euler(0, yaw, 0));
        stalk.Hunter<StalkStance>().stance = stance;
        stalk.Host.Frames(60);
    }

    /// <summary>
    /// Moves the first herd of a kind so that its first animal stands at <paramref name="at"/> looking along
    /// <paramref name="yaw"/>, the others on their spots round it, and keeps the herd there instead of going its way.
    /// </summary>
    public static StalkAnimal PlaceHerd(this StalkWorld stalk, int kind, Vector3 at, float yaw, int herd = 0)
    {
        var group = stalk.Herds.Where(h => h.members.Count > 0 && h.members[0].kind == kind).OrderBy(h => h.name).ElementAt(herd);
        var first = group.members[0];
        group.plan = null;
        group.Middle = new Vector3(at.X, 0, at.Z) - first.slot;
        foreach (var member in group.members)
        {
            var spot = group.Middle + member.slot;
            member.transform.SetPositionAndRotation(stalk.Ground().Ground(spot.X, spot.Z), Rotation.Euler(0, yaw, 0));
        }
        return first;
    }

    /// <summary>Leaves only the herd of <paramref name="animal"/> sensing, so what the others make of the hunter cannot reach it.</summary>
    public static void OnlySensing(this StalkWorld stalk, params StalkAnimal[] animals)
    {
        var herds = animals.Select(a => a.herd).ToHashSet();
        foreach (var other in stalk.Animals)
            if (!herds.Contains(other.herd)) other.Senses().enabled = false;
    }

    /// <summary>
    /// A spot for the hunter from which the line upwind runs open for <paramref name="length"/> metres (no tree, rock,
    /// rise or bush in it), with the point at its far end: where an animal sees him as well as its eyes allow.
    /// </summary>
    public static (Vector3 Hunter, Vector3 Far) OpenLineUpwind(this StalkWorld stalk, float length)
    {
        var ground = stalk.Ground();
        var upwind = -stalk.Downwind();
        for (float z = -700f; z <= 700f; z += 50f)
            for (float x = -700f; x <= 700f; x += 50f)
            {
                var at = ground.Ground(x, z);
                var far = ground.Ground(x + upwind.X * length, z + upwind.Z * length);
                if (ground.InWater(x, z) || ground.InWater(far.X, far.Z)) continue;
                if (stalk.Sensing().Openness(at + new Vector3(0, 1.05f, 0), far + new Vector3(0, 1.2f, 0)) > 0.97f
                    && stalk.Sensing().Openness(at + new Vector3(0, 1.7f, 0), far + new Vector3(0, 1.2f, 0)) > 0.97f)
                    return (at, far);
            }
        throw new InvalidOperationException($"no open line of {length} m on the ground");
    }

    /// <summary>Degrees about y to look from one point to another.</summary>
    public static float YawFrom(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Fires the hunter's rifle as he stands, with the fire key held until the shot goes.</summary>
    public static void Fire(this StalkWorld stalk)
    {
        int before = stalk.Sensing().LastSound;
        stalk.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
        bool fired = stalk.Host.RunUntil(() => stalk.Sensing().LastSound > before, maxFrames: 300);
        stalk.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        if (!fired) throw new InvalidOperationException("the rifle did not fire");
    }
}
