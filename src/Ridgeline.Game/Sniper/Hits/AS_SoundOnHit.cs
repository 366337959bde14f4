/*
 * Picks one clip at random on start, then resets the pitch each frame so a playing sound follows
 * changes in slow motion.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Plays one hit sound, pitched down with slow motion but never below half.</summary>
[RequireComponent(typeof(AudioSource))]
public sealed class AS_SoundOnHit : Component
{
    public AudioClip[] Sounds = Array.Empty<AudioClip>();
    AudioSource? audiosource;

    /// <summary>
    /// AddAudio assigns Sounds only after AddComponent returns, so the clip is picked here rather
    /// than in Awake.
    /// </summary>
    protected override void Start()
    {
        audiosource = GetComponent<AudioSource>();
        if (audiosource == null || Sounds.Length == 0) return;
        // A time scale of 0.2 gives pitch 0.5; 0.8 gives 0.8.
        audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
        audiosource.PlayOneShot(Sounds[Rng.Range(0, Sounds.Length)]);
    }

    protected override void Update()
    {
        if (audiosource != null && Sounds.Length > 0) audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }
}
