using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>The loading bars advance by time alone: a tenth of the bar per second of game time.</summary>
public static class LoadingBar
{
    public const float FillPerSecond = 0.1f;

    public static void Advance(Image slider, Text progressText)
    {
        slider.fillAmount += Time.deltaTime * FillPerSecond;
        progressText.text = Percent(slider.fillAmount) + "%";
    }

    /// <summary>The fill as a whole percentage, halves going to the even number.</summary>
    public static int Percent(float fill) => (int)MathF.Round(fill * 100f, MidpointRounding.ToEven);
}
