using Ridgeline.Desktop.CommandLine;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const string LogFileName = "ridgeline.log";

    /// <summary>The data folder, as a full path; the program fills in the OS default when none was given.</summary>
    public string DataDir { get; init; } = "";
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>The seed of the generated world; the log records it so a run can be replayed.</summary>
    public int Seed { get; init; } = 12345;
    /// <summary>
    /// The seed of the game's chances (the world's random source): --chances, else <see cref="Seed"/> for a run given
    /// --seed or run by a script, headless or as a benchmark; null for a played run until <see cref="WithChancesDrawn"/>.
    /// </summary>
    public int? Chances { get; init; }
    public string? Scene { get; init; }
    /// <summary>--clock: the local date and time the game's clock starts at, instead of the computer's.</summary>
    public DateTime? Clock { get; init; }
    public bool Verbose { get; init; }
    /// <summary>True for --fullscreen, false for --windowed, null when neither was given.</summary>
    public bool? FullScreen { get; init; }
    /// <summary>--width and --height; null when not given, so the stored size (or 1280 × 720) is used.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>--bench-render N: draw N frames of the start scene and print frame-time figures.</summary>
    public int? BenchRenderFrames { get; init; }

    /// <summary>The chances seed the run plays with: the one given, else the world's seed.</summary>
    public int ChancesSeed => Chances ?? Seed;

    /// <summary>A played run's chances are drawn afresh at each start, so no two starts play alike; the log keeps them for a replay.</summary>
    public LaunchOptions WithChancesDrawn() => Chances != null ? this : this with { Chances = Random.Shared.Next(1, 100000) };

    /// <summary>The run's log: the file in the data folder (and the console when verbose), its first line naming the build and the seeds.</summary>
    public EngineLog CreateLog()
    {
        var log = new EngineLog(Path.Combine(DataDir, LogFileName), Verbose);
        log.Write($"Ridgeline {AppVersion.Full}, seed {Seed}, chances {ChancesSeed}, data folder {DataDir}");
        if (Clock is { } clock) log.Write($"The clock starts at {clock.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)}");
        return log;
    }

    /// <summary>
    /// The world's set-up that every host shares: the log (a new one when none is given), the stored settings
    /// file in the data folder, the seeds and the data path.
    /// </summary>
    public RuntimeOptions CreateRuntimeOptions(EngineLog? log = null, IPlatformServices? platform = null, IAudioDevice? audioDevice = null)
    {
        log ??= CreateLog();
        return new RuntimeOptions
        {
            Log = log,
            Settings = new StoredSettings(DataDir, log),
            Seed = Seed,
            Chances = ChancesSeed,
            Clock = Clock,
            DataPath = DataDir,
            Platform = platform,
            AudioDevice = audioDevice,
        };
    }
}
