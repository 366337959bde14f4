using BenchmarkDotNet.Attributes;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// Ray casts that return every hit: one long ray along a line of 50 colliders and over the terrain, among the
/// others scattered around (none, or 575), and a bullet's predicted path (2000 short casts) through a
/// hunt-sized scene of 25 animals and 600 trees and rocks.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineRaycastBench
{
    readonly List<RaycastHit> hits = new(64);
    HeadlessHost host = null!;
    Vector3[] pathPoints = null!;

    [Params(50, 625)]
    public int Colliders;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.Register("Range", () => BuildRange(Colliders));
        host.Load("Range");
        host.Step();
        // A flat trajectory across the scene, cut into the stretches a bullet flies between predictions.
        pathPoints = new Vector3[2001];
        for (int i = 0; i < pathPoints.Length; i++)
        {
            float t = i / 2000f;
            pathPoints[i] = new Vector3(-400 + 800 * t, 12 - 10 * t * t, -30 + 60 * t);
        }
    }

    static void BuildRange(int count)
    {
        var rng = new Random(11);
        const int res = 257;
        var heights = new float[res * res];
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
                heights[z * res + x] = 3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
        var terrain = new GameObject("Terrain");
        terrain.transform.position = new Vector3(-1000, 0, -1000);
        terrain.AddComponent<TerrainCollider>().heightField = new HeightField(res, 2000, heights);
        for (int i = 0; i < count; i++)
        {
            var o = new GameObject(i < 25 ? "Animal" : "Tree");
            // The first 50 stand along the long ray so that it meets them whatever the count; the rest are scattered.
            o.transform.position = i < 50
                ? new Vector3(-250 + i * 10, 1, (i % 5) - 2)
                : new Vector3((float)rng.NextDouble() * 900 - 450, 0, (float)rng.NextDouble() * 900 - 450);
            if (i % 2 == 0)
            {
                var trunk = o.AddComponent<CapsuleCollider>();
                trunk.radius = 0.4f;
                trunk.height = 8;
            }
            else o.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.5f, 2.5f);
        }
    }

    [Benchmark]
    public int LongRayAllHits()
    {
        host.Runtime.MakeCurrent();
        return host.Runtime.Physics.RaycastAll(new Vector3(-300, 1.2f, 0), new Vector3(1, -0.002f, 0), 700f, Physics.DefaultRaycastLayers, hits);
    }

    [Benchmark]
    public int BulletPathOf2000Casts()
    {
        host.Runtime.MakeCurrent();
        int total = 0;
        var physics = host.Runtime.Physics;
        for (int i = 0; i < 2000; i++)
        {
            var from = pathPoints[i];
            var step = pathPoints[i + 1] - from;
            total += physics.RaycastAll(from, step, step.Length(), Physics.DefaultRaycastLayers, hits);
        }
        return total;
    }
}
