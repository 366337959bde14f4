using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// A stalk animal's hit receiver on one of its colliders: the head, the neck, a leg, or the torso, where the bullet's way
/// through tells which organ it struck (<see cref="TorsoZones"/>). It hands the zone and the shot to the animal's body
/// (<see cref="StalkBody"/>), which takes the wound, and plays its strike where it struck.
/// </summary>
public sealed class StalkHitZone : AS_BulletHiter
{
    public HitZone zone = HitZone.Body;
    /// <summary>The torso: the zone is the organ the bullet passes through.</summary>
    public bool torso;

    StalkBody? body;

    protected override void Start() => body = RootObject?.GetComponent<StalkBody>();

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (body != null)
        {
            var root = body.transform;
            var struck = torso
                ? TorsoZones.Struck(body.Kind, root.InverseTransformPoint(hit.point), root.InverseTransformDirection(bullet.transform.forward))
                : zone;
            body.Strike(struck, Vector3.Distance(bullet.pointShoot, hit.point), bullet.pointShoot, hit.point);
        }
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
