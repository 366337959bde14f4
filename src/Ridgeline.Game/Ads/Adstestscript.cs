using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Rewards;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The developer panel of the "AdsTest" scene: a button per sequence 0 to 5, show and hide for each banner
/// slot, and a rewarded video booked to the first free-cash pack, with a readout of what the scheduler holds.
/// </summary>
public sealed class Adstestscript : Component
{
    public Text? Status;

    // The readout keeps the scheduler it found: each look-up through the accessor writes a log line.
    AdManager? ads;

    protected override void Start() => ads = AdManager.Instance;

    public void ShowSequence(int sequenceId) => AdManager.Instance?.ShowSequence(sequenceId);
    public void ShowBanner1() => AdManager.Instance?.ShowBanner();
    public void HideBanner1() => AdManager.Instance?.HideBanner();
    public void ShowBanner2() => AdManager.Instance?.ShowBanner02();
    public void HideBanner2() => AdManager.Instance?.HideBanner02();
    public void ShowRectangle() => AdManager.Instance?.ShowAdmobBannerRectangle();
    public void HideRectangle() => AdManager.Instance?.HideAdmobBannerRectangle();

    /// <summary>Asks for a rewarded video for the 2000 pack, as that pack's button does.</summary>
    public void RewardedFor2000()
    {
        if (RewardManager.Instance is not { } rewards) return;
        rewards.is2000 = 1;
        rewards.RewardType = 1;
        AdManager.Instance?.ShowSequence(4);
    }

    protected override void Update()
    {
        if (Status == null || ads == null) return;
        var counts = string.Join("  ", ads.adSequences.Select((s, id) => $"{id}:{s.count}"));
        Status.text =
            $"Next kind of each sequence  {counts}\n" +
            $"Banners on  1 {Flag(ads.isShowingBanner)}   2 {Flag(ads.isShowingBanner02)}   rectangle {Flag(ads.isShowingRectangle)}\n" +
            $"Ads shown from {ads.releaseDate:yyyy-MM-dd}: {(ads.ShowAdsForTimeCheck() ? "released" : "not yet")}\n" +
            $"Videos toward the 2000 pack  {DataCentre.AdsIncrement2000.ToString(CultureInfo.InvariantCulture)}   cash ${DataCentre.Coins.ToString(CultureInfo.InvariantCulture)}";
    }

    static string Flag(bool on) => on ? "yes" : "no";
}
