using System.Globalization;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Rolls a figure up from 0 to its value on its label, quickly at first and settling on the value, in real
/// time so it runs the same whatever the game's time scale.
/// </summary>
public sealed class CountUp : Component
{
    public Text? label;
    public float seconds = 1.2f;

    int target;
    float elapsed;
    bool running;

    public void Run(int value)
    {
        target = value;
        elapsed = 0f;
        running = value > 0;
        Show(running ? 0 : value);
    }

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.unscaledDeltaTime;
        float t = Math.Min(1f, elapsed / seconds);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Show((int)MathF.Round(target * eased));
        running = t < 1f;
    }

    void Show(int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
