using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Follows a long shot at an animal: flight beside the bullet at a tenth of the speed, approach from just
/// behind it at a hundredth once the target is in sight, and half a second of the impact while time comes back.
/// Only an animal starts a view, or nearly every miss into trees, rocks and ground would play the whole
/// sequence; scenery struck or seen during a running view is shown as any target is.
/// </summary>
public sealed class AP_BulletFollowPreset : AS_ActionPreset
{
    public override void Shoot(GameObject bullet)
    {
        if (ActionCam is not { } cam) return;
        cam.InAction = false;
        cam.ObjectLookAt = cam.ObjectFollowing = bullet;
        cam.SetPosition(bullet.transform.position - bullet.transform.forward, false);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not { } cam || Ignored(cam, bullet, target)) return;
        if (!cam.InAction)
        {
            var b = bullet.transform;
            cam.ObjectLookAt = cam.ObjectFollowing = bullet.gameObject;
            cam.Follow = true;
            cam.SetPosition(b.position + b.right, false);
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.1f, 10f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not { } cam || Ignored(cam, bullet, target)) return;
        if (!cam.HitTarget)
        {
            var b = bullet.transform;
            bool detectedBefore = cam.Detected;
            cam.ObjectLookAt = bullet.gameObject;
            cam.ObjectFollowing = null;
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.01f, 10f);
            cam.Follow = false;
            cam.LengthOffset = 1f - cam.Length;
            cam.SetPosition(b.position + b.right - b.forward, detectedBefore);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam is not { } cam || Ignored(cam, bullet, target)) return;
        cam.Follow = false;
        cam.ObjectFollowing = null;
        // The point struck, not the bullet: a bullet through a head flies on, and the view stays on the kill.
        cam.SetLookAtPosition(point);
        cam.ActionBullet(0.5f);
        cam.Slowmotion(1f, 0.5f);
        cam.SetPosition(point + 2f * bullet.transform.right, cam.Detected);
        base.TargetHited(bullet, target, point);
    }

    /// <summary>Reports of a skipped bullet, and reports of scenery while no view runs, start nothing.</summary>
    static bool Ignored(AS_ActionCamera cam, AS_Bullet bullet, AS_BulletHiter target) =>
        cam.Skipped(bullet.gameObject) || (!cam.cameraTemp && !OfAnimal(target));

    static bool OfAnimal(AS_BulletHiter target) => target.RootObject is { } root && root.CompareTag(Tags.Animal);
}
