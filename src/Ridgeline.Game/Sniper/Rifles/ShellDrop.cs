/*
 * Plays a random sound and, if one is set, leaves a hit effect for three seconds whenever the
 * shell collides.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>An ejected shell: it clinks on every surface it lands on, pitched down with slow motion.</summary>
[RequireComponent(typeof(AudioSource))]
public sealed class ShellDrop : Component
{
    AudioSource? audiosource;
    public GameObject? ParticleHit;
    public AudioClip[] Sounds = Array.Empty<AudioClip>();

    protected override void Start()
    {
        // Without sounds the source stays null, which also turns off the pitch change in Update.
        if (Sounds.Length > 0) audiosource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // Pitch follows the time scale down to a floor: 0.2 gives 0.5, 0.8 gives 0.8.
        if (audiosource != null) audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audiosource != null && Sounds.Length > 0) audiosource.PlayOneShot(Sounds[Rng.Range(0, Sounds.Length)]);
        if (ParticleHit == null) return;
        var effect = Instantiate(ParticleHit, transform.position, transform.rotation);
        Destroy(effect, 3f);
    }
}
