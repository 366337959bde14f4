using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A way of following a shot with the bullet camera. Bullets report what they launch, see and strike;
/// a preset that ignores a report simply leaves the matching operation as it is.
/// </summary>
public abstract class AS_ActionPreset : Component
{
    public virtual void Shoot(GameObject bullet) { }
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void OnBulletDestroy() { }
}
