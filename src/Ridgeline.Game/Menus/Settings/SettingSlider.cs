using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>
/// A stored number within a range: a bar that fills to it, its value as text, − and + buttons that step
/// it, and the bar itself, which takes the value under the pointer while it is pressed and dragged.
/// </summary>
public sealed class SettingSlider : Component
{
    public string key = "";
    public float min;
    public float max = 1f;
    public float step = 0.1f;
    public float fallback = 1f;
    /// <summary>Shows the value as a percentage ("80%"), else as a factor ("1.2×").</summary>
    public bool percent = true;
    public Image? fill;
    public Text? valueText;
    bool dragging;

    public float Value => Math.Clamp(GameSettings.Read(key, fallback), min, max);

    public void Lower() => Store(Value - step);
    public void Raise() => Store(Value + step);

    void Store(float value)
    {
        float steps = MathF.Round((value - min) / step);
        PlayerPrefs.SetFloat(key, Math.Clamp(min + steps * step, min, max));
    }

    protected override void Update()
    {
        if (fill != null) Drag(fill.rectTransform);
        if (fill != null) fill.fillAmount = (Value - min) / (max - min);
        if (valueText != null)
            valueText.text = percent ? $"{MathF.Round(Value * 100f).ToString(CultureInfo.InvariantCulture)}%" : $"{Value.ToString("0.0", CultureInfo.InvariantCulture)}×";
    }

    void Drag(UIRect bar)
    {
        if (!Input.GetMouseButton(0))
        {
            dragging = false;
            return;
        }
        if (bar.GetComponentInParent<Canvas>() is not { } canvas) return;
        var pointer = canvas.ScreenToCanvas(new Vector2(Input.mousePosition.X, Screen.height - Input.mousePosition.Y));
        var r = bar.rect;
        if (Input.GetMouseButtonDown(0)) dragging = r.Contains(pointer);
        if (dragging && r.width > 0) Store(min + Math.Clamp((pointer.X - r.x) / r.width, 0f, 1f) * (max - min));
    }
}
