using BenchmarkDotNet.Attributes;
using Ridgeline.Game.Content;

namespace Ridgeline.Bench;

/// <summary>
/// How long the generated content takes to make from nothing: the world (terrain, props, skies, textures),
/// the sounds, and the whole kit a run builds before its first hunt. The kit has a budget of 2 seconds.
/// </summary>
[MemoryDiagnoser]
public class ContentBench
{
    int seed;

    [IterationSetup]
    public void NextSeed() => seed++;

    [Benchmark]
    public WorldContent World() => WorldContent.Generate(seed);

    [Benchmark]
    public SoundBank Sounds() => SoundBank.Generate(seed);

    [Benchmark]
    public object WholeKit()
    {
        var world = WorldContent.Generate(seed);
        var sounds = SoundBank.Generate(seed);
        var animals = new AnimalModel[AnimalKinds.Names.Length];
        for (int kind = 0; kind < animals.Length; kind++) animals[kind] = AnimalFactory.Create(kind);
        return (world, sounds, animals);
    }
}
