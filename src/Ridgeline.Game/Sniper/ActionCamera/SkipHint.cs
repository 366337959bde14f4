using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// While the bullet camera shows a view, a small line at the foot of the screen names the key that ends it
/// ("Enter: skip" as the keys start), read afresh as each view begins, so a key bound anew is the one named.
/// </summary>
public sealed class SkipHint : Component
{
    public AS_ActionCamera? ActionCamera;
    /// <summary>What shows while a view runs: the hint's plate, with <see cref="label"/> on it.</summary>
    public GameObject? plate;
    public Text? label;

    bool shown = true;

    /// <summary>"Enter: skip", with the key bound to skipping the bullet camera now.</summary>
    public static string Line() => KeyBindings.KeyName(KeyBindings.KeyOf(HuntAction.SkipBulletCamera)) + ": skip";

    protected override void Start() => Show(false);

    protected override void LateUpdate() => Show(ActionCamera is { cameraTemp: true, isActiveAndEnabled: true });

    protected override void OnDisable() => Show(false);

    void Show(bool viewing)
    {
        if (viewing == shown) return;
        shown = viewing;
        if (viewing && label != null) label.text = Line();
        plate?.SetActive(viewing);
    }
}
