using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>
/// Books each rewarded video watched to its end to what it was asked for: one of the four free-cash packs
/// (its video counter) or the results screen's double cash. Short locks (1 s for a pack, 3 s for double
/// cash) stop one video from being booked twice; a pack's request flag is cleared with its lock.
/// </summary>
public sealed class RewardManager : Component
{
    const float PackLock = 1f;
    const float DoubleCashLock = 3f;

    public int RewardType;
    public int is2000;
    public int is5000;
    public int is15000;
    public int is50000;
    public int abFreeCash1;
    public int abFreeCash2;
    public int abFreeCash3;
    public int abFreeCash4;
    public int abFreeTime;

    /// <summary>The world's reward manager: the registered one, else one found in the loaded scenes (then kept across loads).</summary>
    public static RewardManager? Instance => SingleInstance.Find<RewardManager>();

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Books one completed rewarded video by <see cref="RewardType"/>.</summary>
    public void ManageAllRewards()
    {
        switch (RewardType)
        {
            case 1: BookPack(ref abFreeCash1, is2000, ref DataCentre.AdsIncrement2000, nameof(ResetABFreeCash1), nameof(ResetIS2000)); break;
            case 2: BookPack(ref abFreeCash2, is5000, ref DataCentre.AdsIncrement5000, nameof(ResetABFreeCash2), nameof(ResetIS5000)); break;
            case 3: BookPack(ref abFreeCash3, is15000, ref DataCentre.AdsIncrement15000, nameof(ResetABFreeCash3), nameof(ResetIS15000)); break;
            case 4: BookPack(ref abFreeCash4, is50000, ref DataCentre.AdsIncrement50000, nameof(ResetABFreeCash4), nameof(ResetIS50000)); break;
            case 5: PayDoubleCash(); break;
        }
    }

    void BookPack(ref int bookingLock, int requested, ref int counter, string resetLock, string resetRequest)
    {
        if (bookingLock != 0 || requested != 1) return;
        bookingLock = 1;
        counter++;
        DataCentre.Save();
        Invoke(resetLock, PackLock);
        Invoke(resetRequest, PackLock);
    }

    void PayDoubleCash()
    {
        if (abFreeTime != 0) return;
        abFreeTime = 1;
        Objects.FindObjectOfType<IDoubleCashReward>()?.DoubleCashReward();
        Invoke(nameof(ResetABFreeTime), DoubleCashLock);
    }

    public void ResetABFreeCash1() => abFreeCash1 = 0;
    public void ResetABFreeCash2() => abFreeCash2 = 0;
    public void ResetABFreeCash3() => abFreeCash3 = 0;
    public void ResetABFreeCash4() => abFreeCash4 = 0;
    public void ResetIS2000() => is2000 = 0;
    public void ResetIS5000() => is5000 = 0;
    public void ResetIS15000() => is15000 = 0;
    public void ResetIS50000() => is50000 = 0;
    public void ResetABFreeTime() => abFreeTime = 0;
}
