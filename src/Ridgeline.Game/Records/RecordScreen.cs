using Ridgeline.Engine;

namespace Ridgeline.Game.Records;

/// <summary>The Record screen's two pages, the totals by animal kind and the best of each level, and the button that turns between them.</summary>
public sealed class RecordScreen : Component
{
    public const string LevelsLabel = "By level";
    public const string TotalsLabel = "Totals";

    /// <summary>The page of totals by animal kind, shown first.</summary>
    public GameObject? totals;
    /// <summary>The page of the best score and fastest win of each level.</summary>
    public GameObject? levels;
    /// <summary>The label of the button that turns the page: it names the other page.</summary>
    public Text? pageLabel;

    public void TurnPage()
    {
        if (totals == null || levels == null) return;
        bool toLevels = totals.activeSelf;
        totals.SetActive(!toLevels);
        levels.SetActive(toLevels);
        if (pageLabel != null) pageLabel.text = toLevels ? TotalsLabel : LevelsLabel;
    }
}
