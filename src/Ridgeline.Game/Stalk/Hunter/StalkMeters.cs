using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stalk's meters on the hunter's screen: his stance, how far his noise carries, how plainly he shows, and the
/// breath he has left to hold (red once it is spent and the sway grows). A line is rewritten only when it changes.
/// </summary>
public sealed class StalkMeters : Component
{
    static readonly string[] StanceNames = ["STANDING", "CROUCHED", "PRONE"];
    static readonly Color BreathColor = new(0.55f, 0.78f, 0.92f, 1f), SpentColor = new(0.85f, 0.22f, 0.16f, 1f);

    public StalkStance? stance;
    public HunterSigns? signs;
    public StalkBreath? breath;
    public Text? stanceText;
    public Image? noise, visibility, breathLeft;

    HunterStance? shown;

    protected override void LateUpdate()
    {
        if (stance != null && stance.stance != shown && stanceText != null)
        {
            shown = stance.stance;
            stanceText.text = StanceNames[(int)stance.stance];
        }
        if (signs != null)
        {
            if (noise != null) noise.fillAmount = Math.Clamp(signs.StepsHeard / HunterSigns.LoudestSteps, 0f, 1f);
            if (visibility != null) visibility.fillAmount = Math.Clamp(signs.Visibility, 0f, 1f);
        }
        if (breath != null && breathLeft != null)
        {
            breathLeft.fillAmount = breath.breath;
            breathLeft.color = breath.Strain > 0f ? SpentColor : BreathColor;
        }
    }
}
