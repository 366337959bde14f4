namespace Ridgeline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string DataDir { get; init; } = "";
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? ScriptPath { get; init; }
    public int Seed { get; init; } = 12345;
    public string? Scene { get; init; }
    public bool Verbose { get; init; }
    /// <summary>True for --fullscreen, false for --windowed, null when neither was given.</summary>
    public bool? FullScreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>--bench-render N: draw N frames of the start scene and print frame-time figures.</summary>
    public int? BenchRenderFrames { get; init; }
}
