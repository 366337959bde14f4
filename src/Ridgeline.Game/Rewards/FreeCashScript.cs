using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>The free-cash panel: the player's cash, and the close button of the payout popup.</summary>
public sealed class FreeCashScript : Component
{
    public GameObject? FreeCashPopup;
    public Text? TotalCashText;

    protected override void Update()
    {
        if (TotalCashText != null) TotalCashText.text = "$" + DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseFreeCashPopup() => FreeCashPopup?.SetActive(false);
}
