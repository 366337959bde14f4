using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>
/// One frame of the levels hunt in "Forest" (15 animals wandering) while the bullet camera follows a long
/// shot at the farthest animal in sight: riding beside the bullet in the flight stage, or standing behind it
/// in the approach; "None" fires no shot and is the same hunt's frame without a view, for comparison in one run.
/// Each iteration loads the hunt afresh, fires, and measures 120 frames of the stage.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(120)]
public class ActionCameraFrameBench
{
    const int WarmFrames = 10;

    [Params("None", "Flight", "Approach")]
    public string Stage = "Flight";

    HuntWorld stage = null!;
    AS_ActionCamera actionCamera = null!;

    [IterationSetup]
    public void FireLongShot()
    {
        stage = BenchHunt.Open(15);
        actionCamera = Objects.FindObjectOfType<AS_ActionCamera>()!;
        if (Stage == "None") return;
        var eye = stage.Eye.position;
        var target = Objects.FindObjectsOfType<AttackScript>()
            .Select(a => a.GetComponent<Collider>()!.WorldBounds().center)
            .Where(body => InSight(eye, body))
            .OrderByDescending(body => Vector3.Distance(eye, body))
            .First();
        float speed = Objects.FindObjectOfType<GunHanddle>()!.CurrentGun!.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        stage.Fire(Aim.HoldOver(stage.Eye.position, target, speed));
        stage.Host.Step();
        if (Stage == "Approach") stage.Host.RunUntil(() => actionCamera.ObjectFollowing == null, 600);
        for (int i = 0; i < WarmFrames; i++) Frame();
        if (!actionCamera.cameraTemp) throw new InvalidOperationException("the shot started no bullet view");
    }

    [Benchmark]
    public void Frame() => stage.Host.Step();

    [IterationCleanup]
    public void Unload() => stage.Dispose();

    static bool InSight(Vector3 eye, Vector3 body)
    {
        var first = Physics.RaycastAll(eye, body - eye, Vector3.Distance(eye, body) + 1f)
            .Where(h => !h.collider.CompareTag(Tags.Player)).OrderBy(h => h.distance).FirstOrDefault();
        return first.collider != null && first.collider.transform.root.gameObject.CompareTag(Tags.Animal);
    }
}
