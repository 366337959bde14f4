/*
 * Sphere, box and capsule colliders, each described in its object's local space by a centre and a
 * few serialized dimensions. Setters hand the backing field by reference to SetShape, so a
 * dimension should be changed through its property, not by writing the field. Ray tests and bounds
 * are worked out locally, and WorldBounds passes the local box through TransformBounds.
 * ClosestPoint takes and returns world points.
 */
namespace Ridgeline.Engine;

public sealed class SphereCollider : Collider
{
    [SerializeField] float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set => SetShape(ref radiusValue, value);
    }

    internal override Bounds LocalBounds() => new(center - new Vector3(radius), center + new Vector3(radius));

    public override Bounds WorldBounds() => TransformBounds(LocalBounds());

    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) =>
        ShapeMath.RaySphere(o, d, center, radius, maxT, out t, out n);

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var c = transform.TransformPoint(center);
        var s = transform.lossyScale;
        // A sphere has one radius, so the largest absolute axis scale sets it: radius 0.5 under
        // scale (1, -3, 2) becomes 1.5.
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var d = worldPoint - c;
        // A point inside is its own answer, which also keeps a zero-length offset away from
        // Normalized.
        return d.Length() <= r ? worldPoint : c + d.Normalized() * r;
    }
}

public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set => SetShape(ref sizeValue, value);
    }

    internal override Bounds LocalBounds() => new(center - size / 2, center + size / 2);

    public override Bounds WorldBounds() => TransformBounds(LocalBounds());

    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) =>
        ShapeMath.RayBox(o, d, center - size / 2, center + size / 2, maxT, out t, out n);

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        // Clamping each axis leaves inside points alone: for a unit box at the origin, (2, 0.2,
        // -3) becomes (0.5, 0.2, -0.5).
        var clamped = Vector3.Clamp(local, center - size / 2, center + size / 2);
        return transform.TransformPoint(clamped);
    }
}

/// <summary>A capsule along the local x (0), y (1) or z (2) axis; height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float radiusValue = 0.5f;
    [SerializeField] float heightValue = 2f;
    [SerializeField] int directionValue = 1;

    public float radius
    {
        get => radiusValue;
        set => SetShape(ref radiusValue, value);
    }

    public float height
    {
        get => heightValue;
        set => SetShape(ref heightValue, value);
    }

    public int direction
    {
        get => directionValue;
        set => SetShape(ref directionValue, value);
    }

    (Vector3 A, Vector3 B) Segment()
    {
        // Half the distance between the cap centres: height 2 and radius 0.5 give 0.5. A height
        // under twice the radius gives 0, so both ends meet and the capsule acts as a sphere.
        float half = MathF.Max(0, height / 2 - radius);
        // Any value other than 0 or 2 means the y axis.
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        return (center - axis * half, center + axis * half);
    }

    internal override Bounds LocalBounds()
    {
        var (a, b) = Segment();
        return new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
    }

    public override Bounds WorldBounds() => TransformBounds(LocalBounds());

    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        var (a, b) = Segment();
        return ShapeMath.RayCapsule(o, d, a, b, radius, maxT, out t, out n);
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var (a, b) = Segment();
        var local = transform.InverseTransformPoint(worldPoint);
        var onAxis = ShapeMath.ClosestOnSegment(a, b, local);
        var d = local - onAxis;
        // The radius is compared in local units, before TransformPoint applies the object's scale.
        var closest = d.Length() <= radius ? local : onAxis + d.Normalized() * radius;
        return transform.TransformPoint(closest);
    }
}
