using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Scenery such as trees and rocks: a hit sound and the impact effects, nothing else.</summary>
public sealed class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
