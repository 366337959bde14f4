using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>A whole hunt played through the controls: mouse look to aim, the left button to fire.</summary>
public sealed class HuntEndToEndTests
{
    const float DegreesPerPixel = 0.135f;

    [Fact]
    public void Shooting_every_animal_twice_wins_the_first_level()
    {
        using var hunt = new HuntWorld(level: 1);
        int herd = GameObject.FindGameObjectsWithTag(Tags.Animal).Length;
        Assert.True(herd > 0);
        var hitsTaken = new Dictionary<AttackScript, int>();

        bool won = false;
        for (int frame = 0; frame < 60 * 150 && !won; frame++)
        {
            hunt.Input.KeysHeld.Remove(KeyCode.Mouse0);
            hunt.Input.MouseDelta = Vector2.Zero;
            if (Target(hunt) is { } target)
            {
                var (aligned, delta) = Aim(hunt, target);
                hunt.Input.MouseDelta = delta;
                if (aligned && hunt.Rifle.gunState == 0) hunt.Input.KeysHeld.Add(KeyCode.Mouse0);
            }
            hunt.Host.Step();
            foreach (var animal in Objects.FindObjectsOfType<AttackScript>())
                hitsTaken[animal] = animal.isDead;
            won = hunt.Host.Runtime.ActiveScene.name == "LevelCompleted";
        }

        Assert.True(won, "the hunt was not won");
        // Every animal took a body hit and charged; the second shot killed it, through the body or the head.
        Assert.Equal(herd, hitsTaken.Count);
        Assert.All(hitsTaken.Values, hits => Assert.InRange(hits, 1, 2));
        Assert.Equal(1, hunt.Host.Runtime.Settings.GetInt("Animal0DayL1"));
    }

    /// <summary>The nearest animal still standing that the eye can see without a tree or rock in the way.</summary>
    static AttackScript? Target(HuntWorld hunt)
    {
        var eye = hunt.MainCamera.transform.position;
        return Objects.FindObjectsOfType<AttackScript>()
            .Where(a => a.isDead < 2)
            .OrderBy(a => Vector3.Distance(eye, a.transform.position))
            .FirstOrDefault(a => InSight(eye, a));
    }

    static bool InSight(Vector3 eye, AttackScript animal)
    {
        var body = BodyCentre(animal);
        var hits = Physics.RaycastAll(eye, body - eye, Vector3.Distance(eye, body) + 1f);
        var first = hits.FirstOrDefault(h => !h.collider.CompareTag(Tags.Player));
        return first.collider != null && first.collider.transform.IsChildOf(animal.transform);
    }

    static Vector3 BodyCentre(AttackScript animal) => animal.GetComponent<Collider>()!.WorldBounds().center;

    /// <summary>Mouse movement that turns the view onto the animal, allowing for the bullet's drop; aligned when within a fraction of a degree.</summary>
    static (bool Aligned, Vector2 Delta) Aim(HuntWorld hunt, AttackScript animal)
    {
        var camera = hunt.MainCamera.transform;
        var eye = camera.position;
        var body = BodyCentre(animal);
        float distance = Vector3.Distance(eye, body);
        float flight = distance / hunt.Rifle.Bullets!.GetComponent<Ridgeline.Game.Sniper.AS_Bullet>()!.MuzzleVelocity;
        var aimPoint = body + new Vector3(0, 0.5f * 9.81f * flight * flight, 0);
        var wanted = Vector3.Normalize(aimPoint - eye);

        var look = hunt.Look;
        float rootYaw = look.transform.eulerAngles.Y;
        // The look input of the last frame is taken up in the next one: count it as already on its way.
        var pending = look.mouseDirection * new Vector2(look.sensitivityX * look.sensitivityXMult, look.sensitivityY * look.sensitivityYMult);
        float yaw = Mathf.WrapAngle(MathF.Atan2(wanted.X, wanted.Z) * Mathf.Rad2Deg - rootYaw - look.rotationXtemp - pending.X);
        float pitch = MathF.Asin(wanted.Y) * Mathf.Rad2Deg - look.rotationYtemp - pending.Y;
        var delta = new Vector2(yaw / DegreesPerPixel, -pitch / DegreesPerPixel);

        bool aligned = Vector3.Dot(camera.forward, wanted) > MathF.Cos(0.3f * Mathf.Deg2Rad);
        return (aligned, delta);
    }
}
