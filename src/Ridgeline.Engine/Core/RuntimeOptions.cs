namespace Ridgeline.Engine;

/// <summary>What a host hands to the world it creates.</summary>
public sealed class RuntimeOptions
{
    public EngineLog? Log { get; init; }
    public StoredSettings? Settings { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public IPlatformServices? Platform { get; init; }
    /// <summary>Seeds the content generated for the world, and its random source unless <see cref="Chances"/> is given.</summary>
    public int Seed { get; init; } = 12345;
    /// <summary>Seeds the world's random source, the game's chances, apart from the generated content; <see cref="Seed"/> when null.</summary>
    public int? Chances { get; init; }
    /// <summary>The local date and time the world's clock starts at; the computer's clock when null.</summary>
    public DateTime? Clock { get; init; }
    /// <summary>The persistent data folder (save file, settings, log, screenshots).</summary>
    public string DataPath { get; init; } = "";
    /// <summary>Most physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
    /// <summary>Tests set this to see hook failures as exceptions instead of log lines.</summary>
    public bool RethrowHookExceptions { get; init; }
}

/// <summary>Engine components that join a system (physics, audio, animation, UI) while they exist.</summary>
internal interface IEngineSystemMember
{
    void Join(Runtime runtime);
    void Leave(Runtime runtime);
}
