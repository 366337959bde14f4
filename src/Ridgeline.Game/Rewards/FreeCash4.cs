/*
 * Binds the inherited request and payout steps to the is50000 flag, the abFreeCash4 lock and the
 * AdsIncrement50000 counter.
 */
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>50000 cash after 20 videos; checked each frame, released 5 s after a payout.</summary>
public sealed class FreeCash4 : FreeCashOffer
{
    public override int Cash => 50000;
    public override int VideosNeeded => 20;
    protected override int Counter { get => DataCentre.AdsIncrement50000; set => DataCentre.AdsIncrement50000 = value; }
    protected override int RewardType => 4;
    protected override bool ChecksLate => false;
    /// <summary>
    /// Until ResetAD runs after this delay, a counter back at 20 is kept but not paid; the payout
    /// follows once ad is 0.
    /// </summary>
    protected override float ReleaseDelay => 5f;
    protected override void Request(RewardManager rewards) => rewards.is50000 = 1;
    protected override bool BookingLocked(RewardManager rewards) => rewards.abFreeCash4 != 0;

    public void WatchAdFor50000() => WatchAd();
}
