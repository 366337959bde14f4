namespace Ridgeline.Engine;

/// <summary>A walking capsule: moves where it is told, slides around colliders and stands on the terrain.</summary>
public sealed class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public float stepOffset = 0.4f;

    [NonSerialized] readonly List<(Collider Collider, Vector3 Normal)> touching = new();
    [NonSerialized] Vector3 lastVelocity;

    public bool isGrounded { get; private set; }
    /// <summary>The movement of the last Move call divided by its frame time.</summary>
    public Vector3 velocity => lastVelocity;

    /// <summary>Moves by <paramref name="motion"/> and returns where the feet touch ground.</summary>
    public void Move(Vector3 motion)
    {
        var start = transform.position;
        var target = start + motion;
        var w = world;
        if (w != null)
        {
            var body = target + center;
            float bodyHeight = MathF.Max(0, height / 2 - radius);
            // Collide the upper sphere of the capsule with obstacles; the terrain holds the feet.
            var upper = body + new Vector3(0, bodyHeight, 0);
            w.ResolveSphere(ref upper, radius, null, touching, ignore: this);
            if (touching.Exists(static t => t.Collider is not TerrainCollider))
                target += new Vector3(upper.X - body.X, 0, upper.Z - body.Z);
            var ground = w.TerrainUnder(target);
            float feet = target.Y + center.Y - height / 2;
            isGrounded = false;
            if (ground != null)
            {
                float h = ground.SampleHeight(target);
                if (feet <= h + 0.01f)
                {
                    target.Y += h - feet;
                    isGrounded = true;
                }
            }
        }
        transform.position = target;
        float dt = Time.deltaTime;
        lastVelocity = dt > 0 ? (target - start) / dt : Vector3.Zero;
    }

    internal override Bounds LocalBounds()
    {
        var half = new Vector3(radius, height / 2, radius);
        return new Bounds(center - half, center + half);
    }

    /// <summary>The capsule stays upright whatever the object's rotation.</summary>
    public override Bounds WorldBounds()
    {
        var local = LocalBounds();
        var p = transform.position;
        return new Bounds(p + local.min, p + local.max);
    }

    internal override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        float half = MathF.Max(0, height / 2 - radius);
        return ShapeMath.RayCapsule(o, d, center - new Vector3(0, half, 0), center + new Vector3(0, half, 0), radius, maxT, out t, out n);
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        float half = MathF.Max(0, height / 2 - radius);
        var p = transform.position + center;
        var onAxis = ShapeMath.ClosestOnSegment(p - new Vector3(0, half, 0), p + new Vector3(0, half, 0), worldPoint);
        var d = worldPoint - onAxis;
        return d.Length() <= radius ? worldPoint : onAxis + d.Normalized() * radius;
    }
}
