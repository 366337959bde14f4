using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ridgeline.Bench;

/// <summary>
/// The whole kit built once in a fresh process, as the first start of the game builds it: no code compiled yet,
/// nothing cached. Each launch is a new process that measures that one build.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
[MemoryDiagnoser]
public class ContentColdStartBench
{
    [Benchmark]
    public object WholeKitInAFreshProcess() => Kit.Build(12345);
}
