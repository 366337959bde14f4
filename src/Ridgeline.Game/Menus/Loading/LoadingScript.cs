using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// A loading indicator with alternative panels, one of which is shown while the object is enabled, with the
/// loading screens' banners (the rectangle and the second standard banner) while it is up.
/// </summary>
public sealed class LoadingScript : Component
{
    /// <summary>Which panel every loading indicator shows.</summary>
    public static int Loading_Index;

    public GameObject[] LoadingPanels = [];
    public Image[] slider = [];
    public Text[] ProgressText = [];

    /// <summary>The loading screens' banners, the boot screen's too: the rectangle, and the second standard banner in place of the top one once the release date has come.</summary>
    public static void ShowBanners()
    {
        if (DataCentre.NOADS || AdManager.Instance is not { } ads) return;
        ads.ShowAdmobBannerRectangle();
        ads.HideBanner();
        if (ads.ShowAdsForTimeCheck()) ads.ShowBanner02();
    }

    protected override void OnEnable()
    {
        ShowBanners();
        foreach (var panel in LoadingPanels) panel.SetActive(false);
        LoadingPanels[Loading_Index].SetActive(true);
    }

    protected override void Update() => LoadingBar.Advance(slider[Loading_Index], ProgressText[Loading_Index]);

    protected override void OnDisable()
    {
        for (int j = 0; j < LoadingPanels.Length; j++)
        {
            LoadingPanels[j].SetActive(false);
            ProgressText[j].text = "";
            slider[j].fillAmount = 0f;
        }
        if (DataCentre.NOADS || Loading_Index != 0 || AdManager.Instance is not { } ads) return;
        if (ads.ShowAdsForTimeCheck()) ads.HideBanner02();
        ads.HideAdmobBannerRectangle();
    }
}
