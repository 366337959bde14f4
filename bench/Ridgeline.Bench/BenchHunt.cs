using Ridgeline.Engine;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>The hunt the benchmarks measure: the real "Forest" by day at level 6, its herd topped up to a given size.</summary>
static class BenchHunt
{
    public static HuntWorld Open(int animals)
    {
        // The bullet camera as the game ships it, and errors in hooks logged as the game logs them.
        var hunt = new HuntWorld(level: 6, kind: 3, bulletCamera: true, rethrowHookExceptions: false);
        // A long hunt has filled the log's memory: from then on it only rolls over, as it does here.
        for (int i = hunt.Log.Lines.Count; i < hunt.Log.MemoryLimit; i++) hunt.Log.Write("earlier in the hunt");
        hunt.TopUpHerd(animals);
        return hunt;
    }
}
