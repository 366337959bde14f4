using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// A timid animal: it walks between random points around the player, runs faster between them once
/// <see cref="isDead"/> is <see cref="AnimalLife.Charging"/>, never charges or bites, and is removed 2.5 s after dying.
/// Its clips are "walk", "run", "getHit" and "death".
/// </summary>
[ExecutionOrder(HuntFrameOrder.Animals)]
public sealed class RunningScript : Component
{
    public const float WalkSpeed = 4f;
    public const float RunSpeed = 9f;
    public const float RemovalDelay = 2.5f;
    const float TurnRate = 5f;

    public int isDead;
    public float Speed;
    public Vector3 targetPosition;
    public int timethink;

    Animation? clips;
    Transform? player;

    protected override void Start()
    {
        isDead = AnimalLife.Wandering;
        Speed = WalkSpeed;
        clips = GetComponent<Animation>();
        player = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void Update()
    {
        if (isDead == AnimalLife.Wandering)
        {
            Think();
            Walk();
            SteerAndMove();
        }
        else if (isDead == AnimalLife.Charging)
        {
            Speed = RunSpeed;
            Think();
            if (clips != null && !clips.IsPlaying("getHit")) clips.CrossFade("run", 0.3f);
            SteerAndMove();
        }
        else if (isDead >= AnimalLife.Dead)
        {
            Dead();
            Destroy(gameObject, RemovalDelay);
        }
    }

    /// <summary>Flinches: cross-fades to "getHit".</summary>
    public void GetHit() => clips?.CrossFade("getHit", 0.3f);

    void Think()
    {
        var around = player != null && !player.gameObject.IsDestroyed ? player.position : transform.position;
        Wander.Think(around, ref targetPosition, ref timethink, 100, 150);
    }

    void Walk()
    {
        if (clips != null && !clips.IsPlaying("getHit") && !clips.IsPlaying("run")) clips.CrossFade("walk", 0.3f);
    }

    void Dead() => clips?.CrossFade("death", 0.3f);

    void SteerAndMove() => Wander.SteerAndMove(transform, ref targetPosition, TurnRate * Time.deltaTime, Speed * Time.deltaTime);
}
