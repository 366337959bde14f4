using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using static Ridgeline.Game.Content.Animals.AnimalJoints;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Puts a stalk animal's hit zones on its model: the torso's box (whose organs the bullet's way through tells), the
/// head's sphere, a capsule along the neck and one down each leg, each with its receiver; the body that takes the wounds
/// goes on the root.
/// </summary>
static class StalkHitZones
{
    public static void Equip(AnimalModel model, AnimalSpec kind, SoundBank sounds)
    {
        var root = model.Template;
        root.AddComponent<StalkBody>();
        // The torso is tagged "Animal": the bullet marks it with its own blood.
        Receiver(model.Body.gameObject, HitZone.Body, sounds.HitBody, blood: false).torso = true;
        Receiver(model.Head.gameObject, HitZone.Head, sounds.HitHead, blood: true);

        var neck = root.transform.Find(Neck)!.gameObject.AddComponent<CapsuleCollider>();
        (neck.direction, neck.radius, neck.height) = (2, kind.NeckThickness, kind.NeckLength + 2f * kind.NeckThickness);
        neck.center = new Vector3(0, 0, kind.NeckLength / 2f);
        Receiver(neck.gameObject, HitZone.Neck, sounds.HitBody, blood: true);

        // The legs where they stand, on the root rather than on their swinging joints: they move with the animal, and are
        // not filed again each time a stride bends them.
        var body = root.transform.Find(AnimalJoints.Body)!;
        foreach (var path in Legs)
        {
            var joint = root.transform.Find(path)!;
            var leg = root.CreateChild(NameOf(path) + " Zone").AddComponent<CapsuleCollider>();
            leg.transform.localPosition = body.localPosition + joint.localPosition;
            float radius = 1.3f * kind.LegThickness;
            (leg.direction, leg.radius, leg.height) = (1, radius, kind.LegLength + radius);
            leg.center = new Vector3(0, -kind.LegLength / 2f, 0);
            Receiver(leg.gameObject, HitZone.Legs, sounds.HitBody, blood: true);
        }
    }

    static StalkHitZone Receiver(GameObject on, HitZone zone, AudioClip sound, bool blood)
    {
        var receiver = on.AddComponent<StalkHitZone>();
        receiver.zone = zone;
        receiver.Sounds = [sound];
        if (blood) receiver.ParticleHit = ImpactEffects.Blood();
        return receiver;
    }
}
