using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// What every scene builder is handed: the world it builds into, the run's seed, and the content generated
/// from that seed. A builder takes all of its inputs from here, never from globals, so a scene builds the
/// same for any world a host or a test makes. Content is generated on first use and shared per seed.
/// </summary>
public sealed class SceneContext(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    public int Seed => Runtime.Seed;

    /// <summary>The hunting ground, skies, light and scope textures of the seed.</summary>
    public WorldContent World => WorldContent.Get(Seed);

    /// <summary>Every sound of the seed.</summary>
    public SoundBank Sounds => SoundBank.Get(Seed);
}
