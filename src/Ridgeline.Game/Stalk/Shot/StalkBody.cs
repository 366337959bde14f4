using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// A stalk animal's body as the hunter's shots meet it: its weight (drawn within its kind's range as it is born), the
/// gravest wound it carries and the shot that gave it, and what that wound does. Struck in the head or neck it drops
/// where it stands; in the heart or lungs it bolts and falls within seconds; in the spine, liver or stomach it bolts,
/// slows, lies up and dies later; in the legs or the body it runs off and lives. While it bleeds it leaves a drop of
/// blood on the ground every few metres it moves (<see cref="StalkTracks"/>), and where it falls a pool. Its death is the
/// stalk's kill: weighed, starred and paid for (<see cref="StalkTrophy"/>), told on <see cref="StalkKills"/>.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Animals - 1)]
public sealed class StalkBody : Component, IStalkSaved
{
    /// <summary>Seconds a heart or lung shot leaves the animal on its feet, at least.</summary>
    const float HeartSeconds = 3f, LungSeconds = 5f, FallWithin = 2.5f;
    /// <summary>Seconds a spine, liver or stomach shot leaves it to live, at least; up to a quarter more.</summary>
    const float SpineSeconds = 35f, LiverSeconds = 60f, StomachSeconds = 100f;
    /// <summary>A wounded animal runs flat out this long, then, if its wound will kill it, slows until it lies up.</summary>
    const float BoltSeconds = 12f, LieUpAfter = 30f;
    /// <summary>How fast a failing animal still goes, for each metre a second it walks.</summary>
    const float Failing = 1.8f;
    /// <summary>How long a wound in the legs or the body bleeds.</summary>
    const float LegBleeding = 90f, BodyBleeding = 45f;
    /// <summary>Metres a bleeding animal moves between drops of blood.</summary>
    const float BloodEvery = 2.5f;

    public float weight;
    /// <summary>The gravest zone struck, none while the animal is whole.</summary>
    public HitZone? wound;
    /// <summary>The shot that gave <see cref="wound"/>: its length in metres and where it was fired from.</summary>
    public float shotDistance;
    public Vector3 shotFrom;
    /// <summary>Seconds since <see cref="wound"/>.</summary>
    public float woundAge;
    /// <summary>Seconds the wound leaves the animal to live; infinite for one it lives through.</summary>
    public float lifeLeft = float.PositiveInfinity;
    /// <summary>Seconds it goes on bleeding.</summary>
    public float bleeding;

    StalkAnimal animal = null!;
    Animation? clips;
    StalkTracks? tracks;
    StalkSession? session;
    float fullRunSpeed;
    Vector3 lastDrop;

    public AnimalSpec Kind => AnimalCatalogue.Of(animal.kind);
    public bool Dead => animal.state == StalkState.Dead;
    public bool Bleeding => bleeding > 0f && !Dead;

    /// <summary>The kill card of the animal once it is down, as the rules judge it.</summary>
    public StalkKill? Kill => Dead && wound is { } zone ? Card(zone) : null;

    protected override void Awake()
    {
        animal = GetComponent<StalkAnimal>()!;
        if (weight <= 0f) weight = StalkTrophy.Weigh(AnimalCatalogue.Of(animal.kind), Rng.value);
    }

    protected override void Start()
    {
        clips = GetComponent<Animation>();
        tracks = FindObjectOfType<StalkTracks>();
        session = FindObjectOfType<StalkSession>();
        fullRunSpeed = animal.runSpeed;
        lastDrop = transform.position;
        if (Dead) Lie();
        else if (wound != null) animal.runSpeed = Speed();
    }

    /// <summary>A bullet struck <paramref name="zone"/> from <paramref name="from"/>, <paramref name="distance"/> metres off, at <paramref name="point"/>.</summary>
    public void Strike(HitZone zone, float distance, Vector3 from, Vector3 point)
    {
        if (Dead) return;
        tracks?.Blood(point, 1.2f * BloodSize);
        bleeding = MathF.Max(bleeding, Bleeds(zone));
        animal.threat = from;
        if (wound is not { } carried || zone < carried)
        {
            (wound, shotDistance, shotFrom, woundAge) = (zone, distance, from, 0f);
            lifeLeft = Lives(zone);
        }
        if (lifeLeft <= 0f) Die();
        else animal.state = StalkState.Fleeing;
    }

    protected override void Update()
    {
        if (wound is not { } zone || Dead) return;
        float dt = Time.deltaTime;
        woundAge += dt;
        lifeLeft -= dt;
        if (lifeLeft <= 0f)
        {
            Die();
            return;
        }
        if (float.IsFinite(bleeding)) bleeding = MathF.Max(0f, bleeding - dt);
        Carry(zone, dt);
        if (Bleeding) Drip();
    }

    /// <summary>What the wound has the animal do: run from the shot, slow as it fails, lie up; a wound it lives through lets it calm.</summary>
    void Carry(HitZone zone, float dt)
    {
        animal.runSpeed = Speed();
        bool lethal = float.IsFinite(lifeLeft);
        if (woundAge < (lethal ? LieUpAfter : BoltSeconds)) animal.state = StalkState.Fleeing;
        else if (woundAge - dt < (lethal ? LieUpAfter : BoltSeconds) && animal.state == StalkState.Fleeing)
            animal.state = lethal ? StalkState.Wary : StalkState.Calm;
    }

    float Speed() => woundAge < BoltSeconds || !float.IsFinite(lifeLeft) ? fullRunSpeed : MathF.Min(fullRunSpeed, animal.walkSpeed * Failing);

    void Drip()
    {
        var at = transform.position;
        var moved = at - lastDrop;
        if (moved.X * moved.X + moved.Z * moved.Z < BloodEvery * BloodEvery) return;
        lastDrop = at;
        tracks?.Blood(at, BloodSize);
    }

    float BloodSize => 0.25f + 0.35f * MathF.Sqrt(Kind.Width * Kind.Height);

    void Die()
    {
        animal.state = StalkState.Dead;
        bleeding = 0f;
        animal.runSpeed = fullRunSpeed;
        animal.herd?.members.Remove(animal);
        animal.herd = null;
        tracks?.Blood(transform.position, 3f * BloodSize);
        clips?.CrossFade(AnimalClips.Death, 0.2f);
        var kill = Card(wound ?? HitZone.Body);
        session?.Kills.Add(kill);
        StalkKills.Of(Runtime.Current!).Take(this, kill);
    }

    /// <summary>Lies where it fell, as a resumed stalk finds it.</summary>
    void Lie()
    {
        if (clips == null) return;
        clips.Play(AnimalClips.Death);
        if (clips[AnimalClips.Death] is { } death) death.normalizedTime = 1f;
    }

    StalkKill Card(HitZone zone)
    {
        int stars = StalkTrophy.Stars(Kind, weight);
        return new StalkKill(animal.kind, StalkTrophy.Cash(stars, zone, shotDistance)) { Weight = weight, Distance = shotDistance, Zone = zone, Stars = stars };
    }

    static float Lives(HitZone zone) => zone switch
    {
        HitZone.Heart => HeartSeconds + FallWithin * Rng.value,
        HitZone.Lungs => LungSeconds + FallWithin * Rng.value,
        HitZone.Spine => SpineSeconds * (1f + 0.25f * Rng.value),
        HitZone.Liver => LiverSeconds * (1f + 0.25f * Rng.value),
        HitZone.Stomach => StomachSeconds * (1f + 0.25f * Rng.value),
        _ when HitZones.Fate(zone) == WoundFate.DropsAtOnce => 0f,
        _ => float.PositiveInfinity,
    };

    /// <summary>A wound that kills bleeds until the end; one the animal lives through for a while.</summary>
    static float Bleeds(HitZone zone) => zone switch
    {
        HitZone.Legs => LegBleeding,
        HitZone.Body => BodyBleeding,
        _ => float.PositiveInfinity,
    };

    public string SaveName => "Body";

    public JsonNode? Save()
    {
        var section = new JsonObject { ["Weight"] = weight };
        if (wound is not { } zone) return section;
        section["Wound"] = zone.ToString();
        section["ShotDistance"] = shotDistance;
        section["ShotFrom"] = new JsonArray(shotFrom.X, shotFrom.Y, shotFrom.Z);
        section["WoundAge"] = woundAge;
        if (float.IsFinite(lifeLeft)) section["LifeLeft"] = lifeLeft;
        if (float.IsFinite(bleeding)) section["Bleeding"] = bleeding;
        return section;
    }

    public void Restore(JsonNode section, List<string> problems)
    {
        var read = new StalkSection(section, SaveName, problems);
        if (read.Number("Weight") is { } w && w > 0f) weight = w;
        if (read.Enum<HitZone>("Wound") is not { } zone) return;
        wound = zone;
        shotDistance = read.Number("ShotDistance") ?? 0f;
        shotFrom = read.Point("ShotFrom") ?? transform.position;
        woundAge = read.Number("WoundAge") ?? 0f;
        // A wound that kills bleeds to the end; one the animal lives through, for the time it had left.
        bool lives = HitZones.Fate(zone) == WoundFate.Wounded;
        lifeLeft = lives ? float.PositiveInfinity : read.Number("LifeLeft") ?? Lives(zone);
        bleeding = lives ? MathF.Max(0f, read.Number("Bleeding") ?? 0f) : float.PositiveInfinity;
    }
}
