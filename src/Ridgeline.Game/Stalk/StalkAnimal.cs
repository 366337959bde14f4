using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// An animal of a stalk, living its day with its herd (<see cref="StalkHerd"/>): calm, it keeps its own spot in the herd
/// as the herd walks between its places, grazes about it while the herd feeds, and stands while it drinks or rests.
/// It never roams round the hunter as the levels' animals do.
/// <para>
/// Its seams: what the animal senses sets <see cref="state"/> and <see cref="threat"/> (wary, it stands and looks toward
/// the threat; fleeing, it runs from it; a predator charging runs at the hunter and bites with the hunt's own bite); a
/// wound or a kill sets <see cref="StalkState.Dead"/>, and the animal then lies still for whoever handles its body. Any
/// component on the animal that is an <see cref="IStalkSaved"/> is written into the saved stalk with it and read back
/// when the stalk resumes.
/// </para>
/// </summary>
[ExecutionOrder(StalkFrameOrder.Animals)]
public sealed class StalkAnimal : Component
{
    /// <summary>The walking and running clips move the animal this fast at their own speed.</summary>
    const float WalkClipSpeed = 3f, RunClipSpeed = 10f;
    /// <summary>A standing animal sets off once its spot is this far, and a walking one stops this close to it.</summary>
    const float SetOffBeyond = 1.5f, StopWithin = 0.3f;
    /// <summary>An animal further than this behind its spot trots to catch up.</summary>
    const float FallenBehind = 20f;
    const float GrazeReach = 9f, ShortestGraze = 6f, LongestGraze = 16f;
    const float TurnRate = 3f, RunTurnRate = 5f;

    /// <summary>The catalogue kind.</summary>
    public int kind;
    public StalkHerd? herd;
    /// <summary>The animal's own spot in its herd, from the herd's middle.</summary>
    public Vector3 slot;
    public StalkState state;
    /// <summary>Where what the animal noticed is: it looks toward it when wary and runs from it when fleeing.</summary>
    public Vector3 threat;
    public float walkSpeed = 1.3f;
    public float runSpeed = 10f;

    Animation? clips;
    Transform? hunter;
    Image? healthBar;
    Vector3 graze;
    float regraze;
    bool walking;

    /// <summary>Whether the animal walked or ran this frame.</summary>
    public bool Moving { get; private set; }

    /// <summary>The point the animal is keeping to while calm: its spot in the herd, wandered about while feeding.</summary>
    public Vector3 Spot => herd != null ? herd.Middle + slot + graze : transform.position;

    protected override void Start()
    {
        clips = GetComponent<Animation>();
        hunter = GameObject.FindWithTag(Tags.Player)?.transform;
        healthBar = Bite.HealthBar();
        regraze = Time.time + ShortestGraze * Rng.value;
    }

    protected override void Update()
    {
        Moving = false;
        switch (state)
        {
            case StalkState.Calm: Live(); break;
            case StalkState.Wary: Face(threat, TurnRate); Stand(); break;
            case StalkState.Fleeing: Run(transform.position + Away(threat) * 50f); break;
            case StalkState.Charging: Charge(); break;
        }
    }

    void Live()
    {
        bool feeding = herd is { Arrived: true, activity: StalkActivity.Feed };
        if (!feeding) graze = Vector3.Zero;
        else if (Time.time >= regraze)
        {
            regraze = Time.time + ShortestGraze + (LongestGraze - ShortestGraze) * Rng.value;
            float angle = Rng.Range(0f, MathF.Tau), reach = GrazeReach * MathF.Sqrt(Rng.value);
            graze = new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
        }
        var spot = Spot;
        float behind = Flat(spot - transform.position).Length();
        if (behind <= (walking ? StopWithin : SetOffBeyond)) Stand();
        else if (behind > FallenBehind) Go(spot, walkSpeed * 2.2f, TurnRate);
        else Go(spot, feeding ? walkSpeed * 0.6f : walkSpeed, TurnRate);
    }

    void Charge()
    {
        if (hunter == null || hunter.gameObject.IsDestroyed) { Stand(); return; }
        var at = hunter.position;
        if (Flat(at - transform.position).Length() > Bite.Range)
        {
            Run(at);
            return;
        }
        Face(at, RunTurnRate);
        Bite.Take(healthBar);
        if (clips != null && !clips.IsPlaying("Attack")) clips.CrossFade("Attack", 0.3f);
    }

    void Run(Vector3 to)
    {
        Step(to, runSpeed, RunTurnRate);
        Gait("Run", runSpeed / RunClipSpeed);
    }

    void Go(Vector3 to, float speed, float turnRate)
    {
        Step(to, speed, turnRate);
        Gait("Walk", speed / WalkClipSpeed);
    }

    void Step(Vector3 to, float speed, float turnRate)
    {
        Wander.SteerAndMove(transform, ref to, turnRate * Time.deltaTime, speed * Time.deltaTime);
        Moving = walking = true;
    }

    /// <summary>Stands still: the walk held in its stride.</summary>
    void Stand()
    {
        walking = false;
        if (clips == null) return;
        if (!clips.IsPlaying("Walk")) clips.CrossFade("Walk", 0.4f);
        if (clips["Walk"] is { } walk) walk.speed = 0f;
    }

    void Gait(string clip, float speed)
    {
        if (clips == null) return;
        if (!clips.IsPlaying(clip)) clips.CrossFade(clip, 0.3f);
        if (clips[clip] is { } state) state.speed = speed;
    }

    void Face(Vector3 point, float turnRate)
    {
        var heading = Flat(point - transform.position);
        if (heading.LengthSquared() > 1e-6f) transform.rotation = Rotation.Lerp(transform.rotation, Rotation.LookRotation(heading), turnRate * Time.deltaTime);
    }

    Vector3 Away(Vector3 from)
    {
        var away = Flat(transform.position - from);
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : transform.forward;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
