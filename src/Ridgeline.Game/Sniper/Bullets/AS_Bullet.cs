using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A fired bullet. It flies as a rigid body under gravity and wind and finds what it passes through with
/// its own rays: one straight ahead when it starts, then one over the stretch flown in each physics step.
/// At the start it also predicts its path and homes in on the first hit receiver that path meets.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public sealed class AS_Bullet : Component
{
    /// <summary>Every layer except ignore-raycast, water, effects, bullets and minimap (hex D3FFFFEB).</summary>
    public const int ignoreWalkThru = -738197525;

    public GameObject? ParticleHit;
    public bool ParticleSticky;
    public bool Homing = true;
    public int Damage = 10;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790f;
    public float LifeTime = 3f;
    public float DestroyDuration = 2f;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 20f;
    public float DetectorLength = 2000f;
    public string[] IgnoreTag = { "Player" };
    public string[] DestroyerTag = { "Animal" };
    public Vector3 WindSpeed;
    public LineRenderer? lineRenderer;
    /// <summary>
    /// Where the drawn rays start, from where the bullet started: the rifle fires from the eye, and its tracer is
    /// drawn out of the muzzle (or from under the scope), joining the line of fire over <see cref="TracerJoin"/> metres.
    /// </summary>
    public Vector3 tracerOffset;
    public const float TracerJoin = 40f;
    /// <summary>Seconds a drawn ray stays (a tracer's fades sooner).</summary>
    public const float RayLineLifeTime = 10f;
    public float HitDistance;
    public Vector3 pointShoot;

    internal bool hited, firsthited, destroyed, targetdetected;
    internal AS_ActionPreset? actionPreset;
    internal Vector3 initialPosition, initialVelocity, initialDirection, latestPosition;
    internal readonly List<Collider> hittedList = new();
    internal GameObject? targetLocked;
    internal Vector3 targetLockedOffset;
    internal float runningmMagnitude;
    internal int hitcount;
    /// <summary>Scenery took the bullet: it lies where it struck until it is removed.</summary>
    internal bool stopped;
    Rigidbody rigidBodyComp = null!;

    readonly List<RaycastHit> rayHits = new();
    readonly List<casthit> kept = new();

    protected override void Awake()
    {
        if (AS_SniperKit.Environment is { IsDestroyed: false } wind) WindSpeed = wind.WindSpeed;
        rigidBodyComp = GetComponent<Rigidbody>()!;
        targetLocked = null;
        initialPosition = transform.position;
        actionPreset = FollowCamera()?.GetPresets();
        actionPreset?.Shoot(gameObject);
        Hunt.HuntEvents.Listening?.OnFired(this);
        if (GetComponent<Renderer>() is { } shown) shown.enabled = true;
    }

    /// <summary>The scene's bullet camera, found among the scene's few cameras rather than among every component.</summary>
    static IBulletFollowCamera? FollowCamera()
    {
        var cameras = Runtime.Current!.Render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].gameObject is { activeInHierarchy: true } holder && holder.GetComponent<IBulletFollowCamera>() is { } follow)
                return follow;
        return null;
    }

    protected override void OnDestroy() => Hunt.HuntEvents.Listening?.OnGone(this);

    protected override void Start()
    {
        initialVelocity = transform.forward * MuzzleVelocity;
        initialDirection = transform.forward;
        pointShoot = latestPosition = transform.position;
        rigidBodyComp.mass = 1f;
        rigidBodyComp.drag = 0f;
        rigidBodyComp.angularDrag = 0f;
        hited = firsthited = destroyed = false;

        if (!RayShoot(true))
        {
            if (rigidBodyComp.useGravity) PredictionTrajectory();
            else FirstDetectTarget();
        }
        Destroy(gameObject, LifeTime);
        rigidBodyComp.velocity = initialVelocity;
        transform.rotation = Rotation.LookRotation(initialVelocity);
    }

    protected override void FixedUpdate()
    {
        if (stopped) return;
        if (targetLocked != null && targetLocked.IsDestroyed) targetLocked = null;
        if (targetLocked != null && Homing)
            rigidBodyComp.velocity = (targetLocked.transform.position + targetLockedOffset - transform.position).Normalized() * MuzzleVelocity;

        rigidBodyComp.velocity += WindSpeed * Time.deltaTime;
        if (rigidBodyComp.velocity.LengthSquared() > 0f) transform.forward = rigidBodyComp.velocity;

        if (!destroyed)
        {
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }
        latestPosition = transform.position;
    }

    protected override void Update()
    {
        runningmMagnitude = Vector3.Distance(transform.position, latestPosition);
        if (!(runningmMagnitude > 0f)) runningmMagnitude = 0.2f;
    }

    /// <summary>One hit pass: the starting ray, or the ray over the stretch just flown. True when a hit was processed.</summary>
    public bool RayShoot(bool first)
    {
        var direction = first ? initialDirection : FlownDirection();
        float length = MathF.Max(first ? FirstRaylength : runningmMagnitude, 2f);
        var origin = first ? initialPosition : transform.position - direction * length;
        if (lineRenderer != null) DrawRay(origin, direction, length);

        Physics.RaycastAll(origin, direction, length, ignoreWalkThru, rayHits);
        kept.Clear();
        for (int i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i];
            if (hit.collider != null
                && Vector3.Dot((hit.point - initialPosition).Normalized(), initialDirection) > 0.5f
                && tagCheck(hit.collider.tag)
                && hit.collider.gameObject != gameObject
                && hitedCheck(hit.collider))
                kept.Add(new casthit(i, Vector3.Distance(initialPosition, hit.point), hit.collider.name));
        }
        kept.Sort(static (a, b) => a.distance.CompareTo(b.distance));

        bool result = false;
        foreach (var entry in kept)
        {
            if (hitcount >= HitCountMax) break;
            ProcessHit(rayHits[entry.index], direction, first);
            result = true;
        }
        if (destroyed)
        {
            actionPreset?.OnBulletDestroy();
            Destroy(gameObject, DestroyDuration);
        }
        return result;
    }

    /// <summary>
    /// Ends the flight where scenery struck it: the bullet neither flies on through the ground or a rock nor
    /// drifts with the wind, and waits there for its removal.
    /// </summary>
    public void StopAt(Vector3 point)
    {
        stopped = true;
        rigidBodyComp.velocity = Vector3.Zero;
        rigidBodyComp.isKinematic = true;
        transform.position = point;
    }

    /// <summary>
    /// Which way the bullet went over its last step. Homing may already have turned the velocity toward a
    /// point it overshot; the ray must still lie along the stretch it really flew.
    /// </summary>
    Vector3 FlownDirection()
    {
        var flown = transform.position - latestPosition;
        return flown.LengthSquared() > 1e-8f ? flown.Normalized() : rigidBodyComp.velocity.Normalized();
    }

    void ProcessHit(RaycastHit hit, Vector3 direction, bool first)
    {
        if (first) firsthited = true;
        else hited = true;
        targetLocked = null;

        var struck = hit.collider.gameObject;
        hit.rigidbody?.AddForce(direction * HitForce, ForceMode.Force);

        GameObject? hitEffect = null, flowEffect = null;
        float hitLifeTime = 3f, flowLifeTime = 3f;
        var receiver = struck.GetComponent<AS_BulletHiter>();
        if (receiver != null)
        {
            if (receiver.ParticleHit != null) hitEffect = Instantiate(receiver.ParticleHit, hit.point, hit.transform.rotation);
            if (receiver.ParticleFlow != null)
            {
                flowEffect = Instantiate(receiver.ParticleFlow, transform.position, hit.transform.rotation);
                flowEffect.transform.SetParent(transform, true);
            }
            if (actionPreset != null && !firsthited) actionPreset.TargetHited(this, receiver, hit.point);
            var events = Hunt.HuntEvents.Listening;
            events?.OnStriking(this, receiver, hit);
            receiver.OnHit(hit, this);
            events?.OnStruck(this, receiver, hit);
            hitLifeTime = receiver.ParticleLifeTime;
            flowLifeTime = receiver.ParticleParticleFlowLifeTime;
        }

        if (struck.CompareTag("Animal"))
        {
            Log.Write("Hit Tag " + struck.tag);
            if (hitEffect != null) Destroy(hitEffect, hitLifeTime);
            hitEffect = ParticleHit != null ? Instantiate(ParticleHit, hit.point, hit.transform.rotation) : null;
            Destroy(gameObject);
        }

        struck.SendMessageUpwards(DamageMethodName, (float)Damage);
        gameObject.SendMessageUpwards(DoHitMethodName);

        if (hitEffect != null)
        {
            if (hit.normal.LengthSquared() > 0f) hitEffect.transform.forward = hit.normal;
            if (ParticleSticky) hitEffect.transform.SetParent(hit.collider.transform, true);
            Destroy(hitEffect, hitLifeTime);
        }
        if (flowEffect != null) Destroy(flowEffect, flowLifeTime);

        hitcount++;
        if (DestroyWhenHit || hitcount >= HitCountMax || tagDestroyerCheck(struck.tag)) destroyed = true;
    }

    /// <summary>One ray drawn as a line: a copy of the template the scene's ray lines hand out and take back after its time.</summary>
    void DrawRay(Vector3 origin, Vector3 direction, float length) =>
        RayLines.Of(Runtime.Current!).Draw(lineRenderer!, Drawn(origin), Drawn(origin + direction * length), RayLineLifeTime);

    Vector3 Drawn(Vector3 point) => point + tracerOffset * MathF.Max(0f, 1f - Vector3.Distance(point, initialPosition) / TracerJoin);

    /// <summary>Straight look-ahead at the start, for bullets without gravity: reports every receiver ahead.</summary>
    public void FirstDetectTarget()
    {
        Physics.RaycastAll(transform.position, transform.forward, DetectorLength, Physics.DefaultRaycastLayers, rayHits);
        foreach (var hit in rayHits)
            if (Detectable(hit) is { } receiver && actionPreset != null && !firsthited)
                actionPreset.FirstDetected(this, receiver, hit.point);
    }

    /// <summary>In-flight look-ahead: the first receiver in sight is reported once and ends homing.</summary>
    public void RunningDetectTarget()
    {
        Physics.RaycastAll(transform.position, transform.forward, RunningRaylength, Physics.DefaultRaycastLayers, rayHits);
        foreach (var hit in rayHits)
            if (Detectable(hit) is { } receiver && actionPreset != null && !firsthited && !targetdetected)
            {
                actionPreset.TargetDetected(this, receiver, hit.point);
                targetdetected = true;
                targetLocked = null;
            }
    }

    AS_BulletHiter? Detectable(RaycastHit hit) =>
        hit.collider != null && tagCheck(hit.collider.tag) && hit.collider.gameObject != gameObject
            ? hit.collider.GetComponent<AS_BulletHiter>()
            : null;

    /// <summary>
    /// Steps the ballistic path one world unit at a time and locks onto the first receiver it meets. The path is
    /// looked over a stretch of steps at a time: where no receiver stands near a stretch, its steps cannot
    /// meet one and are not cast, so a shot across open ground costs a few dozen look-ups, not 2000 casts.
    /// </summary>
    public void PredictionTrajectory()
    {
        var g = rigidBodyComp.useGravity ? Physics.gravity : Vector3.Zero;
        int steps = (int)DetectorLength;
        float speed = initialVelocity.Length();
        if (!(speed > 0f)) return;
        float dt = 1f / speed;
        var p = initialPosition;
        var v = initialVelocity;
        for (int i = 1; i <= steps;)
        {
            int last = Math.Min(steps, i + PredictionStretch - 1);
            var (ahead, aheadVelocity) = (p, v);
            Vector3 low = p, high = p;
            for (int k = i; k <= last; k++)
            {
                var next = ahead + aheadVelocity * dt + g * 0.5f * dt * dt;
                // Each step's cast runs one unit from where it starts, toward where it ends.
                var castEnd = ahead + (next - ahead).Normalized();
                low = Vector3.Min(low, Vector3.Min(next, castEnd));
                high = Vector3.Max(high, Vector3.Max(next, castEnd));
                aheadVelocity += (g + WindSpeed) * dt;
                ahead = next;
            }
            if (!ReceiverNear(new Bounds(low, high)))
            {
                (p, v, i) = (ahead, aheadVelocity, last + 1);
                continue;
            }
            for (; i <= last; i++)
            {
                var next = p + v * dt + g * 0.5f * dt * dt;
                if (RayPrediction(p, next)) return;
                v += (g + WindSpeed) * dt;
                p = next;
            }
        }
    }

    /// <summary>Steps of the predicted path looked over at once.</summary>
    const int PredictionStretch = 32;

    readonly List<Collider> nearPath = new();

    bool ReceiverNear(Bounds stretch)
    {
        var near = stretch.Expand(0.05f);
        Physics.OverlapBounds(near, Physics.DefaultRaycastLayers, nearPath);
        foreach (var c in nearPath)
            if (c.GetComponent<AS_BulletHiter>() != null && (c is not TerrainCollider ground || GroundReaches(ground, near)))
                return true;
        return false;
    }

    /// <summary>
    /// The ground's box spans the whole hunting ground, so it is near every stretch: it counts only where the
    /// stretch comes down to the highest ground beneath it (the grid's corners bound the surface between them).
    /// </summary>
    static bool GroundReaches(TerrainCollider ground, Bounds stretch)
    {
        if (ground.heightField is not { } field) return false;
        var corner = ground.transform.position;
        if (stretch.min.Y > corner.Y + field.MaxHeight) return false;
        int x0 = (int)MathF.Floor((stretch.min.X - corner.X) / field.CellSize), x1 = (int)MathF.Ceiling((stretch.max.X - corner.X) / field.CellSize);
        int z0 = (int)MathF.Floor((stretch.min.Z - corner.Z) / field.CellSize), z1 = (int)MathF.Ceiling((stretch.max.Z - corner.Z) / field.CellSize);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (corner.Y + field.At(x, z) >= stretch.min.Y) return true;
        return false;
    }

    /// <summary>
    /// One step of the predicted path: locks onto the first receiver the step meets and reports it to the bullet
    /// camera. The path stops there whether or not a camera follows the shot, so a long shot never locks onto
    /// a tree behind the animal it is aimed at.
    /// </summary>
    public bool RayPrediction(Vector3 lastpos, Vector3 currentpos)
    {
        Physics.RaycastAll(lastpos, currentpos - lastpos, 1f, Physics.DefaultRaycastLayers, rayHits);
        foreach (var hit in rayHits)
        {
            var receiver = hit.collider.GetComponent<AS_BulletHiter>();
            if (receiver == null) continue;
            targetLocked = receiver.gameObject;
            targetLockedOffset = hit.point - targetLocked.transform.position;
            if (actionPreset != null && !firsthited) actionPreset.FirstDetected(this, receiver, hit.point);
            return true;
        }
        return false;
    }

    public bool tagCheck(string tag) => Array.IndexOf(IgnoreTag, tag) < 0;

    public bool tagDestroyerCheck(string tag) => Array.IndexOf(DestroyerTag, tag) >= 0;

    public bool hitedCheck(Collider collider)
    {
        if (hittedList.Contains(collider)) return false;
        hittedList.Add(collider);
        return true;
    }
}
