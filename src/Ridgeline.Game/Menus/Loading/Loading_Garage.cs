using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>A single loading bar that starts at 22 % each time it is shown.</summary>
public sealed class Loading_Garage : Component
{
    public const float StartFill = 0.22f;

    public Image slider = null!;
    public Text ProgressText = null!;

    protected override void OnEnable() => slider.fillAmount = StartFill;

    protected override void Update() => LoadingBar.Advance(slider, ProgressText);

    protected override void OnDisable()
    {
        ProgressText.text = "";
        slider.fillAmount = StartFill;
    }
}
