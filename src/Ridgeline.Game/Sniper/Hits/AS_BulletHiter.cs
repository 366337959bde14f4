using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt.Sounds;

namespace Ridgeline.Game.Sniper;

/// <summary>What a bullet calls on the object it strikes: effects, a hit sound and, in subclasses, damage.</summary>
public class AS_BulletHiter : Component
{
    public GameObject? ParticleHit;
    public GameObject? ParticleFlow;
    public float ParticleLifeTime = 5f;
    public float ParticleParticleFlowLifeTime = 5f;
    public GameObject? RootObject;
    public GameObject? DecayFX;
    public float DecayDuration = 10f;
    public AudioClip[] Sounds = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        if (RootObject == null) RootObject = transform.root.gameObject;
    }

    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX == null) return;
        var decay = Instantiate(DecayFX, hit.point, Quaternion.Identity);
        decay.transform.forward = bullet.transform.forward - 0.2f * Rotation.Up;
        Destroy(decay, DecayDuration);
    }

    /// <summary>A short-lived sound object at the hit point that plays one of this receiver's sounds.</summary>
    public void AddAudio(Vector3 point)
    {
        var sound = new GameObject("SoundHit");
        sound.transform.position = point;
        sound.AddComponent<AS_SoundOnHit>().Sounds = Sounds;
        // Heard where it struck: late and dull from far off.
        PlacedSound.Place(sound.GetComponent<AudioSource>()!, PlacedSound.Strike);
        Destroy(sound, 3f);
    }
}
