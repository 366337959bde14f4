using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Menus;

/// <summary>
/// What the weapon shop tells about the rifle on the stand: its name, a line about it, its place in the
/// rack, how it handles (damage, rounds, zoom, recoil as bars against the strongest rifle) and, in the
/// too-little-cash popup, how much cash is missing.
/// </summary>
public sealed class RifleCard : Component
{
    public string[] names = [];
    public string[] blurbs = [];
    public Text? nameLabel;
    public Text? blurbLabel;
    public Text? placeLabel;
    public Text? shortfallLabel;
    public Image[] statBars = [];
    public Text[] statValues = [];

    /// <summary>What the card shows now: it is written again only when the rifle or the cash changes.</summary>
    int shownRifle = -1, shownCash = int.MinValue;

    protected override void Update()
    {
        int shown = DataCentre.SelectedWeaponMenu;
        if (shown < 0 || shown >= names.Length) return;
        if (shown == shownRifle && DataCentre.Coins == shownCash) return;
        (shownRifle, shownCash) = (shown, DataCentre.Coins);
        if (nameLabel != null) nameLabel.text = names[shown];
        if (blurbLabel != null) blurbLabel.text = blurbs.ElementAtOrDefault(shown) ?? "";
        if (placeLabel != null) placeLabel.text = $"{shown + 1} / {names.Length}";
        if (shortfallLabel != null)
            shortfallLabel.text = $"The {names[shown]} costs ${DataCentre.WeaponPrice[shown]}. You need ${Math.Max(0, DataCentre.WeaponPrice[shown] - DataCentre.Coins)} more.";
        if (shown >= RifleTuning.All.Length) return;
        var stats = Stats(RifleTuning.All[shown]);
        for (int i = 0; i < stats.Length && i < statBars.Length && i < statValues.Length; i++)
        {
            statBars[i].fillAmount = stats[i].Fraction;
            statValues[i].text = stats[i].Text;
        }
    }

    /// <summary>The four figures in the card's order: damage, rounds before a reload, the scope's strongest step, recoil.</summary>
    public static (float Fraction, string Text)[] Stats(RifleTuning t)
    {
        var strongest = RifleTuning.All;
        float zoom = ScopePower.Of(t.ZoomFOVLists.Min());
        float bestZoom = strongest.Max(r => ScopePower.Of(r.ZoomFOVLists.Min()));
        int rounds = t.ClipSize * t.RoundsPerBolt;
        return
        [
            (t.Damage / (float)strongest.Max(r => r.Damage), t.Damage.ToString()),
            (rounds / (float)strongest.Max(r => r.ClipSize * r.RoundsPerBolt), rounds.ToString()),
            (zoom / bestZoom, ScopePower.Text(zoom)),
            (t.KickPower / strongest.Max(r => r.KickPower), t.KickPower.ToString("0")),
        ];
    }
}
