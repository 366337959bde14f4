using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Scenery such as the ground, trees and rocks: a hit sound and the impact effects, and the bullet stops there.</summary>
public sealed class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        bullet.StopAt(hit.point);
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
