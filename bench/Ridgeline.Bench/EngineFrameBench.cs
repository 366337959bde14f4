/*
 * Measures one host step over a scene of either no objects or 200. Setup registers the scene's
 * builder, loads the scene and steps ten frames, so start-up work is done before measuring. The
 * benchmark then steps that same host repeatedly, so the scene carries its state from one
 * invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>One headless frame (input, time, physics, hooks, routines, animation, UI, audio, overlay, removals).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    HeadlessHost host = null!;

    [Params(0, 200)]
    public int Objects;

    /// <summary>The kind of small per-frame work a scene's objects do: turn, and now and then look at the ground.</summary>
    sealed class Wanderer : Component
    {
        public float Speed = 20f;
        protected override void Update() => transform.Rotate(new Vector3(0, Speed * Time.deltaTime, 0));
        protected override void FixedUpdate()
        {
            // All wanderers read the same frame count, so their casts fall in the same frames.
            // Each ray starts one unit above the object and reaches four below it.
            if (Time.frameCount % 10 == 0) Physics.Raycast(transform.position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        int count = Objects;
        host.Runtime.Scenes.Register("Scene", () =>
        {
            var mesh = new Mesh("cube", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
            var material = new Material("bark");
            for (int i = 0; i < count; i++)
            {
                var o = new GameObject("Object" + i) { tag = i % 4 == 0 ? "Animal" : "Untagged" };
                // Twenty to a row, 5 units apart, by integer division: object 43 stands at x = 15,
                // z = 10.
                o.transform.position = new Vector3(i % 20 * 5, 0, i / 20 * 5);
                var r = o.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.material = material;
                if (i % 2 == 0) o.AddComponent<BoxCollider>();
                o.AddComponent<Wanderer>();
            }
        });
        host.Load("Scene");
        host.Frames(10);
    }

    [Benchmark]
    public void OneFrame() => host.Step();
}
