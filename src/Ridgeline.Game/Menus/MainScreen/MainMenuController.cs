using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>The menu's best-score label and its cross-promotion buttons; game time runs again whatever the last hunt left.</summary>
public sealed class MainMenuController : Component
{
    public Text bestScore = null!;

    protected override void OnEnable() => bestScore.text = DataCentre.BestScore.ToString();

    protected override void Start()
    {
        DataCentre.Load();
        Time.timeScale = 1f;
    }

    public void One() => StorePages.Open(StorePages.PromoStorePage1);
    public void Two() => StorePages.Open(StorePages.PromoStorePage5);
    public void Three() => StorePages.Open(StorePages.PromoStorePage3);
    public void Four() => StorePages.Open(StorePages.PromoStorePage6);
}
