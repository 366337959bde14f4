using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Records;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Keeps the hunter's record of a stalk from what it tells: each shot, counted for the kind it struck, else for the kind
/// it was aimed at, once its bullet is gone; each kill, with its stars and weight for the kind's best trophy. The record
/// is saved with each kill and when the scene ends.
/// </summary>
public sealed class StalkRecorder : Component
{
    sealed class Shot
    {
        public required AS_Bullet Bullet;
        public int? Kind;
        public bool Hit;
    }

    HuntRecord record = null!;
    HuntEvents shots = null!;
    StalkKills kills = null!;
    readonly List<Shot> flying = new();
    readonly List<GameObject> scratch = new(), nearest = new();

    protected override void Awake()
    {
        var runtime = Runtime.Current!;
        record = HuntRecord.Of(runtime);
        shots = HuntEvents.Of(runtime);
        kills = StalkKills.Of(runtime);
        shots.Fired += OnFired;
        shots.Struck += OnStruck;
        shots.Gone += OnGone;
        kills.Taken += OnTaken;
    }

    protected override void OnDestroy()
    {
        shots.Fired -= OnFired;
        shots.Struck -= OnStruck;
        shots.Gone -= OnGone;
        kills.Taken -= OnTaken;
        foreach (var shot in flying) Settle(shot);
        flying.Clear();
        record.Save();
    }

    void OnFired(AS_Bullet bullet)
    {
        Quarry.Aimed(bullet.transform.position, bullet.transform.forward, 1, scratch, nearest);
        flying.Add(new Shot { Bullet = bullet, Kind = nearest.Count > 0 ? Quarry.KindOf(nearest[0]) : null });
    }

    void OnStruck(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        if (Quarry.AnimalOf(receiver) is not { } animal || Quarry.KindOf(animal) is not { } kind) return;
        if (flying.Find(s => s.Bullet == bullet) is not { Hit: false } shot) return;
        // The first animal struck decides the shot's kind.
        (shot.Kind, shot.Hit) = (kind, true);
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
        if (shot.Kind is { } kind) record.AddStalkShot(kind);
    }

    void OnTaken(StalkBody body, StalkKill kill)
    {
        record.AddStalkKill(kill.Kind, kill.Stars, kill.Weight);
        record.Save();
    }
}
