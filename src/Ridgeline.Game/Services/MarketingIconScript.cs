using Ridgeline.Engine;
using Ridgeline.Game.Ads;

namespace Ridgeline.Game.Services;

/// <summary>Hides a screen's cross-promotion icons when it starts, and shows them again once ads may be shown (the release date has come).</summary>
public sealed class MarketingIconScript : Component
{
    public GameObject[] marketingICONS = [];

    protected override void Start()
    {
        foreach (var icon in marketingICONS) icon.SetActive(false);
        if (AdManager.Instance?.ShowAdsForTimeCheck() != true) return;
        foreach (var icon in marketingICONS) icon.SetActive(true);
    }
}
