/*
 * Checks that a shot aimed by mouse at an animal's centre strikes it, for several rifles. The herd
 * is frozen, the animals in sight are gathered, and for each one the view is turned by LookToward,
 * the rifle is given time to get ready, and a single shot is fired. Misses are collected by
 * distance and reported together, so one failure shows the whole pattern.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>Steady, well-aimed shots at standing animals across the hunting ground, through the mouse and the rifle.</summary>
public sealed class AimedShotTests
{
    /// <summary>
    /// The turn one pixel of mouse movement gives; LookToward divides by it to turn degrees into
    /// pixels.
    /// </summary>
    const float DegreesPerPixel = 0.135f;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_shot_aimed_at_the_body_centre_hits_the_animal_at_every_roaming_distance(int rifle)
    {
        using var hunt = new HuntWorld(owned: HuntWorld.Owning(rifle), level: 6);
        var herd = Objects.FindObjectsOfType<AttackScript>();
        // The animals stand still where they were placed, 60 to 300 m out.
        foreach (var animal in herd) animal.enabled = false;
        var eye = hunt.MainCamera.transform.position;
        var inSight = herd.Where(a => InSight(eye, a)).ToList();
        // Guards against passing with hardly an animal tested.
        Assert.True(inSight.Count >= 5, $"only {inSight.Count} animals in sight");

        var missed = new List<string>();
        foreach (var animal in inSight)
        {
            var body = BodyCentre(animal);
            // The movement is worked out anew each frame from the current view, so the remaining
            // error shrinks as the look settles.
            for (int f = 0; f < 90; f++)
            {
                hunt.Input.MouseDelta = LookToward(hunt, body);
                hunt.Host.Step();
            }
            hunt.Input.MouseDelta = Vector2.Zero;
            // The previous shot's cycle must be over and a round loaded, or Shoot would fire
            // nothing and count as a miss.
            hunt.Host.RunUntil(() => hunt.Rifle.gunState == 0 && hunt.Rifle.AmmoIn > 0, 600);
            hunt.Host.Frames(20);
            var damage = animal.GetComponent<DamageManager>()!;
            int headHitPoints = damage.hp;
            hunt.Rifle.Shoot();
            hunt.Host.Frames(40);
            // A death or lost hit points counts as a hit.
            if (animal.isDead == 0 && damage.hp == headHitPoints) missed.Add($"{Vector3.Distance(eye, body):F0} m");
        }

        Assert.True(missed.Count == 0, $"missed the animals at {string.Join(", ", missed)}");
    }

    static bool InSight(Vector3 eye, AttackScript animal)
    {
        var body = BodyCentre(animal);
        var first = Physics.RaycastAll(eye, body - eye, Vector3.Distance(eye, body) + 1f)
            .FirstOrDefault(h => !h.collider.CompareTag(Tags.Player));
        return first.collider != null && first.collider.transform.IsChildOf(animal.transform);
    }

    static Vector3 BodyCentre(AttackScript animal) => animal.GetComponent<Collider>()!.WorldBounds().center;

    /// <summary>Mouse movement that brings the view onto the point, allowing for the bullet's drop.</summary>
    static Vector2 LookToward(HuntWorld hunt, Vector3 body)
    {
        var eye = hunt.MainCamera.transform.position;
        // Distance over muzzle velocity gives the flight time, and the aim is raised by the fall
        // in that time: 0.5 s gives about 1.23 m.
        float flight = Vector3.Distance(eye, body) / hunt.Rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        var wanted = Vector3.Normalize(body + new Vector3(0, 0.5f * 9.81f * flight * flight, 0) - eye);
        var look = hunt.Look;
        // Turn already requested but not yet applied; without subtracting it the view would
        // overshoot.
        var pending = look.mouseDirection * new Vector2(look.sensitivityX * look.sensitivityXMult, look.sensitivityY * look.sensitivityYMult);
        float yaw = Mathf.WrapAngle(MathF.Atan2(wanted.X, wanted.Z) * Mathf.Rad2Deg - look.transform.eulerAngles.Y - look.rotationXtemp - pending.X);
        float pitch = MathF.Asin(wanted.Y) * Mathf.Rad2Deg - look.rotationYtemp - pending.Y;
        // Mouse y grows downward, so an upward pitch needs a negative movement.
        return new Vector2(yaw / DegreesPerPixel, -pitch / DegreesPerPixel);
    }
}
