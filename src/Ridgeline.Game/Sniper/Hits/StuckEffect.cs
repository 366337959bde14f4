using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A hit effect that stays on what it struck. A bullet sticks it to the struck collider; it then moves onto
/// the drawn part nearest its point (an animal's torso, head or leg), so it rides with the body through a
/// charge and a fall instead of hanging where the shot met the collider.
/// </summary>
public sealed class StuckEffect : Component
{
    protected override void Start()
    {
        if (transform.parent is not { } struck) return;
        var point = transform.position;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var part in struck.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.mesh == null || part.transform.IsChildOf(transform)) continue;
            var local = part.transform.InverseTransformPoint(point);
            var onPart = part.transform.TransformPoint(Vector3.Clamp(local, part.mesh.bounds.min, part.mesh.bounds.max));
            float distance = Vector3.DistanceSquared(onPart, point);
            if (distance < best) (best, nearest) = (distance, part.transform);
        }
        if (nearest != null && nearest != struck) transform.SetParent(nearest, true);
    }

    /// <summary>Moves the effects stuck anywhere on one body onto the same-named parts of another in the same pose.</summary>
    public static void MoveAll(Transform from, Transform onto)
    {
        foreach (var effect in from.gameObject.GetComponentsInChildren<StuckEffect>(includeInactive: true))
        {
            var part = effect.transform.parent!;
            var match = part == from ? onto : onto.Find(PathBelow(from, part));
            if (match != null) effect.transform.SetParent(match, false);
        }
    }

    static string PathBelow(Transform root, Transform part) =>
        part.parent == root || part.parent == null ? part.name : PathBelow(root, part.parent) + "/" + part.name;
}
