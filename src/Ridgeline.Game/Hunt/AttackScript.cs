using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt.Minimap;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// An animal's life (<see cref="AnimalLife"/>): it wanders around the player, charges and bites once hit
/// in the body, and dies at the second body hit, paying the director for the charge and the kill.
/// </summary>
[ExecutionOrder(HuntFrameOrder.Animals)]
public sealed class AttackScript : Component
{
    public const float WalkSpeed = 3f;
    public const float ChargeSpeed = 10f;
    public const float BiteRange = Hunt.Bite.Range;
    /// <summary>Health taken from the bar each frame of biting.</summary>
    public const float BiteDrain = Hunt.Bite.Drain;
    public const float RemovalDelay = 3f;
    const float ChargeTurnRate = 5f;

    /// <summary>The <see cref="AnimalLife"/> state: wandering, charging, dead from 2 on; each body hit adds 1.</summary>
    public int isDead;
    /// <summary>Where the player stood when the animal started; the bite range is measured from here.</summary>
    public Vector3 targetPos;
    public float Speed;
    public float distance;
    public GameMaster? gameMaster;
    public Vector3 targetPosition;
    public int timethink;
    /// <summary>1 from the first charging frame until the kill bonus has been paid.</summary>
    public int jk;
    public AudioSource? DeadAudio;
    public AudioClip? DeadAudioClip;
    public AudioSource? AttackAudio;
    public AudioClip? AttackAudioClip;
    bool audioplayonce;

    Animation? clips;
    Transform? player;

    protected override void Start()
    {
        DeadAudio = GetComponent<AudioSource>();
        AttackAudio = DeadAudio;
        gameMaster ??= FindObjectOfType<GameMaster>();
        gameObject.AddComponent<MapItem>().type = MapItem.AnimalType;
        isDead = AnimalLife.Wandering;
        Speed = WalkSpeed;
        jk = 0;
        clips = GetComponent<Animation>();
        player = GameObject.FindWithTag(Tags.Player)?.transform;
        targetPos = player?.position ?? transform.position;
        distance = Vector3.Distance(transform.position, targetPos);
    }

    protected override void Update()
    {
        distance = Vector3.Distance(transform.position, targetPos);
        if (isDead == AnimalLife.Wandering) Roam();
        else if (isDead == AnimalLife.Charging) Charge();
        else if (isDead >= AnimalLife.Dead) Die();
    }

    Vector3 PlayerPosition => player != null && !player.gameObject.IsDestroyed ? player.position : targetPos;

    void Roam()
    {
        Wander.Think(PlayerPosition, ref targetPosition, ref timethink, 100, 200);
        if (clips != null && !clips.IsPlaying("Walk")) clips.CrossFade("Walk", 0.1f);
        Wander.SteerAndMove(transform, ref targetPosition, Time.deltaTime, Speed * Time.deltaTime);
    }

    void Charge()
    {
        if (jk == 0)
        {
            jk = 1;
            gameMaster?.ScoreBoard();
            HuntEvents.Listening?.OnCharged(this);
        }
        targetPosition = PlayerPosition;
        Speed = ChargeSpeed;
        if (distance > BiteRange)
        {
            Wander.SteerAndMove(transform, ref targetPosition, ChargeTurnRate * Time.deltaTime, ChargeSpeed * Time.deltaTime);
            if (clips != null && !clips.IsPlaying("Run")) clips.CrossFade("Run", 0.3f);
            return;
        }
        Bite();
    }

    void Bite()
    {
        Hunt.Bite.Take(Hunt.Bite.HealthBar());
        if (clips == null || clips.IsPlaying("Attack")) return;
        clips.CrossFade("Attack", 0.3f);
        HuntEvents.Listening?.OnBit(this);
        if (AttackAudio != null && !AttackAudio.isPlaying)
        {
            AttackAudio.PlayOneShot(AttackAudioClip, 1f);
            Log.Write("Attack is playing");
        }
    }

    void Die()
    {
        if (jk == 1)
        {
            gameMaster?.ScoreBoard1();
            jk = 0;
        }
        if (!audioplayonce)
        {
            audioplayonce = true;
            DeadAudio?.PlayOneShot(DeadAudioClip, 1f);
        }
        clips?.CrossFade("Death", 0.1f);
        Log.Write("Death is playing");
        Destroy(gameObject, RemovalDelay);
    }
}
