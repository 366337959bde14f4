namespace Ridgeline.Engine;

/// <summary>The colliders and bodies of a world: ray casts, and body motion with contacts each physics step.</summary>
public sealed class PhysicsWorld
{
    readonly Runtime runtime;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    // Sized for a long ray across a forest, so steady frames never grow them.
    readonly List<RaycastHit> scratch = new(64);
    readonly List<Collider> candidates = new(512);
    readonly ColliderGrid grid;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        grid = new ColliderGrid();
    }

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c)
    {
        colliders.Add(c);
        grid.Added(c);
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        grid.Removed(c);
    }

    internal void Add(Rigidbody b) => bodies.Add(b);
    internal void Remove(Rigidbody b) => bodies.Remove(b);

    static bool InMask(Collider c, int mask) => (mask & (1 << c.gameObject.layer)) != 0;

    internal void TransformMoved(Transform t) => grid.Moved(t);
    internal void ShapeChanged(Collider c) => grid.Changed(c);

    void Refresh() => grid.Refresh();

    /// <summary>Every collider the ray meets within maxDistance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, scratch);
        return scratch.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Vector3,Vector3,float,int)"/>, into a list the caller keeps; allocates nothing.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0)) return 0;
        var ray = new Ray(origin, dir);
        // Nothing in a world lies farther than this; longer rays are cut to it.
        float reach = MathF.Min(maxDistance, MaxReach);
        var end = origin + dir * reach;
        var segMin = Vector3.Min(origin, end);
        var segMax = Vector3.Max(origin, end);
        Refresh();
        grid.AlongSegment(origin, end - origin, candidates);
        foreach (var c in candidates)
        {
            // The box test first: it is the cheapest and turns most candidates away.
            // The slack matches what the shapes' own tests allow at their surfaces.
            var b = ColliderGrid.BoundsOf(c).Expand(0.02f);
            if (b.max.X < segMin.X || b.min.X > segMax.X || b.max.Y < segMin.Y || b.min.Y > segMax.Y || b.max.Z < segMin.Z || b.min.Z > segMax.Z)
                continue;
            if (!InMask(c, layerMask) || !c.IsLive) continue;
            if (c.Raycast(ray, reach, out var hit)) results.Add(hit);
        }
        if (results.Count > 1) results.Sort(NearestFirst);
        return results.Count;
    }

    const float MaxReach = 1e6f;

    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>The nearest collider the ray meets.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, scratch);
        hit = scratch.Count > 0 ? scratch[0] : default;
        return scratch.Count > 0;
    }

    /// <summary>Every live collider in the mask whose world bounds overlap the box; allocates nothing.</summary>
    public int OverlapBounds(Bounds box, int layerMask, List<Collider> results)
    {
        results.Clear();
        Refresh();
        grid.Overlapping(box, candidates);
        foreach (var c in candidates)
        {
            var b = ColliderGrid.BoundsOf(c);
            if (b.max.X < box.min.X || b.min.X > box.max.X || b.max.Y < box.min.Y || b.min.Y > box.max.Y || b.max.Z < box.min.Z || b.min.Z > box.max.Z)
                continue;
            if (InMask(c, layerMask) && c.IsLive) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The terrain under a point, if any.</summary>
    public TerrainCollider? TerrainUnder(Vector3 p)
    {
        // A terrain is tested as it stands: what cannot have come over the point needs no filing first.
        grid.RefreshNear(new Bounds(new Vector3(p.X, -MaxReach, p.Z), new Vector3(p.X, MaxReach, p.Z)));
        foreach (var c in grid.Wide)
            if (c is TerrainCollider t && t.IsLive && t.Covers(p)) return t;
        return null;
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.isActiveAndEnabled) b.Integrate(this, dt);
        }
    }

    /// <summary>
    /// Pushes a rigid body's sphere out of the terrain and the other colliders; reports the colliders it touched.
    /// The body's own colliders and triggers are left out.
    /// </summary>
    internal bool ResolveBodySphere(ref Vector3 centre, float radius, Rigidbody self, List<(Collider Collider, Vector3 Normal)> touched)
    {
        touched.Clear();
        Refresh();
        grid.Overlapping(new Bounds(centre, centre).Expand(radius), candidates);
        foreach (var c in candidates)
        {
            if (!c.IsLive || c.isTrigger || c.attachedRigidbody == self) continue;
            if (c is TerrainCollider t)
            {
                if (!t.Covers(centre)) continue;
                float ground = t.SampleHeight(centre);
                if (centre.Y - radius < ground)
                {
                    centre.Y = ground + radius;
                    touched.Add((c, t.NormalAt(centre)));
                }
                continue;
            }
            var bounds = ColliderGrid.BoundsOf(c);
            if (!bounds.Expand(radius).Contains(centre)) continue;
            var closest = c.ClosestPoint(centre);
            var away = centre - closest;
            float dist = away.Length();
            if (dist >= radius) continue;
            if (dist > 1e-5f)
            {
                var normal = away / dist;
                centre = closest + normal * radius;
                touched.Add((c, normal));
            }
            else
            {
                // Sunk inside the shape: come out on top of it.
                centre.Y = bounds.max.Y + radius;
                touched.Add((c, Vector3.UnitY));
            }
        }
        return touched.Count > 0;
    }

    /// <summary>
    /// Pushes a walking sphere sideways out of obstacles. The terrain, triggers, the walker itself and
    /// loose bodies (shells, debris) do not block; returns true when something did.
    /// </summary>
    internal bool PushAside(ref Vector3 centre, float radius, Collider walker)
    {
        bool blocked = false;
        var near = new Bounds(centre, centre).Expand(radius);
        // Every shape met is tested as it stands now, so what cannot have come near needs no filing first.
        grid.RefreshNear(near);
        grid.Overlapping(near, candidates);
        foreach (var c in candidates)
        {
            if (c == walker || c is TerrainCollider || !c.IsLive || c.isTrigger) continue;
            var bounds = ColliderGrid.BoundsOf(c);
            // The box first: the rigid body is looked for up the hierarchy, only for the few shapes this near.
            if (!bounds.Expand(radius).Contains(centre)) continue;
            if (c.attachedRigidbody is { isKinematic: false }) continue;
            var closest = c.ClosestPoint(centre);
            if (Vector3.DistanceSquared(centre, closest) >= radius * radius) continue;
            var away = centre - closest;
            away.Y = 0;
            float dist = away.Length();
            if (dist < 1e-5f)
            {
                // Inside the shape, or right above or below it: step out away from its middle.
                away = centre - bounds.center;
                away.Y = 0;
                dist = away.Length();
                if (dist < 1e-5f) (away, dist) = (Vector3.UnitX, 1f);
                var dir = away / dist;
                float reach = MathF.Max(bounds.extents.X, bounds.extents.Z);
                var outside = bounds.center + dir * reach;
                centre = new Vector3(outside.X, centre.Y, outside.Z) + dir * radius;
            }
            else centre = new Vector3(closest.X, centre.Y, closest.Z) + away / dist * radius;
            blocked = true;
        }
        return blocked;
    }

    internal Runtime Runtime => runtime;
}

/// <summary>Ray casts and gravity of the running world, for game code.</summary>
public static class Physics
{
    static PhysicsWorld W => Runtime.Require().Physics;

    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, results);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static int OverlapBounds(Bounds box, int layerMask, List<Collider> results) => W.OverlapBounds(box, layerMask, results);
}
