using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Records;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Keeps the hunter's record of a stalk from what it tells: each shot, counted for the kind it struck, else for the kind
/// it was aimed at, once its bullet is gone; each kill, with its stars and weight for the kind's best trophy. The record
/// is saved with each kill and when the scene ends.
/// </summary>
public sealed class StalkRecorder : Component
{
    HuntRecord record = null!;
    ShotsInFlight shots = null!;
    StalkKills kills = null!;

    protected override void Awake()
    {
        var runtime = Runtime.Current!;
        record = HuntRecord.Of(runtime);
        shots = new ShotsInFlight(HuntEvents.Of(runtime), shot => record.AddStalkShot(shot.Kind));
        kills = StalkKills.Of(runtime);
        kills.Taken += OnTaken;
    }

    protected override void OnDestroy()
    {
        kills.Taken -= OnTaken;
        shots.Dispose();
        record.Save();
    }

    void OnTaken(StalkBody body, StalkKill kill)
    {
        record.AddStalkKill(kill.Kind, kill.Stars, kill.Weight);
        record.Save();
    }
}
