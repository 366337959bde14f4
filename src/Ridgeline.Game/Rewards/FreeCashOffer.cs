using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>
/// One free-cash pack: its button asks for a rewarded video booked to this pack; when the pack's stored
/// video counter reaches the number needed, the pack pays its cash once, shows the popup and counts from
/// zero again. The counter text follows the counter every frame. The four packs differ only in their figures.
/// </summary>
public abstract class FreeCashOffer : Component
{
    /// <summary>The rewarded-video sequence of the ad scheduler.</summary>
    public const int RewardedSequence = 4;

    /// <summary>1 from a payout until its release delay has passed.</summary>
    public int ad;
    public Text? AdsText;
    public GameObject? FreeCashPopup;
    public Text? FreeCashText;
    /// <summary>Optional: fills as the counter climbs toward the videos needed.</summary>
    public Image? progress;

    public abstract int Cash { get; }
    public abstract int VideosNeeded { get; }
    protected abstract int Counter { get; set; }
    protected abstract int RewardType { get; }
    protected abstract void Request(RewardManager rewards);
    /// <summary>The pack's booking lock is on: a video was booked to it less than a second ago.</summary>
    protected abstract bool BookingLocked(RewardManager rewards);
    /// <summary>Packs 1 and 2 check late in the frame, after all ordinary per-frame work.</summary>
    protected abstract bool ChecksLate { get; }
    protected abstract float ReleaseDelay { get; }

    /// <summary>
    /// Asks for a video booked to this pack. A press while the pack's booking lock is on (within a second
    /// of a booking, a quick second click or Enter as the last card closes) is ignored: the lock's end
    /// clears the request again, so the video it would show could book nothing.
    /// </summary>
    protected void WatchAd()
    {
        if (RewardManager.Instance is { } rewards)
        {
            if (BookingLocked(rewards)) return;
            Request(rewards);
            rewards.RewardType = RewardType;
        }
        AdManager.Instance?.ShowSequence(RewardedSequence);
    }

    public void ResetAD() => ad = 0;

    protected override void Update()
    {
        if (!ChecksLate) CheckPayout();
    }

    protected override void LateUpdate()
    {
        if (ChecksLate) CheckPayout();
    }

    protected virtual void ReachedThreshold() { }

    void CheckPayout()
    {
        if (Counter >= VideosNeeded)
        {
            ReachedThreshold();
            if (ad == 0)
            {
                ad = 1;
                DataCentre.Coins += Cash;
                Counter = 0;
                if (FreeCashText != null) FreeCashText.text = Cash.ToString(CultureInfo.InvariantCulture);
                FreeCashPopup?.SetActive(true);
                DataCentre.Save();
                Invoke(nameof(ResetAD), ReleaseDelay);
            }
        }
        if (AdsText != null) AdsText.text = Counter.ToString(CultureInfo.InvariantCulture);
        if (progress != null) progress.fillAmount = Counter / (float)VideosNeeded;
    }
}
