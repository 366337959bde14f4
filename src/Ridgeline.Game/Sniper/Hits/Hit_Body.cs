using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Sniper;

/// <summary>An animal's body: each hit moves the animal on in its life (wandering, charging, dead).</summary>
public sealed class Hit_Body : AS_BulletHiter
{
    public int Suffix;
    public float DamageMult = 1f;
    public DamageManager? damageManage;

    protected override void Start()
    {
        if (damageManage == null && RootObject != null) damageManage = RootObject.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        var struck = hit.collider.gameObject;
        if (struck.CompareTag("Animal") && struck.GetComponent<AttackScript>() is { } animal)
        {
            animal.isDead += 1;
            // The body hit that moves it into death is where the animal dies, whether or not its behaviour runs on.
            if (animal.isDead >= AnimalLife.Dead) HuntEvents.Listening?.OnDied(struck);
        }
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
