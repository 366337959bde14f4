using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>Keeps the cash and best-score texts of a screen current as the shop and the rewards change them.</summary>
public sealed class WalletDisplay : Component
{
    public Text cash = null!;
    public Text bestScore = null!;

    int shownCash = int.MinValue, shownBest = int.MinValue;

    protected override void Update()
    {
        if (DataCentre.Coins != shownCash) cash.text = (shownCash = DataCentre.Coins).ToString();
        if (DataCentre.BestScore != shownBest) bestScore.text = (shownBest = DataCentre.BestScore).ToString();
    }
}
