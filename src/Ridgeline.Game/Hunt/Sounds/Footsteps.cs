using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Sounds;

/// <summary>
/// An animal's steps on the ground, one each stride it covers walking or charging; heard only near, so a
/// charge can be heard coming the last stretch. The steps' source is the object's last.
/// </summary>
public sealed class Footsteps : Component
{
    public AudioClip? step;
    /// <summary>Metres between two footfalls.</summary>
    public float stride = 1f;
    public float volume = 0.8f;

    AudioSource? feet;
    AttackScript? life;
    Vector3 last;
    float walked;

    protected override void Start()
    {
        var sources = GetComponents<AudioSource>();
        feet = sources.Length > 0 ? sources[^1] : null;
        life = GetComponent<AttackScript>();
        last = transform.position;
    }

    protected override void Update()
    {
        var here = transform.position;
        walked += Vector3.Distance(new Vector3(here.X, 0, here.Z), new Vector3(last.X, 0, last.Z));
        last = here;
        if (walked < stride) return;
        walked %= stride;
        if (step != null && feet != null && (life == null || life.isDead < AnimalLife.Dead)) feet.PlayOneShot(step, volume);
    }
}
