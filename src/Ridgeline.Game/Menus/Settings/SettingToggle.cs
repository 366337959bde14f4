using Ridgeline.Engine;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>
/// An on-or-off stored setting (0 off, 1 on): shows the look of its state, and pressing a look switches to the
/// other. The stored value is read every frame, so a change made elsewhere shows at once.
/// </summary>
public sealed class SettingToggle : Component
{
    public string key = "";
    /// <summary>What the setting reads while nothing is stored.</summary>
    public int whenMissing;
    /// <summary>Shown while the setting is on; bound to <see cref="TurnOff"/>.</summary>
    public GameObject? on;
    /// <summary>Shown while the setting is off; bound to <see cref="TurnOn"/>.</summary>
    public GameObject? off;

    public bool IsOn => PlayerPrefs.GetInt(key, whenMissing) != 0;

    public void TurnOn() => PlayerPrefs.SetInt(key, 1);
    public void TurnOff() => PlayerPrefs.SetInt(key, 0);

    protected override void Update()
    {
        bool isOn = IsOn;
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
