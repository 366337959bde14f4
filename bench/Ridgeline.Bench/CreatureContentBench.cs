using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Rifles;

namespace Ridgeline.Bench;

/// <summary>What generating the animals and rifles costs: meshes and clips from scratch, then templates and live rifles.</summary>
[MemoryDiagnoser]
public class CreatureContentBench
{
    HeadlessHost host = null!;
    GameObject holder = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        holder = new GameObject("Holder");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark(Description = "Ten animal kinds: meshes and clips from scratch")]
    public int GenerateAnimals()
    {
        int triangles = 0;
        for (int k = 0; k < AnimalCatalogue.Count; k++) triangles += AnimalParts.Generate(k).Torso.triangles.Length;
        return triangles;
    }

    [Benchmark(Description = "Six rifles: meshes and clips from scratch")]
    public int GenerateRifles()
    {
        int triangles = 0;
        for (int i = 0; i < RifleCatalogue.Count; i++) triangles += RifleParts.Generate(i).Stock.triangles.Length;
        return triangles;
    }

    [Benchmark(Description = "Ten animal templates with dead bodies (parts cached)")]
    public int CreateAnimalTemplates()
    {
        int joints = 0;
        for (int k = 0; k < AnimalCatalogue.Count; k++)
        {
            var model = AnimalFactory.Create(k);
            joints += model.Template.transform.childCount;
            Objects.DestroyImmediate(model.Template);
            Objects.DestroyImmediate(model.DeadBody);
        }
        return joints;
    }

    readonly GameObject[] rifles = new GameObject[RifleCatalogue.Count];

    /// <summary>
    /// The rifles live for one frame (their start hooks run) and are then destroyed, so nothing a frame would
    /// release piles up between invocations.
    /// </summary>
    [Benchmark(Description = "Six live rifles under a camera (parts cached)")]
    public void BuildRifles()
    {
        for (int i = 0; i < rifles.Length; i++) rifles[i] = RifleFactory.Build(i, holder.transform).Root;
        host.Step();
        foreach (var rifle in rifles) Objects.DestroyImmediate(rifle);
    }
}
