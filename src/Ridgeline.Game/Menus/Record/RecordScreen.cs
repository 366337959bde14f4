using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The Record screen's buttons: back to the menu, on to the trophy room, and over between its two pages, the
/// totals by animal kind and the best of each level.
/// </summary>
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
    public GameObject? Loading;

    public void Back() => Leave(this, Loading, SceneNames.Menu);

    public void TrophyRoom() => Leave(this, Loading, SceneNames.TrophyRoom);

    public void TurnPage()
    {
        if (totals == null || levels == null) return;
        bool toLevels = totals.activeSelf;
        totals.SetActive(!toLevels);
        levels.SetActive(toLevels);
        if (pageLabel != null) pageLabel.text = toLevels ? TotalsLabel : LevelsLabel;
    }

    /// <summary>A screen of the record leaves for another scene: its loading cover shows, and the scene follows a frame later.</summary>
    public static void Leave(Component screen, GameObject? loading, string scene)
    {
        loading?.SetActive(true);
        screen.StartCoroutine(SceneChange.NextFrame(scene));
    }
}
