namespace Ridgeline.Engine;

/// <summary>Which sides of a walking capsule met something during its last move.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A walking capsule: moves where it is told, slides around obstacles such as tree trunks and rocks, and
/// stands on the terrain. It does not fall by itself: gravity is the motor's job, which reads <see cref="isGrounded"/>.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Feet this close above the ground still count as standing on it.</summary>
    const float SkinWidth = 0.02f;
    const int SlideIterations = 3;

    [SerializeField] float radiusValue = 0.5f;
    [SerializeField] float heightValue = 2f;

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

    /// <summary>Obstacles lower than this are walked over; walking downhill keeps the feet on the ground within it.</summary>
    public float stepOffset = 0.4f;

    [NonSerialized] Vector3 lastVelocity;

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The movement of the last Move call divided by its frame time.</summary>
    public Vector3 velocity => lastVelocity;

    /// <summary>Moves by <paramref name="motion"/>, sliding along what blocks it, and returns which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = transform.position;
        var target = start + motion;
        var flags = CollisionFlags.None;
        if (world != null && isActiveAndEnabled)
        {
            if (SlideAroundObstacles(world, ref target)) flags |= CollisionFlags.Sides;
            if (StandOnGround(world, ref target, motion)) flags |= CollisionFlags.Below;
        }
        isGrounded = (flags & CollisionFlags.Below) != 0;
        collisionFlags = flags;
        transform.position = target;
        float dt = Time.deltaTime;
        lastVelocity = dt > 0 ? (target - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves by <paramref name="speed"/> per second along the ground, held to it (no falling or jumping).</summary>
    public bool SimpleMove(Vector3 speed)
    {
        Move(new Vector3(speed.X, 0, speed.Z) * Time.deltaTime);
        return isGrounded;
    }

    bool SlideAroundObstacles(PhysicsWorld w, ref Vector3 target)
    {
        float half = MathF.Max(0, height / 2 - radius);
        bool blocked = false;
        for (int i = 0; i < SlideIterations; i++)
        {
            var mid = target + center;
            // Three spheres from just above the step height up to the head.
            float low = MathF.Min(mid.Y + half, mid.Y - half + stepOffset);
            float top = mid.Y + half;
            bool moved = false;
            for (int k = 0; k < 3; k++)
            {
                float y = low + (top - low) * k / 2f;
                var sphere = new Vector3(mid.X, y, mid.Z);
                var before = sphere;
                if (!w.PushAside(ref sphere, radius, this)) continue;
                target.X += sphere.X - before.X;
                target.Z += sphere.Z - before.Z;
                mid = target + center;
                moved = blocked = true;
            }
            if (!moved) break;
        }
        return blocked;
    }

    bool StandOnGround(PhysicsWorld w, ref Vector3 target, Vector3 motion)
    {
        var ground = w.TerrainUnder(target);
        if (ground == null) return false;
        float h = ground.SampleHeight(target);
        float feet = target.Y + center.Y - height / 2;
        bool onGround = feet <= h + SkinWidth;
        // Walking downhill: stay on the slope rather than stepping off into the air.
        bool followSlope = isGrounded && motion.Y <= 0 && feet - h <= stepOffset;
        if (!onGround && !followSlope) return false;
        target.Y += h - feet;
        return true;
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
