/*
 * Collides rays and points with a height field, in world space. The object's position is the only
 * offset: each query subtracts it to get field coordinates, and queries still answer when no field
 * is set. Raycast clips the ray to the field's box, marches through it in short steps until a
 * sample is at or below ground, then bisects that step to find the hit.
 */
namespace Ridgeline.Engine;

/// <summary>The ground: a height field whose corner sits at the object's position (no rotation or scale).</summary>
public sealed class TerrainCollider : Collider
{
    [SerializeField] HeightField? heightFieldValue;

    public HeightField? heightField
    {
        get => heightFieldValue;
        set => SetShape(ref heightFieldValue, value);
    }

    internal override Bounds LocalBounds() => heightField == null
        ? default
        : new Bounds(new Vector3(0, heightField.MinHeight, 0), new Vector3(heightField.Size, heightField.MaxHeight, heightField.Size));

    /// <summary>
    /// Adds the position alone, in keeping with a field that does not rotate or scale. Without a
    /// field the box shrinks to a point there.
    /// </summary>
    public override Bounds WorldBounds()
    {
        var local = LocalBounds();
        var p = transform.position;
        return new Bounds(p + local.min, p + local.max);
    }

    /// <summary>Ground height under a world point; the edge height outside the field.</summary>
    public float SampleHeight(Vector3 world)
    {
        if (heightField == null) return transform.position.Y;
        var p = transform.position;
        return p.Y + heightField.Sample(world.X - p.X, world.Z - p.Z);
    }

    public bool Covers(Vector3 world)
    {
        if (heightField == null) return false;
        var p = transform.position;
        // Edges count as covered: a corner at 100 and size 50 take in 100 to 150.
        return world.X >= p.X && world.Z >= p.Z && world.X <= p.X + heightField.Size && world.Z <= p.Z + heightField.Size;
    }

    public Vector3 NormalAt(Vector3 world)
    {
        if (heightField == null) return Vector3.UnitY;
        var p = transform.position;
        return heightField.Normal(world.X - p.X, world.Z - p.Z);
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (heightField is not { } field) return false;
        // The corner is taken once: a bullet's predicted path casts thousands of short rays at the ground.
        var corner = transform.position;
        // A flat field has equal lowest and highest heights; the slack gives its box some
        // thickness for the ray to enter.
        var slack = new Vector3(0, 0.01f, 0);
        var min = corner + new Vector3(0, field.MinHeight, 0) - slack;
        var max = corner + new Vector3(field.Size, field.MaxHeight, field.Size) + slack;
        if (!ShapeMath.RayBox(ray.origin, ray.direction, min, max, maxDistance, out float enter, out _))
            return false;
        // March only while the ray is inside the terrain's box, not out to a far limit.
        float exit = MathF.Min(maxDistance, ShapeMath.RayBoxExit(ray.origin, ray.direction, min, max));
        float step = field.CellSize * 0.5f;
        float t0 = enter;
        float prev = Above(ray.GetPoint(t0));
        // A ray that starts under the ground hits at its own origin, at distance 0. One that
        // enters through the box's side below ground goes on to the march, where bisection closes
        // in on the entry point.
        if (prev < 0 && Covers(ray.origin)) return Report(0f, out hit);
        while (t0 < exit)
        {
            float t1 = MathF.Min(t0 + step, exit);
            float now = Above(ray.GetPoint(t1));
            // The field still returns a height beyond its edge, so a low sample counts only over
            // the field.
            if (now <= 0 && Covers(ray.GetPoint(t1)))
            {
                // Bisect between the last point above ground and the first below.
                float lo = t0, hi = t1;
                // Sixteen halvings cut the step by 65536. The upper end stays at or below ground
                // throughout, and it is the one reported.
                for (int i = 0; i < 16; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Above(ray.GetPoint(mid)) > 0) lo = mid; else hi = mid;
                }
                return Report(hi, out hit);
            }
            if (t1 >= exit) break;
            t0 = t1;
        }
        return false;

        // Signed height over the ground: positive above, negative below.
        float Above(Vector3 q) => q.Y - corner.Y - field.Sample(q.X - corner.X, q.Z - corner.Z);

        // Hides the public method of the same name within Raycast, using the corner already read.
        bool Covers(Vector3 q) => q.X >= corner.X && q.Z >= corner.Z && q.X <= corner.X + field.Size && q.Z <= corner.Z + field.Size;

        bool Report(float t, out RaycastHit found)
        {
            var point = ray.GetPoint(t);
            found = new RaycastHit(point, field.Normal(point.X - corner.X, point.Z - corner.Z), t, this);
            return true;
        }
    }

    /// <summary>
    /// Raycast is overridden whole and does not come through here.
    /// </summary>
    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) =>
        throw new NotSupportedException("The terrain tests rays in world space.");

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        float ground = SampleHeight(worldPoint);
        // A point below ground counts as inside and is returned as is. One above drops straight
        // down, even over a slope: height 5 over ground at 3 gives 3.
        return worldPoint.Y < ground ? worldPoint : new Vector3(worldPoint.X, ground, worldPoint.Z);
    }
}
