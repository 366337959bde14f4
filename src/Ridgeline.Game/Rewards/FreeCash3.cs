/*
 * Gives FreeCashOffer the figures, stored counter and RewardManager fields through which it
 * requests, counts and pays this pack.
 */
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>15000 cash after 10 videos; checked each frame, released 1 s after a payout.</summary>
public sealed class FreeCash3 : FreeCashOffer
{
    public override int Cash => 15000;
    public override int VideosNeeded => 10;
    /// <summary>
    /// A booking adds one and a payout sets 0; at 4 the progress image fills to 4 / 10 = 0.4.
    /// </summary>
    protected override int Counter { get => DataCentre.AdsIncrement15000; set => DataCentre.AdsIncrement15000 = value; }
    protected override int RewardType => 3;
    protected override bool ChecksLate => false;
    protected override float ReleaseDelay => 1f;
    protected override void Request(RewardManager rewards) => rewards.is15000 = 1;
    protected override bool BookingLocked(RewardManager rewards) => rewards.abFreeCash3 != 0;

    public void WatchAdFor15000() => WatchAd();
}
