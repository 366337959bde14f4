using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Records;

/// <summary>
/// Keeps the hunter's record of one hunt from what the hunt tells: the start, each shot and what it struck, the
/// kills, and the end the level outcome decides. A shot counts for the kind it struck, else for the kind it was
/// aimed at, once its bullet is gone. The record is saved when the hunt is won or lost and when the scene ends
/// (a hunt left for the menu, or the game closed).
/// </summary>
public sealed class HuntRecorder : Component
{
    HuntRecord record = null!;
    HuntEvents events = null!;
    ShotsInFlight shots = null!;
    GameMaster? director;
    /// <summary>The kind of a levels-mode hunt; none in an endless hunt.</summary>
    int? huntKind;
    bool endless;
    int level;
    float startTime;
    bool ended;

    protected override void Awake()
    {
        var runtime = Runtime.Current!;
        record = HuntRecord.Of(runtime);
        events = HuntEvents.Of(runtime);
        shots = new ShotsInFlight(events, Settle, () => huntKind);
        events.Killed += OnKilled;
        events.Ended += End;
    }

    protected override void Start()
    {
        director = FindObjectOfType<GameMaster>();
        endless = director == null || PlayerPrefs.GetInt(SelectionKeys.InfiniteMode) == SelectionKeys.EndlessMode;
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index);
        huntKind = !endless && AnimalCatalogue.Current.Has(kind) ? kind : null;
        level = PlayerPrefs.GetInt(SelectionKeys.Level);
        startTime = Time.time;
        if (endless) record.AddEndless(Tally.HuntsStarted);
        else if (huntKind is { } k) record.Add(k, Tally.HuntsStarted);
    }

    protected override void OnDestroy()
    {
        events.Killed -= OnKilled;
        events.Ended -= End;
        shots.Dispose();
        record.Save();
    }

    void OnKilled(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit, GameObject animal)
    {
        if (Quarry.KindOf(animal) is not { } kind) return;
        record.Add(kind, Tally.Taken);
        if (receiver is Hit_Head) record.Add(kind, Tally.HeadKills);
        record.OfferKill(kind, Vector3.Distance(bullet.pointShoot, hit.point));
    }

    void Settle(ShotsInFlight.Settled shot)
    {
        record.Add(shot.Kind, Tally.ShotsFired);
        if (shot.Hit) record.Add(shot.Kind, shot.Head ? Tally.HeadHits : Tally.BodyHits);
    }

    void End(bool won)
    {
        if (ended) return;
        ended = true;
        if (endless) record.AddEndless(Tally.HuntsLost);
        else if (huntKind is { } kind)
        {
            record.Add(kind, won ? Tally.HuntsWon : Tally.HuntsLost);
            if (won && level is >= 1 and <= HuntRecord.Levels) record.OfferWin(kind, level, director?.score ?? 0, Time.time - startTime);
        }
        record.Save();
    }
}
