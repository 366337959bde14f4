using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// On the animal choice that the menu opens after the last level of a set was won, which skips the results
/// screen: what that win paid ("Level 6 won: +$6,000"). It shows the one time the screen opens after the win.
/// </summary>
public sealed class LevelWonNotice : Component
{
    /// <summary>The plate the notice stands on, hidden when there is nothing to tell.</summary>
    public GameObject? plate;
    public Text? label;

    protected override void OnEnable()
    {
        int cash = PlayerPrefs.GetInt(SelectionKeys.LastLevelWonCash);
        plate?.SetActive(cash > 0);
        if (cash <= 0) return;
        PlayerPrefs.SetInt(SelectionKeys.LastLevelWonCash, 0);
        if (label != null) label.text = Text(PlayerPrefs.GetInt(SelectionKeys.Level), cash);
    }

    public static string Text(int level, int cash) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level} won: +${cash:N0}");
}
