using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// What a biting animal takes from the hunter, the same in every mode: a share of the health bar (the image tagged
/// "HealthBar") each frame it bites within reach.
/// </summary>
public static class Bite
{
    public const float Range = 8f;
    /// <summary>Health taken from the bar each frame of biting.</summary>
    public const float Drain = 0.0073f;

    /// <summary>The scene's health bar, or null when it has none.</summary>
    public static Image? HealthBar() => GameObject.FindWithTag(Tags.HealthBar)?.GetComponent<Image>();

    /// <summary>One frame's bite out of the bar (the bar keeps its fill between 0 and 1).</summary>
    public static void Take(Image? bar)
    {
        if (bar != null) bar.fillAmount -= Drain;
    }
}
