using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using static Ridgeline.Game.Content.Animals.AnimalJoints;

namespace Ridgeline.Testing;

/// <summary>A hunter's shots on the stalk: an animal stood still in a clear line of fire, and a real bullet of his rifle fired from his eye at a zone of it.</summary>
public static class StalkShooting
{
    /// <summary>The hunter's eye, where his rifle fires from (the bullet camera's view turns his camera off, not his eyes).</summary>
    public static Transform Eye => GameObject.FindWithTag(Tags.Player)!.transform.Find("Eyes")!;

    /// <summary>
    /// Takes the animal from its herd and stands it broadside on the ground about <paramref name="distance"/> metres
    /// ahead of the hunter, turned off his line until nothing stands between his eye and its chest; it stays there
    /// while nothing startles it.
    /// </summary>
    public static void Stand(this StalkWorld stalk, StalkAnimal animal, float distance) => Stand(animal, distance, () => stalk.Host.Step());

    /// <summary>The same, in any world: <paramref name="step"/> runs one frame of it.</summary>
    public static void Stand(StalkAnimal animal, float distance, Action step)
    {
        animal.herd?.members.Remove(animal);
        animal.herd = null;
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        var eye = Eye.position;
        var ahead = Vector3.Normalize(new Vector3(Eye.forward.X, 0, Eye.forward.Z));
        for (int turn = 0; turn < 72; turn++)
        {
            float bearing = (turn % 2 == 0 ? 1 : -1) * (turn + 1) / 2 * 5f;
            var direction = Vector3.Transform(ahead, Rotation.Euler(0, bearing, 0));
            var spot = eye + direction * distance;
            spot.Y = ground.SampleHeight(spot);
            animal.transform.SetPositionAndRotation(spot, Rotation.LookRotation(Vector3.Cross(Rotation.Up, direction)));
            step();
            if (Clear(animal, animal.Zone(HitZone.Heart)) && Clear(animal, animal.Zone(HitZone.Stomach))) return;
        }
        throw new InvalidOperationException($"No clear line of fire to a spot {distance} m off.");
    }

    /// <summary>Whether the first thing on the line from the eye to the point is the animal.</summary>
    static bool Clear(StalkAnimal animal, Vector3 point)
    {
        var eye = Eye.position;
        var hits = Physics.RaycastAll(eye, point - eye, Vector3.Distance(eye, point) + 1f);
        var first = hits.Where(h => !h.collider.CompareTag(Tags.Player)).OrderBy(h => h.distance).FirstOrDefault();
        return first.collider != null && first.collider.transform.root == animal.transform;
    }

    /// <summary>The middle of a zone of the animal, in the world: an organ of its torso, its head, its neck, a foreleg.</summary>
    public static Vector3 Zone(this StalkAnimal animal, HitZone zone)
    {
        var root = animal.transform;
        var kind = animal.GetComponent<StalkBody>()!.Kind;
        return zone switch
        {
            HitZone.Head => root.Find(Head)!.GetComponent<Collider>()!.WorldBounds().center,
            HitZone.Neck => root.Find(Neck)!.GetComponent<Collider>()!.WorldBounds().center,
            HitZone.Legs => root.Find(Legs[0])!.TransformPoint(new Vector3(0, -0.6f * kind.LegLength, 0)),
            HitZone.Body => root.TransformPoint(new Vector3(0, kind.HipHeight, -0.42f * kind.Length)),
            _ => root.TransformPoint(TorsoZones.Centre(kind, zone)),
        };
    }

    /// <summary>
    /// Steps frames until <paramref name="seconds"/> of game time have passed (the bullet camera's slow motion stretches
    /// them over more frames), or until <paramref name="until"/> holds; whether it came to hold.
    /// </summary>
    public static bool Play(this StalkWorld stalk, float seconds, Func<bool>? until = null)
    {
        float end = Time.time + seconds;
        for (int frame = 0; frame < 200_000 && Time.time < end; frame++)
        {
            if (until?.Invoke() == true) return true;
            stalk.Host.Step();
        }
        return until?.Invoke() == true;
    }

    /// <summary>A bullet of the hunter's rifle fired from his eye, held over for the drop so it falls onto the point.</summary>
    public static AS_Bullet FireAt(this StalkWorld stalk, Vector3 point) => FireAt(point);

    public static AS_Bullet FireAt(Vector3 point)
    {
        var template = Objects.FindObjectOfType<GunHanddle>()!.CurrentGun!.Bullets!;
        var line = Aim.HoldOver(Eye.position, point, template.GetComponent<AS_Bullet>()!.MuzzleVelocity);
        return Objects.Instantiate(template, Eye.position, Rotation.LookRotation(line)).GetComponent<AS_Bullet>()!;
    }
}
