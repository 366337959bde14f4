namespace Ridgeline.Engine;

/// <summary>The ground: a height field whose corner sits at the object's position (no rotation or scale).</summary>
public sealed class TerrainCollider : Collider
{
    public HeightField? heightField;

    public override Bounds WorldBounds()
    {
        var p = transform.position;
        if (heightField == null) return new Bounds(p, p);
        return new Bounds(p + new Vector3(0, heightField.MinHeight, 0), p + new Vector3(heightField.Size, heightField.MaxHeight, heightField.Size));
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
        if (heightField == null) return false;
        var b = WorldBounds();
        if (!ShapeMath.RayBox(ray.origin, ray.direction, b.min - new Vector3(0, 0.01f, 0), b.max + new Vector3(0, 0.01f, 0), maxDistance, out float enter, out _))
            return false;
        float step = heightField.CellSize * 0.5f;
        float t0 = enter;
        float prev = Above(ray.GetPoint(t0));
        if (prev < 0 && Covers(ray.origin)) return Report(ray, 0f, out hit);
        while (t0 < maxDistance)
        {
            float t1 = MathF.Min(t0 + step, maxDistance);
            float now = Above(ray.GetPoint(t1));
            if (now <= 0 && Covers(ray.GetPoint(t1)))
            {
                // Bisect between the last point above ground and the first below.
                float lo = t0, hi = t1;
                for (int i = 0; i < 16; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Above(ray.GetPoint(mid)) > 0) lo = mid; else hi = mid;
                }
                return Report(ray, hi, out hit);
            }
            if (t1 >= maxDistance) break;
            t0 = t1;
        }
        return false;
    }

    float Above(Vector3 p) => p.Y - SampleHeight(p);

    bool Report(Ray ray, float t, out RaycastHit hit)
    {
        var point = ray.GetPoint(t);
        hit = new RaycastHit(point, NormalAt(point), t, this);
        return true;
    }

    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n) =>
        throw new NotSupportedException("The terrain tests rays in world space.");

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        float ground = SampleHeight(worldPoint);
        return worldPoint.Y < ground ? worldPoint : new Vector3(worldPoint.X, ground, worldPoint.Z);
    }
}
