namespace Ridgeline.Engine;

/// <summary>What a game gives a host: its scenes and the one it starts in.</summary>
public interface IGame
{
    /// <summary>Registers every scene, in build order, and prepares generated content.</summary>
    void Register(Runtime runtime);

    string FirstScene { get; }
}
