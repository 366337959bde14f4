/*
 * Moves a body once per physics step, when PhysicsWorld.Step calls Integrate on it. Forces and
 * torques gathered since the last step become velocity and spin, drag slows both, and the new
 * position passes through Collide before it is written to the transform. Collide treats the body
 * as a sphere: Sweep shortens a long move, the world pushes the sphere out of what it overlaps,
 * and the velocity then answers each touch. The contacts set outlives the step, so a lasting touch
 * is reported once.
 */
namespace Ridgeline.Engine;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>
/// A body moved by the physics step: gravity, drag, forces and torques; it bounces off the ground and
/// other colliders and reports each new contact to its object's components.
/// </summary>
public sealed class Rigidbody : Component, IEngineSystemMember
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;
    /// <summary>Share of the speed into a surface kept after bouncing off it.</summary>
    public float bounciness = 0.3f;
    public float friction = 0.4f;
    /// <summary>Fastest spin in radians per second, so a hard-spun shell tumbles rather than blurs.</summary>
    public float maxAngularVelocity = 7f;

    [NonSerialized] public Vector3 velocity;
    [NonSerialized] public Vector3 angularVelocity;
    [NonSerialized] Vector3 force, torque;
    /// <summary>
    /// Colliders touched in the last step; touching holds only the current step's results.
    /// </summary>
    [NonSerialized] readonly HashSet<Collider> contacts = new();
    [NonSerialized] readonly List<(Collider Collider, Vector3 Normal)> touching = new();

    void IEngineSystemMember.Join(Runtime runtime) => runtime.Physics.Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Physics.Remove(this);

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        float m = MathF.Max(mass, 1e-4f);
        // Force and Acceleration wait for the next Integrate and are scaled by its dt; the other
        // two change velocity at once. With mass 2 and f 6, Force over 0.02 s adds 0.06, while
        // Impulse adds 3 immediately. Acceleration is multiplied by mass here because Integrate
        // divides by it.
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * m; break;
            case ForceMode.Impulse: velocity += f / m; break;
            case ForceMode.VelocityChange: velocity += f; break;
        }
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        // Mass also serves as the resistance to turning, whatever the body's shape.
        float m = MathF.Max(mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: torque += t * m; break;
            case ForceMode.Impulse: angularVelocity += t / m; break;
            case ForceMode.VelocityChange: angularVelocity += t; break;
        }
    }

    internal void Integrate(PhysicsWorld world, float dt)
    {
        if (isKinematic)
        {
            // Dropped, so that pushes gathered while kinematic don't all act when the body is
            // released.
            force = torque = Vector3.Zero;
            return;
        }
        float m = MathF.Max(mass, 1e-4f);
        var accel = force / m + (useGravity ? world.gravity : Vector3.Zero);
        velocity += accel * dt;
        // Dividing can't reverse the motion, however large the drag: drag 5 over 0.02 s divides by
        // 1.1.
        velocity /= 1f + MathF.Max(0, drag) * dt;
        if (!freezeRotation)
        {
            angularVelocity += torque / m * dt;
            angularVelocity /= 1f + MathF.Max(0, angularDrag) * dt;
            float spin = angularVelocity.Length();
            if (spin > maxAngularVelocity) angularVelocity *= MathF.Max(0, maxAngularVelocity) / spin;
        }
        else angularVelocity = Vector3.Zero;
        force = torque = Vector3.Zero;

        var from = transform.position;
        var pos = from + velocity * dt;
        if (angularVelocity.LengthSquared() > 1e-10f)
        {
            float angle = angularVelocity.Length() * dt;
            // The spin is multiplied on the left, so it turns about world axes rather than the
            // body's own. Normalizing stops rounding errors from building up over many steps.
            transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity.Normalized(), angle) * transform.rotation);
        }
        Collide(world, from, ref pos);
        transform.position = pos;
    }

    void Collide(PhysicsWorld world, Vector3 from, ref Vector3 pos)
    {
        var own = GetComponentInChildren<Collider>();
        if (own == null || own.isTrigger)
        {
            contacts.Clear();
            return;
        }
        // The rotation is already updated but the position is not, so the bounds still lie around
        // the old position and offset is measured from there.
        var b = own.WorldBounds();
        // The smallest extent sets the sphere: extents of 1, 0.5 and 2 give radius 0.5, so the
        // longer ends of a shape can overlap others untouched.
        float radius = MathF.Max(0.01f, MathF.Min(b.extents.X, MathF.Min(b.extents.Y, b.extents.Z)));
        var offset = b.center - from;
        var centre = pos + offset;
        Sweep(world, from + offset, ref centre, radius);
        if (!world.ResolveBodySphere(ref centre, radius, this, touching))
        {
            contacts.Clear();
            return;
        }
        pos = centre - offset;
        foreach (var (collider, normal) in touching)
        {
            // Negative means moving into the surface; a body already leaving it keeps its
            // velocity. With several touches, each works on the velocity the previous one left.
            float into = Vector3.Dot(velocity, normal);
            var rel = velocity;
            if (into < 0)
            {
                var tangent = velocity - normal * into;
                // Velocity (3, -4, 0) on flat ground has into -4. Friction 0.4 leaves 1.8 along x
                // and bounciness 0.3 returns 1.2 upward.
                velocity = tangent * (1f - friction) - normal * into * bounciness;
                angularVelocity *= 1f - friction;
                // A bounce too small to see is a body coming to rest.
                if (Vector3.Dot(velocity, normal) < RestSpeed) velocity -= normal * Vector3.Dot(velocity, normal);
            }
            // Add fails for a collider already touched in the last step, so only new contacts are
            // reported, with the velocity from before this bounce.
            if (contacts.Add(collider))
                world.Runtime.ReportCollision(gameObject, new Collision(collider, centre - normal * radius, normal, rel));
        }
        // Forgets colliders no longer touched, so meeting them again counts as new. The predicate
        // reads only fields, which lets one cached delegate serve every step without allocating.
        contacts.RemoveWhere(stillTouching ??= c =>
        {
            foreach (var t in touching)
                if (t.Collider == c) return false;
            return true;
        });
    }

    const float RestSpeed = 0.2f;
    [NonSerialized] Predicate<Collider>? stillTouching;

    /// <summary>A fast body stops at the first surface on its way instead of passing through it within one step.</summary>
    void Sweep(PhysicsWorld world, Vector3 from, ref Vector3 to, float radius)
    {
        var travel = to - from;
        float distance = travel.Length();
        // A move this short is left to the overlap test in ResolveBodySphere.
        if (distance <= radius) return;
        // Hits come nearest first, so the first one not skipped is where the body stops. The ray
        // follows the sphere's centre only.
        world.RaycastAll(from, travel, distance, LayerMask.AllLayers, sweepHits);
        foreach (var hit in sweepHits)
        {
            if (hit.collider.isTrigger || hit.collider.attachedRigidbody == this) continue;
            // Just inside the surface, so the contact that follows pushes out, bounces and reports it.
            to = hit.point + hit.normal * (radius * 0.5f);
            return;
        }
    }

    [NonSerialized] readonly List<RaycastHit> sweepHits = new();
}
