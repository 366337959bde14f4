/*
 * Measures saving, opening, loading and formatting the game's saved progress. Setup makes a
 * temporary folder, creates a runtime whose data path is that folder and saves once, so the file
 * exists before any benchmark runs. Cleanup deletes the folder with everything in it.
 */
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Bench;

/// <summary>What a save costs (34 entries, atomic rewrite) and what opening the save file costs (read and parse).</summary>
[MemoryDiagnoser]
public class SaveFileBench
{
    string folder = "";
    string path = "";
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        path = Path.Combine(folder, SaveFile.FileName);
        runtime = new Runtime(new RuntimeOptions { DataPath = folder, Log = new EngineLog { MemoryLimit = 100 } });
        DataCentre.Load();
        DataCentre.LastDateAd1 = "12/23/2026 4:05:06 PM";
        DataCentre.Coins = 123456;
        DataCentre.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "DataCentre.Save (set 34 keys, write a.bin atomically)")]
    public void Save()
    {
        // DataCentre is static and takes no runtime argument, so the runtime is made current
        // before it is used.
        runtime.MakeCurrent();
        DataCentre.Save();
    }

    /// <summary>
    /// A new store each time, so every invocation opens the file again.
    /// </summary>
    [Benchmark(Description = "Open a.bin (read and parse 34 entries)")]
    public int Open() => new SaveFileStore(path).Count;

    [Benchmark(Description = "DataCentre.Load (34 reads from the table)")]
    public int Load()
    {
        runtime.MakeCurrent();
        DataCentre.Load();
        return DataCentre.Coins;
    }

    [Benchmark(Description = "Format the line (no disk)")]
    public int Format() => SaveFile.Store.Format().Length;
}
