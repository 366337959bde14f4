using Ridgeline.Engine;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>A stored setting that is one of a few numbered choices (0 to n − 1), stepped with arrows and shown by name.</summary>
public sealed class SettingChoice : Component
{
    public string key = "";
    public string[] labels = [];
    /// <summary>The choice while nothing is stored.</summary>
    public int fallback;
    public Text? valueText;

    public int Chosen => Math.Clamp(PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, fallback) : fallback, 0, Math.Max(0, labels.Length - 1));

    public void Previous() => Choose(Chosen - 1);
    public void Next() => Choose(Chosen + 1);

    void Choose(int choice)
    {
        if (choice >= 0 && choice < labels.Length) PlayerPrefs.SetInt(key, choice);
    }

    protected override void Update()
    {
        if (valueText != null && labels.Length > 0) valueText.text = labels[Chosen];
    }
}
