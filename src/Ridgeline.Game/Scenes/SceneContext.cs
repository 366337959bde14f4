using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Progress;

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

    /// <summary>The forest of the seed, with its skies, light and scope textures: the menus' backdrop.</summary>
    public WorldContent World => WorldContent.Get(Seed);

    /// <summary>
    /// The ground the stored choice hunts on: in the levels, the ground of the chosen kind (its catalogue entry's);
    /// the endless hunt, which mixes every kind, keeps the forest.
    /// </summary>
    public Ground HuntGround
    {
        get
        {
            var settings = Runtime.Settings;
            if (settings.GetInt(SelectionKeys.InfiniteMode) != SelectionKeys.LevelsMode) return Ground.Forest;
            int kind = settings.GetInt(SelectionKeys.Index);
            var catalogue = AnimalCatalogue.Current;
            return catalogue.Has(kind) ? catalogue.Kind(kind).Ground : Ground.Forest;
        }
    }

    /// <summary>The hunting ground of the stored choice (<see cref="HuntGround"/>), skies, light and scope textures.</summary>
    public WorldContent HuntWorld => WorldContent.Get(Seed, HuntGround);

    /// <summary>Every sound of the seed.</summary>
    public SoundBank Sounds => SoundBank.Get(Seed);
}
