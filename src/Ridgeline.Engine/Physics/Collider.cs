namespace Ridgeline.Engine;

/// <summary>A shape on an object that rays and bodies meet. Shapes follow the object's transform, scale included.</summary>
public abstract class Collider : Component, IEngineSystemMember
{
    [SerializeField] Vector3 centerValue;
    public bool isTrigger;

    /// <summary>The shape's middle in its object's space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set => SetShape(ref centerValue, value);
    }

    /// <summary>Shape values are properties so that a resized shape is filed again in the physics grid at once.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        world?.ShapeChanged(this);
    }

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal ColliderGrid.Slot? gridSlot;

    void IEngineSystemMember.Join(Runtime runtime)
    {
        Transform.CountColliders(transform, 1);
        transform.collidersHere++;
        (world = runtime.Physics).Add(this);
    }

    void IEngineSystemMember.Leave(Runtime runtime)
    {
        Transform.CountColliders(transform, -1);
        transform.collidersHere--;
        runtime.Physics.Remove(this);
    }

    /// <summary>The rigid body this collider moves with: on its object or an ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var world = gameObject.runtime;
            if (world == null) return GetComponentInParent<Rigidbody>();
            if (bodyVersion != world.ComponentVersion)
            {
                body = GetComponentInParent<Rigidbody>();
                bodyVersion = world.ComponentVersion;
            }
            return body;
        }
    }

    /// <summary>The rigid body found last, and the hierarchy's version it was found in.</summary>
    [NonSerialized] Rigidbody? body;
    [NonSerialized] int bodyVersion = -1;

    /// <summary>Takes part in queries: enabled, on an active object, not removed.</summary>
    public bool IsLive => isActiveAndEnabled;

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds();

    /// <summary>Bounds of the shape in its object's space.</summary>
    internal abstract Bounds LocalBounds();

    /// <summary>
    /// Ray test in the shape's local space: origin and direction are the world ray mapped by the inverse
    /// transform (the direction unnormalized), so the parameter t is the world distance along the unit ray.
    /// </summary>
    internal abstract bool RaycastLocal(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 localNormal);

    /// <summary>The nearest hit of a world ray (unit direction) within maxDistance.</summary>
    public virtual bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        // A shape at an undefined (NaN) place yields no distance and is not hit.
        if (!RaycastLocal(o, d, maxDistance, out float t, out var n) || !float.IsFinite(t)) return false;
        // Normals map by the inverse transpose of the local-to-world matrix.
        var worldNormal = Vector3.TransformNormal(n, Matrix4x4.Transpose(toLocal)).Normalized();
        hit = new RaycastHit(ray.origin + ray.direction * t, worldNormal, t, this);
        return true;
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 worldPoint);

    /// <summary>The world box around local bounds: their centre placed, and their half sizes along each placed axis added up.</summary>
    protected Bounds TransformBounds(Bounds local)
    {
        var m = transform.localToWorldMatrix;
        var center = Vector3.Transform(local.center, m);
        var half = local.extents;
        var extents = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * half.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * half.Y
                      + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * half.Z;
        return new Bounds(center - extents, center + extents);
    }
}

/// <summary>What a ray met: the point, the surface normal, the distance along the ray and the collider.</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
