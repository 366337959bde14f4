using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt;

/// <summary>How the hunt's listeners tell its animals apart: their kind, whether one is down, which one a shot was aimed at.</summary>
public static class Quarry
{
    /// <summary>The animal a receiver belongs to, when it is one.</summary>
    public static GameObject? AnimalOf(AS_BulletHiter receiver) =>
        receiver.RootObject is { } root && root.CompareTag(Tags.Animal) ? root : null;

    /// <summary>The kind of an animal of the hunt, as its template was made with it; none for an animal of no kind.</summary>
    public static int? KindOf(GameObject animal) => animal.GetComponent<HuntedKind>()?.kind;

    /// <summary>Dead from its body hits, or its head's hit points gone.</summary>
    public static bool IsDown(GameObject animal) =>
        animal.GetComponent<AttackScript>() is { isDead: >= AnimalLife.Dead } || animal.GetComponent<DamageManager>() is { hp: <= 0 };

    /// <summary>
    /// Fills <paramref name="into"/> with the standing animals nearest the line of fire (by angle), nearest first,
    /// at most <paramref name="count"/>; none when no animal stands.
    /// </summary>
    public static void Aimed(Vector3 muzzle, Vector3 direction, int count, List<GameObject> scratch, List<GameObject> into)
    {
        into.Clear();
        int n = Runtime.Current?.FindAllWithTag(Tags.Animal, scratch) ?? 0;
        for (int i = 0; i < n; i++)
        {
            var animal = scratch[i];
            if (IsDown(animal) || (animal.transform.position - muzzle).LengthSquared() < 1e-6f) continue;
            into.Add(animal);
        }
        into.Sort((a, b) => Cosine(b).CompareTo(Cosine(a)));
        if (into.Count > count) into.RemoveRange(count, into.Count - count);

        float Cosine(GameObject animal) => Vector3.Dot(Vector3.Normalize(animal.transform.position - muzzle), direction);
    }
}
