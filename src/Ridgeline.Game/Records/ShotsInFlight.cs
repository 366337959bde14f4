using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Records;

/// <summary>
/// Follows the bullets in flight through the hunt's events so a record counts each shot once its bullet is gone: for
/// the kind it struck first, else for the kind it was aimed at; a head struck anywhere along it makes it a head hit.
/// Shots still flying when it is let go are counted then.
/// </summary>
public sealed class ShotsInFlight : IDisposable
{
    /// <summary>A shot whose bullet is gone, with the kind it counts for.</summary>
    public readonly record struct Settled(int Kind, bool Hit, bool Head);

    sealed class Shot
    {
        public required AS_Bullet Bullet;
        public int? Kind;
        public bool Hit, Head;
    }

    readonly HuntEvents events;
    readonly Action<Settled> settle;
    readonly Func<int?> huntedKind;
    readonly List<Shot> flying = new();
    readonly List<GameObject> scratch = new(), nearest = new();

    /// <param name="huntedKind">The one kind a hunt is after, read as each shot is fired; none makes the shot count
    /// for the animal nearest its line.</param>
    public ShotsInFlight(HuntEvents events, Action<Settled> settle, Func<int?>? huntedKind = null)
    {
        (this.events, this.settle, this.huntedKind) = (events, settle, huntedKind ?? (() => null));
        events.Fired += OnFired;
        events.Struck += OnStruck;
        events.Gone += OnGone;
    }

    public void Dispose()
    {
        events.Fired -= OnFired;
        events.Struck -= OnStruck;
        events.Gone -= OnGone;
        foreach (var shot in flying) Settle(shot);
        flying.Clear();
    }

    void OnFired(AS_Bullet bullet)
    {
        int? aimed = huntedKind();
        if (aimed == null)
        {
            Quarry.Aimed(bullet.transform.position, bullet.transform.forward, 1, scratch, nearest);
            if (nearest.Count > 0) aimed = Quarry.KindOf(nearest[0]);
        }
        flying.Add(new Shot { Bullet = bullet, Kind = aimed });
    }

    void OnStruck(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        if (Quarry.AnimalOf(receiver) is not { } animal || Quarry.KindOf(animal) is not { } kind) return;
        if (flying.Find(s => s.Bullet == bullet) is not { } shot) return;
        if (!shot.Hit) shot.Kind = kind;
        shot.Hit = true;
        shot.Head |= receiver is Hit_Head;
    }

    void OnGone(AS_Bullet bullet)
    {
        for (int i = flying.Count - 1; i >= 0; i--)
            if (flying[i].Bullet == bullet)
            {
                Settle(flying[i]);
                flying.RemoveAt(i);
            }
    }

    void Settle(Shot shot)
    {
        if (shot.Kind is { } kind) settle(new Settled(kind, shot.Hit, shot.Head));
    }
}
