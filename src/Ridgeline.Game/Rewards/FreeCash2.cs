/*
 * Ties the AdsIncrement5000 counter to the is5000 request and the abFreeCash2 lock, so that
 * FreeCashOffer can request, count and pay this pack.
 */
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>5000 cash after 5 videos; checked late in the frame, released 1 s after a payout.</summary>
public sealed class FreeCash2 : FreeCashOffer
{
    public override int Cash => 5000;
    public override int VideosNeeded => 5;
    protected override int Counter { get => DataCentre.AdsIncrement5000; set => DataCentre.AdsIncrement5000 = value; }
    protected override int RewardType => 2;
    protected override bool ChecksLate => true;
    protected override float ReleaseDelay => 1f;
    /// <summary>
    /// BookPack counts a video only while this is 1; ResetIS5000 clears it a second after the
    /// booking.
    /// </summary>
    protected override void Request(RewardManager rewards) => rewards.is5000 = 1;
    protected override bool BookingLocked(RewardManager rewards) => rewards.abFreeCash2 != 0;

    public void WatchAdFor5000() => WatchAd();
}
