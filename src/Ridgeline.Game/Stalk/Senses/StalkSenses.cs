using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// An animal's senses on a stalk, and what they make of it (<see cref="StalkAnimal.state"/>). A few times a second, on
/// its turn in the round (<see cref="StalkSensing"/>), it takes in the hunter: his scent on the wind when it stands
/// downwind of him, his steps when they carry as far as it, and the sight of him in its field of view when the line is
/// open and he shows plainly enough for the distance. What it senses raises its unease, which fades while nothing
/// troubles it: uneasy, it stands wary and looks toward him (a still hunter draws no more than that stare); alarmed,
/// it flees from him with its herd, or, a predator with the hunter close, it charges. A shot near enough sends it
/// running from the shooter and one far off makes it wary; the hunter's call of its own kind draws it in, warily.
/// A flight ends once it is far from what it fled and a while has passed: it stands wary, then settles.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Animals - 10)]
public sealed class StalkSenses : Component, IStalkSaved
{
    /// <summary>Unease at which it stands and looks, and at which it runs (or charges).</summary>
    public const float Uneasy = 0.35f, Alarmed = 1f;
    /// <summary>The most unease the sight of a hunter keeping still brings: a stare, not a flight.</summary>
    const float StareAtStill = 0.8f;
    /// <summary>Unease lost each second that nothing troubles it.</summary>
    const float Forgets = 0.08f;
    /// <summary>Unease each turn that it hears the hunter's steps.</summary>
    const float StepsAlarm = 0.5f;
    /// <summary>A shot this near (for a deer's ears) sends it running; out to the farther, it is wary of it.</summary>
    public const float ShotFlees = 600f, ShotHeard = 1000f;
    /// <summary>The unease a shot far off brings: a wary spell of some seconds.</summary>
    const float FarShotUnease = 0.8f;
    /// <summary>How far a call of its kind carries to it (for a deer's ears).</summary>
    public const float CallHeard = 500f;
    /// <summary>A call draws it in until it is this near the caller, or this long has passed.</summary>
    const float LuredNear = 14f, LuredFor = 90f;
    /// <summary>A flight goes on at least this long, and until it is this far from what it fled.</summary>
    const float FleesFor = 10f, SafeAt = 300f;
    /// <summary>Animals this near one that bolts are startled too.</summary>
    const float StartlesWithin = 40f;
    /// <summary>Smelled all round this near, whatever the wind; in still air out to the farther.</summary>
    const float NearScent = 15f, StillAirScent = 40f;
    const float StillAir = 0.1f;
    /// <summary>The scent carries downwind in a cone of 35° either side.</summary>
    static readonly float PlumeCos = MathF.Cos(35f * Mathf.Deg2Rad);
    /// <summary>Seconds between two warning calls of one animal.</summary>
    const float WarnsEvery = 20f;

    /// <summary>How troubled it is: wary from <see cref="Uneasy"/>, fleeing (or charging) at <see cref="Alarmed"/>.</summary>
    public float unease;
    /// <summary>The kind's call, which it gives as a warning when something troubles it.</summary>
    public AudioClip? warning;

    StalkAnimal? life;
    StalkSensing? sensing;
    SenseProfile profile = SenseProfile.Of(-1);
    AudioSource? voice;
    float eyeHeight = 1f;
    int countdown;
    int heardUpTo;
    float lastTurn = float.NaN;
    float fledAt;
    float luredAt;
    float warnedAt = float.NegativeInfinity;
    bool noticedThisTurn;
    /// <summary>Kept from a saved stalk until the animal starts: how long its flight or lure had gone on.</summary>
    float restoredFleeing = float.NaN, restoredLured = float.NaN;

    public SenseProfile Profile => profile;

    /// <summary>Whether what troubles it is the hunter himself, seen, heard or smelled (not a shot far off, nor a call).</summary>
    public bool NoticedHunter { get; private set; }

    /// <summary>Game time it last sensed the hunter himself.</summary>
    public float NoticedAt { get; private set; } = float.NegativeInfinity;

    public StalkAnimal? Life => life;

    protected override void Start()
    {
        life = GetComponent<StalkAnimal>();
        sensing = FindObjectOfType<StalkSensing>();
        if (life != null) profile = SenseProfile.Of(life.kind);
        voice = GetComponent<AudioSource>();
        if (GetComponent<BoxCollider>() is { } body) eyeHeight = body.center.Y + body.size.Y * 0.4f;
        countdown = sensing?.NextTurn() ?? 1;
        heardUpTo = sensing?.LastSound ?? 0;
        if (!float.IsNaN(restoredFleeing)) fledAt = Time.time - restoredFleeing;
        if (!float.IsNaN(restoredLured)) luredAt = Time.time - restoredLured;
    }

    protected override void Update()
    {
        if (life == null || sensing == null || --countdown > 0) return;
        countdown = StalkSensing.Round;
        float now = Time.time, dt = float.IsNaN(lastTurn) ? 0f : now - lastTurn;
        lastTurn = now;
        if (life.state is StalkState.Dead or StalkState.Charging) return;
        Sense(dt);
    }

    void Sense(float dt)
    {
        noticedThisTurn = false;
        var at = transform.position;
        Hear(at);
        if (sensing!.hunter is { isActiveAndEnabled: true } hunter)
        {
            var eye = hunter.Eye;
            float d = Flat(eye - at).Length();
            if (Smells(at, eye, d)) Notice(eye, Alarmed, Alarmed);
            else
            {
                if (d < hunter.StepsHeard * profile.Hearing) Notice(eye, StepsAlarm, float.PositiveInfinity);
                if (Sees(at, eye, d, hunter) is var seen and > 0f) Notice(eye, dt * (0.3f + 1.5f * seen), hunter.Moving ? float.PositiveInfinity : StareAtStill);
            }
            if (!noticedThisTurn) unease = MathF.Max(0f, unease - Forgets * dt);
            React(at, d);
        }
        Settle(at);
    }

    /// <summary>The shots and calls sounded since its last turn.</summary>
    void Hear(Vector3 at)
    {
        for (int n = heardUpTo + 1; n <= sensing!.LastSound; n++)
        {
            if (!sensing.TryHear(n, out var sound)) continue;
            float d = Flat(sound.At - at).Length();
            if (sound.IsShot)
            {
                if (d < ShotFlees * profile.Hearing) Flee(sound.At);
                else if (d < ShotHeard * profile.Hearing && life!.state != StalkState.Fleeing) BeWary(sound.At, FarShotUnease);
            }
            else if (sound.Kind == life!.kind && d < CallHeard * profile.Hearing && (life.state == StalkState.Calm || life.state == StalkState.Wary && life.lured))
            {
                life.state = StalkState.Wary;
                life.lured = true;
                life.threat = sound.At;
                luredAt = Time.time;
            }
        }
        heardUpTo = sensing.LastSound;
    }

    bool Smells(Vector3 at, Vector3 eye, float d)
    {
        if (d < NearScent) return true;
        var wind = sensing!.Wind;
        float strength = wind.Length();
        if (strength < StillAir) return d < StillAirScent;
        if (d >= profile.Scent) return false;
        var off = Flat(at - eye) / d;
        return Vector2.Dot(new Vector2(off.X, off.Z), wind / strength) >= PlumeCos;
    }

    /// <summary>How near inside its sight of him the hunter is, 1 at its nose to 0 at the edge; 0 when it does not see him.</summary>
    float Sees(Vector3 at, Vector3 eye, float d, HunterSigns hunter)
    {
        float range = profile.Sight * hunter.Visibility;
        if (d >= range) return 0f;
        var ahead = Flat(transform.forward);
        if (ahead.LengthSquared() > 1e-6f && d > 0.01f && Vector3.Dot(Vector3.Normalize(ahead), Flat(eye - at) / d) < MathF.Cos(profile.Cone * Mathf.Deg2Rad))
            return 0f;
        range *= sensing!.Openness(at + new Vector3(0, eyeHeight, 0), eye);
        return d < range ? 1f - d / range : 0f;
    }

    /// <summary>It sensed the hunter at <paramref name="from"/>: its unease rises by <paramref name="by"/>, to no more than <paramref name="upTo"/>.</summary>
    void Notice(Vector3 from, float by, float upTo)
    {
        noticedThisTurn = true;
        NoticedHunter = true;
        NoticedAt = Time.time;
        if (unease < upTo) unease = MathF.Min(upTo, unease + by);
        life!.threat = from;
        life.lured = false;
        if (life.state == StalkState.Fleeing) fledAt = Time.time;
    }

    void React(Vector3 at, float d)
    {
        var l = life!;
        if (l.state is StalkState.Calm or StalkState.Wary && NoticedHunter && !l.lured)
        {
            if (unease >= Alarmed)
            {
                if (profile.ChargeWithin > 0f && d < profile.ChargeWithin) Charge();
                else Flee(l.threat);
            }
            else if (unease >= Uneasy) BeWary(l.threat, unease);
        }
    }

    /// <summary>Flights that have run their course end wary, lures that have, and unease that has faded lets it settle.</summary>
    void Settle(Vector3 at)
    {
        var l = life!;
        switch (l.state)
        {
            case StalkState.Fleeing when Time.time - fledAt >= FleesFor && Flat(at - l.threat).Length() >= SafeAt:
                l.state = StalkState.Wary;
                unease = MathF.Max(unease, Uneasy);
                NoticedHunter = false;
                Regroup();
                break;
            case StalkState.Wary when l.lured && (Flat(at - l.threat).Length() <= LuredNear + 1f || Time.time - luredAt > LuredFor):
                l.lured = false;
                unease = MathF.Max(unease, Uneasy);
                break;
            case StalkState.Wary when !l.lured && unease < Uneasy * 0.5f:
                l.state = StalkState.Calm;
                NoticedHunter = false;
                break;
        }
    }

    void BeWary(Vector3 of, float level)
    {
        var l = life!;
        unease = MathF.Max(unease, level);
        if (l.state != StalkState.Calm && !(l.state == StalkState.Wary && l.lured)) return;
        l.state = StalkState.Wary;
        l.lured = false;
        l.threat = of;
        Warn();
    }

    /// <summary>Runs from <paramref name="from"/>, and its herd with it; animals of other herds nearby grow wary.</summary>
    void Flee(Vector3 from)
    {
        bool already = life!.state == StalkState.Fleeing;
        Bolt(from);
        if (already) return;
        Warn();
        if (life.herd != null)
            foreach (var member in life.herd.members)
                if (member != life && !member.IsDestroyed && member.GetComponent<StalkSenses>() is { } other) other.Bolt(from);
        foreach (var other in sensing!.Neighbours(transform.position, StartlesWithin))
            if (other != this && other.life is { } o && o.herd != life.herd) other.BeWary(from, Uneasy + 0.1f);
    }

    void Bolt(Vector3 from)
    {
        var l = life!;
        if (l.state is StalkState.Dead or StalkState.Charging) return;
        l.state = StalkState.Fleeing;
        l.threat = from;
        l.lured = false;
        unease = Alarmed;
        fledAt = Time.time;
    }

    /// <summary>A predator turns on the hunter, and the rest of its pack with it.</summary>
    void Charge()
    {
        life!.state = StalkState.Charging;
        if (life.herd == null) return;
        foreach (var member in life.herd.members)
            if (member is { state: StalkState.Calm or StalkState.Wary, IsDestroyed: false }) member.state = StalkState.Charging;
    }

    /// <summary>Once the whole herd has stopped running, it lives on from where it fled to.</summary>
    void Regroup()
    {
        if (life!.herd is not { } herd) return;
        var middle = Vector3.Zero;
        int standing = 0;
        foreach (var member in herd.members)
        {
            if (member.IsDestroyed || member.state == StalkState.Dead) continue;
            if (member.state == StalkState.Fleeing) return;
            middle += member.transform.position - member.slot;
            standing++;
        }
        if (standing > 0) herd.Middle = Flat(middle / standing);
    }

    void Warn()
    {
        if (!profile.Warns || warning == null || voice == null || Time.time - warnedAt < WarnsEvery || Rng.value > 0.6f) return;
        warnedAt = Time.time;
        voice.PlayOneShot(warning);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public string SaveName => "Senses";

    public JsonNode? Save()
    {
        var section = new JsonObject { ["Unease"] = unease, ["NoticedHunter"] = NoticedHunter };
        if (life is { state: StalkState.Fleeing }) section["FleeingFor"] = Time.time - fledAt;
        if (life is { lured: true })
        {
            section["Lured"] = true;
            section["LuredFor"] = Time.time - luredAt;
        }
        return section;
    }

    public void Restore(JsonNode section, List<string> problems)
    {
        if (section is not JsonObject o)
        {
            problems.Add("Senses is not an entry");
            return;
        }
        if (StalkSave.Number(o, "Unease", "Senses.", problems, out var u)) unease = Math.Clamp(u, 0f, Alarmed);
        if (o["NoticedHunter"] is JsonValue n && n.GetValueKind() is JsonValueKind.True or JsonValueKind.False) NoticedHunter = n.GetValue<bool>();
        if (StalkSave.Number(o, "FleeingFor", "Senses.", problems, out var fleeing)) restoredFleeing = Math.Max(0f, fleeing);
        if (o["Lured"] is JsonValue l && l.GetValueKind() == JsonValueKind.True && GetComponent<StalkAnimal>() is { } animal)
        {
            animal.lured = true;
            restoredLured = StalkSave.Number(o, "LuredFor", "Senses.", problems, out var lured) ? Math.Max(0f, lured) : 0f;
        }
    }
}
