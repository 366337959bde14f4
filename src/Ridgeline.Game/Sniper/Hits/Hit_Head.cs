using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>A head: the shot's damage, tripled, goes to the target's damage manager with the shot's distance.</summary>
public sealed class Hit_Head : AS_BulletHiter
{
    public int Suffix = 2;
    public float DamageMult = 3f;
    public DamageManager? damageManage;

    protected override void Start()
    {
        if (damageManage == null && RootObject != null) damageManage = RootObject.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        float distance = Vector3.Distance(bullet.pointShoot, hit.point);
        damageManage?.ApplyDamage((int)(DamageMult * bullet.Damage), bullet.transform.forward * bullet.HitForce, distance, Suffix);
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
