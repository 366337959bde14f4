using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>A shooting range: a headless world with a scene the test builds, and helpers to place targets and fire.</summary>
sealed class ShootingRange : GameWorld
{
    public ShootingRange(Action? build = null)
    {
        Host.Runtime.Scenes.Register("Range", build ?? (() => { }));
        Host.Load("Range");
    }

    /// <summary>A box collider centred at <paramref name="centre"/>, with a hit receiver of type T when given.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var box = new GameObject(name) { tag = tag };
        box.transform.position = centre;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }

    public static T Target<T>(string name, Vector3 centre, Vector3 size, string tag = "Untagged") where T : AS_BulletHiter, new() =>
        Box(name, centre, size, tag).AddComponent<T>();

    public static GameObject BulletTemplate(bool gravity = false, Action<AS_Bullet>? tune = null)
    {
        var template = GameObject.CreateTemplate("Bullet");
        var bullet = template.AddComponent<AS_Bullet>();
        template.GetComponent<Rigidbody>()!.useGravity = gravity;
        tune?.Invoke(bullet);
        return template;
    }

    public AS_Bullet Fire(GameObject template, Vector3 from, Vector3 direction)
    {
        Host.Runtime.MakeCurrent();
        return Objects.Instantiate(template, from, Rotation.LookRotation(direction)).GetComponent<AS_Bullet>()!;
    }

    /// <summary>Steps frames until the bullet is gone (or the limit passes).</summary>
    public void UntilGone(AS_Bullet bullet, int maxFrames = 400) => Host.RunUntil(() => bullet.gameObject.IsDestroyed, maxFrames);
}

/// <summary>Receiver that writes down every hit it is given, in order.</summary>
sealed class RecordingReceiver : AS_BulletHiter
{
    public List<string>? Journal;
    public int Hits;

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Hits++;
        Journal?.Add(name);
        base.OnHit(hit, bullet);
    }
}

/// <summary>A stand-in for the bullet camera that keeps every report a bullet makes.</summary>
sealed class RecordingPreset : AS_ActionPreset
{
    public readonly List<string> Calls = new();
    public override void Shoot(GameObject bullet) => Calls.Add("Shoot");
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("FirstDetected " + target.name);
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("TargetDetected " + target.name);
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("TargetHited " + target.name);
    public override void OnBulletDestroy() => Calls.Add("OnBulletDestroy");
}

sealed class FollowCamera : Component, IBulletFollowCamera
{
    public AS_ActionPreset? Preset;
    public AS_ActionPreset? GetPresets() => Preset;

    public static RecordingPreset Place()
    {
        var cam = new GameObject("ActionCamera");
        cam.AddComponent<Camera>().enabled = false;
        var preset = cam.AddComponent<RecordingPreset>();
        cam.AddComponent<FollowCamera>().Preset = preset;
        return preset;
    }
}
