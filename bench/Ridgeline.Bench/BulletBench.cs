using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Bench;

/// <summary>
/// A bullet's ray work in the real "Forest" hunt with 25 animals and the full vegetation: the predicted
/// path of 2000 one-metre steps a shot computes when it starts, and the hit pass plus look-ahead cast it
/// runs every physics step in flight. The shot is fired from the player's eye across the herd's ground.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BulletBench
{
    const int Animals = 25;

    HuntStage stage = null!;
    HeadlessHost host = null!;
    AS_Bullet bullet = null!;

    [GlobalSetup]
    public void LoadHunt()
    {
        stage = new HuntStage(Animals);
        host = stage.Host;

        var eye = Camera.main!.transform;
        var template = Objects.FindObjectOfType<GunHanddle>()!.CurrentGun!.Bullets!;
        bullet = Objects.Instantiate(template, eye.position, eye.rotation).GetComponent<AS_Bullet>()!;
        // Start it (its own prediction runs once) and let it fly a few steps, so the in-flight ray has its stretch.
        host.Frames(5);
    }

    [Benchmark]
    public void PredictionTrajectory() => bullet.PredictionTrajectory();

    [Benchmark]
    public bool FlightStep()
    {
        bool hit = bullet.RayShoot(false);
        bullet.RunningDetectTarget();
        return hit;
    }

    [GlobalCleanup]
    public void Unload() => stage.Dispose();
}
