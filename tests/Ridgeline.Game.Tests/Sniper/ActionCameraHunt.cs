using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>
/// The real "Forest" (level 6 by day) with the bullet camera on and the herd standing where it was placed,
/// and shots of the player's rifle fired from the eye at chosen points, allowing for the drop.
/// </summary>
sealed class ActionCameraHunt : IDisposable
{
    public ActionCameraHunt(Action<StoredSettings>? beforeLoad = null)
    {
        Rig = new HuntWorld(level: 6, bulletCamera: true, beforeLoad: beforeLoad);
        foreach (var animal in Objects.FindObjectsOfType<AttackScript>()) animal.enabled = false;
        ActionCamera = Objects.FindObjectOfType<AS_ActionCamera>()!;
        PlayerCamera = Rig.Look.FPSCamera!;
        RifleCamera = Rig.Look.GunView!;
        Screen = GameObject.Find("HUD")!.GetComponent<Canvas>()!;
    }

    public HuntWorld Rig { get; }
    public HeadlessHost Host => Rig.Host;
    public AS_ActionCamera ActionCamera { get; }
    public Camera View => ActionCamera.GetComponent<Camera>()!;
    public Camera PlayerCamera { get; }
    public Camera RifleCamera { get; }
    public Canvas Screen { get; }
    public static float Now => Time.realtimeSinceStartup;
    Vector3 Eye => PlayerCamera.transform.position;

    /// <summary>The farthest standing animal whose body the eye sees past everything else.</summary>
    public AttackScript FarAnimal(float atLeast = 150f) =>
        Objects.FindObjectsOfType<AttackScript>()
            .Where(a => Vector3.Distance(Eye, Body(a)) >= atLeast && Sees(a.GetComponent<Collider>()!))
            .OrderByDescending(a => Vector3.Distance(Eye, Body(a)))
            .First();

    public static Vector3 Body(AttackScript animal) => animal.GetComponent<Collider>()!.WorldBounds().center;

    /// <summary>Whether the eye sees the collider's centre past everything else (its object's children count as itself).</summary>
    public bool Sees(Collider target)
    {
        var centre = target.WorldBounds().center;
        var first = Physics.RaycastAll(Eye, centre - Eye, Vector3.Distance(Eye, centre) + 1f)
            .Where(h => !h.collider.CompareTag(Tags.Player)).OrderBy(h => h.distance).FirstOrDefault();
        return first.collider != null && first.collider.transform.IsChildOf(target.transform);
    }

    /// <summary>A bullet of the active rifle from the eye, aimed high enough to drop onto the point.</summary>
    public AS_Bullet FireAt(Vector3 point) => Rig.FireHeldOver(point);

    /// <summary>Fires at the animal and lets the frame run in which the bullet starts and the view begins.</summary>
    public AS_Bullet ShootAt(AttackScript animal)
    {
        var bullet = FireAt(Body(animal));
        Host.Step();
        return bullet;
    }

    public bool RunUntil(Func<bool> condition, float realSeconds = 20f) =>
        Host.RunUntil(condition, (int)(realSeconds / HeadlessHost.FrameTime));

    /// <summary>The player's view as it is outside a view: the eye and the rifle camera on, the bullet camera off.</summary>
    public void AssertPlayerView() => AssertView(bullet: false);

    /// <summary>The bullet camera's view: it alone draws and listens, and the hunt's screen is hidden.</summary>
    public void AssertBulletView() => AssertView(bullet: true);

    void AssertView(bool bullet)
    {
        Assert.Equal(bullet, ActionCamera.cameraTemp);
        Assert.Equal(!bullet, PlayerCamera.enabled);
        Assert.Equal(!bullet, RifleCamera.enabled);
        Assert.Equal(!bullet, PlayerCamera.GetComponent<AudioListener>()!.enabled);
        Assert.Equal(bullet, View.enabled);
        Assert.Equal(bullet, ActionCamera.GetComponent<AudioListener>()!.enabled);
        Assert.Equal(!bullet, Screen.enabled);
    }

    public void Dispose() => Rig.Dispose();
}
