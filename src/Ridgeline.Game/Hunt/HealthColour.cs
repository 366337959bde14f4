using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>The health bar's colour follows what is left of it: green while it is full or nearly, amber at half, red near the end.</summary>
public sealed class HealthColour : Component
{
    public static readonly Color Full = new(0.3f, 0.72f, 0.28f);
    public static readonly Color Half = new(0.92f, 0.66f, 0.18f);
    public static readonly Color Low = new(0.86f, 0.16f, 0.1f);

    Image? bar;

    protected override void Awake() => bar = GetComponent<Image>();

    /// <summary>Green down to 70 %, amber by 45 %, red from 20 % on.</summary>
    public static Color Of(float health) => health >= 0.45f
        ? Color.Lerp(Half, Full, (health - 0.45f) / 0.25f)
        : Color.Lerp(Low, Half, (health - 0.2f) / 0.25f);

    protected override void LateUpdate()
    {
        if (bar != null) bar.color = Of(bar.fillAmount);
    }
}
