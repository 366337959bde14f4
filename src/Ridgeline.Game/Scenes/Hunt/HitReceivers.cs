using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>Puts the hit receivers on what bullets can strike: animals' bodies and heads, the ground, trees, rocks and termite mounds.</summary>
public static class HitReceivers
{
    /// <summary>Body and head receivers, and a damage manager on the root that leaves the dead body behind.</summary>
    public static void EquipAnimal(AnimalModel model, SoundBank sounds)
    {
        var root = model.Template;
        // A body hit is marked by the bullet's own blood (the body is tagged "Animal"), a head hit by the head's.
        var body = model.Body.gameObject.AddComponent<Hit_Body>();
        body.Sounds = [sounds.HitBody];
        var head = model.Head.gameObject.AddComponent<Hit_Head>();
        head.ParticleHit = ImpactEffects.Blood();
        head.Sounds = [sounds.HitHead];
        var damage = root.AddComponent<DamageManager>();
        damage.hp = model.HeadHitPoints;
        // Indexed by the receiver's suffix: 0 for the body, 2 for the head.
        damage.deadbody = [model.DeadBody, model.DeadBody, model.DeadBody];
    }

    /// <summary>
    /// The ground and every tree, rock and mound collider get a scenery receiver: a shot that strikes them leaves a puff
    /// of dust and a thud where it struck, and stops there.
    /// </summary>
    public static void EquipScenery(GameObject world, SoundBank sounds)
    {
        var dust = ImpactEffects.Dust();
        AudioClip[] thud = [sounds.HitScenery];
        foreach (var group in new[] { "Terrain", "Trees", "Rocks", "Mounds" })
        {
            if (world.transform.Find(group) is not { } parent) continue;
            foreach (var collider in parent.gameObject.GetComponentsInChildren<Collider>(true))
                if (collider.GetComponent<AS_BulletHiter>() == null)
                {
                    var receiver = collider.gameObject.AddComponent<Hit_Normal>();
                    receiver.ParticleHit = dust;
                    receiver.ParticleLifeTime = DustLifeTime;
                    receiver.Sounds = thud;
                }
        }
    }

    /// <summary>The dust puff has thinned away by then.</summary>
    const float DustLifeTime = 2.5f;
}
