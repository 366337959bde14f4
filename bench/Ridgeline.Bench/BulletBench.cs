using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>
/// A shot's work in the real "Forest" hunt with 25 animals and the full vegetation. The start of a shot is the
/// bullet's creation (it finds the scene's bullet camera and is told to the hunt) and its first frame, whose start
/// casts its first ray and predicts its path: one aimed at an animal 200 m off stops there; one fired over the
/// hills meets nothing, and its 2000 one-metre steps are looked over 32 at a time, none of them cast where nothing
/// that takes a hit stands near. In flight a bullet casts its hit ray and its look-ahead every physics step. The
/// bullet camera is turned off (as a player may), so what is measured is the bullet's own work, not the camera's
/// view it would start.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
// Bounded iterations: each shot's frame is a sixtieth of a second of the hunt, which goes on while they run.
[InvocationCount(1024)]
public class BulletBench
{
    const int Animals = 25;
    const float TargetDistance = 200f;

    HuntWorld stage = null!;
    HeadlessHost host = null!;
    GameObject template = null!;
    AS_Bullet aimed = null!, wild = null!, flying = null!;

    [GlobalSetup]
    public void LoadHunt()
    {
        stage = BenchHunt.Open(Animals);
        host = stage.Host;
        host.Runtime.Settings.SetInt(AS_ActionCamera.SettingKey, 0);
        template = Objects.FindObjectOfType<GunHanddle>()!.CurrentGun!.Bullets!;

        var animal = Objects.FindObjectsOfType<AttackScript>()[0];
        var target = StandStill(animal);
        aimed = stage.Fire(Aim.HoldOver(stage.Eye.position, target, template.GetComponent<AS_Bullet>()!.MuzzleVelocity));
        wild = stage.Fire(new Vector3(0.3f, 0.18f, 1f));
        // One frame starts them (their own predictions run once); then they are held where they were fired.
        host.Step();
        aimed.gameObject.SetActive(false);
        wild.gameObject.SetActive(false);
        if (aimed.targetLocked?.transform.root != animal.transform || wild.targetLocked != null)
            throw new InvalidOperationException("The aimed shot must predict the animal and the wild one nothing.");

        // Let one fly a few steps, so its in-flight ray has its stretch.
        flying = stage.Fire(stage.Eye.forward);
        host.Frames(5);
    }

    /// <summary>Puts an animal on the ground 200 m ahead of the eye, still; returns the middle of its body.</summary>
    Vector3 StandStill(AttackScript animal)
    {
        animal.isDead = -1;
        var eye = stage.Eye;
        var ahead = Vector3.Normalize(new Vector3(eye.forward.X, 0, eye.forward.Z));
        var spot = eye.position + ahead * TargetDistance;
        spot.Y = Objects.FindObjectOfType<TerrainCollider>()!.SampleHeight(spot);
        animal.transform.position = spot;
        return animal.GetComponent<BoxCollider>()!.WorldBounds().center;
    }

    /// <summary>
    /// A shot along the eye's line and the frame that starts it (its first ray and predicted path, then its first
    /// physics step), with the rest of that frame; what a shot adds is this less <see cref="FrameWithoutShot"/>.
    /// </summary>
    [Benchmark]
    public void Creation()
    {
        var shot = Objects.Instantiate(template, stage.Eye.position, stage.Eye.rotation);
        host.Step();
        Objects.DestroyImmediate(shot);
    }

    /// <summary>The same hunt's frame with no shot fired in it.</summary>
    [Benchmark]
    public void FrameWithoutShot() => host.Step();

    [Benchmark]
    public void PredictionAtAnimal() => aimed.PredictionTrajectory();

    /// <summary>The predicted path over the hills: the look along its stretches, which finds nothing to cast at.</summary>
    [Benchmark]
    public void PredictionPastEverything() => wild.PredictionTrajectory();

    [Benchmark]
    public bool FlightStep()
    {
        bool hit = flying.RayShoot(false);
        flying.RunningDetectTarget();
        return hit;
    }

    [GlobalCleanup]
    public void Unload() => stage.Dispose();
}
