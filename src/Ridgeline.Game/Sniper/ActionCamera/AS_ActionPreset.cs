using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A way of following a shot with the bullet camera. Bullets report what they launch, see and strike; the
/// base operations only note on the camera what was detected and struck, and do nothing without a camera.
/// </summary>
public abstract class AS_ActionPreset : Component
{
    public AS_ActionCamera? ActionCam;

    protected override void Start() => Initialize();

    /// <summary>Takes the scene's bullet camera, or none.</summary>
    public void Initialize() => ActionCam = FindObjectOfType<AS_ActionCamera>();

    public virtual void Shoot(GameObject bullet) { }

    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => NoteDetected(target);

    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => NoteDetected(target);

    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActionCam == null) return;
        ActionCam.HitTarget = true;
        ActionCam.PositionHit = point;
    }

    /// <summary>A bullet that stopped without striking a receiver ends the view at once.</summary>
    public virtual void OnBulletDestroy()
    {
        if (ActionCam == null || ActionCam.HitTarget) return;
        ActionCam.ClearTarget();
        ActionCam.TimeSet(1f);
    }

    void NoteDetected(AS_BulletHiter target)
    {
        if (ActionCam == null) return;
        ActionCam.Detected = true;
        ActionCam.ObjectLookAtRoot = target.RootObject;
    }
}
