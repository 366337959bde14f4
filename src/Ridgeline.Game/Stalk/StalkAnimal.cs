using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// An animal of a stalk, living its day with its herd (<see cref="StalkHerd"/>): calm, it keeps its own spot in the herd
/// as the herd walks between its places, grazes about it while the herd feeds, and stands while it drinks or rests.
/// It never roams round the hunter as the levels' animals do. An animal that looks small in the hunter's view (far off,
/// and not in a narrow scope's) moves and works out its clips only every second or fourth frame, in turn with the others,
/// by the time of those frames together; a charging one lives every frame, as its bite is counted by the frame. One that
/// has stood a moment works out no clips until it moves again.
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
    /// <summary>Once an animal has stood this long its pose has settled, and its clips stop being worked out until it moves again.</summary>
    const float SettleTime = 0.6f;
    /// <summary>How far off an animal may be, as seen through a 60° view, and still live every frame, or every second.</summary>
    const float EveryFrameWithin = 150f, EverySecondWithin = 400f;
    static readonly float WideViewTan = MathF.Tan(30f * Mathf.Deg2Rad);
    /// <summary>A lured animal walks this many seconds, then looks this many, and stops this near.</summary>
    const float ApproachWalks = 5f, ApproachLooks = 2.5f, ApproachNear = 14f;
    /// <summary>A fleeing animal turns along the fence once it is this near it, so it never runs off the ground.</summary>
    const float FenceRoom = 60f;

    /// <summary>The catalogue kind.</summary>
    public int kind;
    public StalkHerd? herd;
    /// <summary>The animal's own spot in its herd, from the herd's middle.</summary>
    public Vector3 slot;
    public StalkState state;
    /// <summary>Where what the animal noticed is: it looks toward it when wary and runs from it when fleeing.</summary>
    public Vector3 threat;
    /// <summary>Wary and drawn by a call: it comes toward <see cref="threat"/> in short walks, stopping to look, until it is near.</summary>
    public bool lured;
    public float walkSpeed = 1.3f;
    public float runSpeed = 10f;

    Animation? clips;
    Transform? hunter;
    Image? healthBar;
    Vector3 graze;
    float regraze;
    bool walking;
    float stoodFor;
    Camera? view;
    TerrainCollider? ground;
    /// <summary>This animal's turn among the frames it skips, and the time gathered since it last lived a frame.</summary>
    int turn;
    float gathered;
    /// <summary>The time the animal lives this frame: its own frame's, or those it skipped with it.</summary>
    float dt;
    int stride = 1;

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
        view = hunter?.gameObject.GetComponentInChildren<Camera>();
        turn = Rng.Range(0, 4);
        ground = FindObjectOfType<TerrainCollider>();
        if (ground != null) transform.position = OnGround(transform.position);
    }

    /// <summary>The point with its feet on the terrain.</summary>
    Vector3 OnGround(Vector3 p) => ground != null ? new Vector3(p.X, ground.SampleHeight(p), p.Z) : p;

    protected override void Update()
    {
        gathered += Time.deltaTime;
        stride = state == StalkState.Charging ? 1 : Stride();
        if (clips != null) (clips.tickEvery, clips.tickPhase) = (stride, turn);
        if ((Time.frameCount + turn) % stride != 0) return;
        dt = gathered;
        gathered = 0f;
        Moving = false;
        switch (state)
        {
            case StalkState.Calm: Live(); break;
            case StalkState.Wary when lured: Approach(); break;
            case StalkState.Wary: Face(threat, TurnRate); Stand(); break;
            case StalkState.Fleeing: Run(transform.position + FleeHeading() * 50f); break;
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

    /// <summary>Walks toward what drew it for a few seconds, then stands and looks, and so on until it is close.</summary>
    void Approach()
    {
        var to = Flat(threat - transform.position);
        bool walkingOn = (Time.time + MathF.Abs(slot.X)) % (ApproachWalks + ApproachLooks) < ApproachWalks;
        if (to.Length() > ApproachNear && walkingOn) Go(threat, walkSpeed * 1.2f, TurnRate);
        else
        {
            Face(threat, TurnRate);
            Stand();
        }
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
        Wake();
        if (clips != null && !clips.IsPlaying("Attack")) clips.CrossFade("Attack", 0.3f);
    }

    /// <summary>1, 2 or 4: how many frames go to one of this animal's, by how large it looks in the hunter's view.</summary>
    int Stride()
    {
        if (view == null || hunter == null) return 1;
        var off = transform.position - hunter.position;
        float seen = off.Length() * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad) / WideViewTan;
        return seen < EveryFrameWithin ? 1 : seen < EverySecondWithin ? 2 : 4;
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

    /// <summary>Turns toward the point and steps toward it, never past it, feet on the ground: the transform is set once.</summary>
    void Step(Vector3 to, float speed, float turnRate)
    {
        var position = transform.position;
        var heading = Flat(to - position);
        var rotation = heading.LengthSquared() > 1e-8f
            ? Rotation.Lerp(transform.rotation, Rotation.LookRotation(heading), MathF.Min(1f, turnRate * dt))
            : transform.rotation;
        var flat = VectorMath.MoveTowards(Flat(position), Flat(to), speed * dt);
        transform.SetPositionAndRotation(OnGround(new Vector3(flat.X, position.Y, flat.Z)), rotation);
        Moving = walking = true;
    }

    /// <summary>Stands still: the walk held in its stride, and once that pose has settled, no more clip work.</summary>
    void Stand()
    {
        walking = false;
        if (clips == null) return;
        stoodFor += dt;
        if (stoodFor > SettleTime)
        {
            // The pose stays as the clips left it.
            if (clips.isPlaying) clips.Stop();
            return;
        }
        if (!clips.IsPlaying("Walk")) clips.CrossFade("Walk", 0.4f);
        if (clips["Walk"] is { } walk) walk.speed = 0f;
    }

    void Gait(string clip, float speed)
    {
        if (clips == null) return;
        Wake();
        if (!clips.IsPlaying(clip)) clips.CrossFade(clip, 0.3f);
        if (clips[clip] is { } state) state.speed = speed;
    }

    /// <summary>The animal is on the move: its clips are worked out again.</summary>
    void Wake() => stoodFor = 0f;

    void Face(Vector3 point, float turnRate)
    {
        var heading = Flat(point - transform.position);
        if (heading.LengthSquared() > 1e-6f) transform.rotation = Rotation.Lerp(transform.rotation, Rotation.LookRotation(heading), MathF.Min(1f, turnRate * dt));
    }

    Vector3 Away(Vector3 from)
    {
        var away = Flat(transform.position - from);
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : transform.forward;
    }

    /// <summary>Away from the threat, bent along the fence where running straight would take it out of the ground.</summary>
    Vector3 FleeHeading()
    {
        var away = Away(threat);
        var p = transform.position;
        float edge = StalkTerrain.Reach - FenceRoom;
        if (MathF.Abs(p.X) > edge && MathF.Sign(away.X) == MathF.Sign(p.X)) away.X = 0f;
        if (MathF.Abs(p.Z) > edge && MathF.Sign(away.Z) == MathF.Sign(p.Z)) away.Z = 0f;
        if (away.LengthSquared() > 1e-6f) return Vector3.Normalize(away);
        // Driven into a corner: back out of it, toward the middle of the ground.
        return Vector3.Normalize(new Vector3(-MathF.Sign(p.X), 0, -MathF.Sign(p.Z)));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
