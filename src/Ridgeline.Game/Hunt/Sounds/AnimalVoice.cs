using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Sounds;

/// <summary>
/// An animal's own voice, from where it stands: its kind's call now and then while it roams (so a hunter can
/// turn toward it and find it), and a roar once as it turns to charge. It falls silent when the animal dies.
/// It speaks through the object's second audio source, the first being the bite's and the death cry's.
/// </summary>
public sealed class AnimalVoice : Component
{
    public AudioClip? call;
    public AudioClip? roar;
    /// <summary>Seconds of game time between calls, at the least and at the most.</summary>
    public float shortestWait = 9f, longestWait = 24f;
    public float volume = 0.9f;

    AttackScript? life;
    AudioSource? voice;
    Random chances = null!;
    float untilCall;
    bool roared;

    protected override void Start()
    {
        life = GetComponent<AttackScript>();
        // The life state waits for the first source to be free before it bites: a call must not hold it.
        var sources = GetComponents<AudioSource>();
        voice = sources.Length > 1 ? sources[1] : sources[0];
        // Each animal keeps its own chances, from where it came in, so its calls never shift the hunt's own draws.
        var p = transform.position;
        chances = new Random(HashCode.Combine(p.X, p.Y, p.Z));
        untilCall = Wait() * (float)chances.NextDouble();
    }

    protected override void Update()
    {
        if (life == null || voice == null) return;
        if (life.isDead >= AnimalLife.Dead)
        {
            // A call cut short by the shot: the source's own sounds end with it.
            voice.enabled = false;
            enabled = false;
            return;
        }
        if (life.isDead == AnimalLife.Charging)
        {
            if (!roared && roar != null) voice.PlayOneShot(roar, volume);
            roared = true;
            return;
        }
        untilCall -= Time.deltaTime;
        if (untilCall > 0f) return;
        untilCall = Wait();
        if (call != null) voice.PlayOneShot(call, volume);
    }

    float Wait() => shortestWait + (longestWait - shortestWait) * (float)chances.NextDouble();
}
