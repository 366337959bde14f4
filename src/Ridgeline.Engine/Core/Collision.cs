/*
 * Carries one contact to Component.OnCollisionEnter as get-only values set in the constructor, so
 * a handler can read them but not reassign them.
 */
namespace Ridgeline.Engine;

/// <summary>A contact reported to the components of a rigid body's object.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    /// <summary>
    /// Resolved through the collider on each read, as is the transform, not captured when the
    /// contact is built; both need a non-null collider.
    /// </summary>
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public Vector3 relativeVelocity { get; }
}
