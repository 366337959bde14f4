/*
 * Feeds one pack's figures and RewardManager fields to FreeCashOffer, whose WatchAd requests the
 * video and whose CheckPayout pays the cash.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>2000 cash after 3 videos; checked late in the frame, released 5 s after a payout.</summary>
public sealed class FreeCash1 : FreeCashOffer
{
    public override int Cash => 2000;
    public override int VideosNeeded => 3;
    protected override int Counter { get => DataCentre.AdsIncrement2000; set => DataCentre.AdsIncrement2000 = value; }
    /// <summary>
    /// Must match the case in ManageAllRewards that reads is2000 and raises AdsIncrement2000, or a
    /// watched video would not reach this counter.
    /// </summary>
    protected override int RewardType => 1;
    protected override bool ChecksLate => true;
    protected override float ReleaseDelay => 5f;
    protected override void Request(RewardManager rewards) => rewards.is2000 = 1;
    protected override bool BookingLocked(RewardManager rewards) => rewards.abFreeCash1 != 0;
    protected override void ReachedThreshold() => Log.Write("jnjnjnjnnj");

    public void WatchAdFor2000() => WatchAd();
}
