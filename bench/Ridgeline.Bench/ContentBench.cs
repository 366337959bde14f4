using BenchmarkDotNet.Attributes;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Rifles;

namespace Ridgeline.Bench;

/// <summary>
/// How long the generated content takes to make from nothing: the world (terrain, props, skies, textures),
/// the sounds, and the whole kit a run builds before its first hunt. The kit has a budget of 2 seconds.
/// These run warm (compiled code, a new seed each time); <see cref="ContentColdStartBench"/> gives the first build of a fresh process.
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
    public object WholeKit() => Kit.Build(seed);
}

/// <summary>Everything a run generates before its first hunt, each part made afresh.</summary>
static class Kit
{
    public static object Build(int seed)
    {
        var world = WorldContent.Generate(seed);
        var sounds = SoundBank.Generate(seed);
        var animals = new AnimalParts[AnimalCatalogue.Count];
        for (int kind = 0; kind < animals.Length; kind++) animals[kind] = AnimalParts.Generate(kind);
        var rifles = new RifleParts[RifleCatalogue.Count];
        for (int i = 0; i < rifles.Length; i++) rifles[i] = RifleParts.Generate(i);
        return (world, sounds, animals, rifles);
    }
}
