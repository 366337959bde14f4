using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Sounds;

/// <summary>
/// How far each of the world's sounds carries, by the distance within which it plays at full volume: a shot or
/// a bullet's strike is heard across the valley, an animal's voice far, its steps only close by.
/// </summary>
public static class PlacedSound
{
    /// <summary>The player's own rifle, bolt and shells, at the ears.</summary>
    public const float AtHand = 1f;
    /// <summary>A bullet striking flesh, wood, stone or earth: a sharp, loud crack, heard as a thump from 300 m off.</summary>
    public const float Strike = 60f;
    /// <summary>An animal's calls, roar, bite and death cry.</summary>
    public const float Voice = 6f;
    /// <summary>A shot thrown back by a slope: the whole slope sounds, so it falls off slowly.</summary>
    public const float Echo = 40f;
    /// <summary>An animal's steps: full close by, gone past this many metres.</summary>
    public const float StepsFade = 35f;

    /// <summary>Makes <paramref name="source"/> heard from where it is, at full volume within <paramref name="near"/> metres.</summary>
    public static AudioSource Place(AudioSource source, float near, float far = 3000f, AudioRolloffMode rolloff = AudioRolloffMode.Logarithmic)
    {
        source.spatial = true;
        source.minDistance = near;
        source.maxDistance = far;
        source.rolloffMode = rolloff;
        return source;
    }
}
