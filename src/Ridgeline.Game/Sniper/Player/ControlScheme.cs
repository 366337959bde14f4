using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Chooses between the desktop controls and the on-screen touch controls, and captures the pointer
/// while the player hunts with the mouse (released while paused and when the hunt scene ends).
/// Touch controls are used once a touch screen is touched, or when the player chose them in the
/// stored setting "TouchControls" (1).
/// </summary>
public sealed class ControlScheme : Component
{
    public const string TouchControlsKey = "TouchControls";

    public FPSInputController? mouseAndKeys;
    public FPSInputControllerMobile? touchControls;
    bool touchChosen;

    public bool UsesTouch { get; private set; }

    protected override void Awake()
    {
        touchChosen = PlayerPrefs.GetInt(TouchControlsKey) == 1;
        Apply(touchChosen);
    }

    protected override void Update()
    {
        if (!UsesTouch && Input.touchCount > 0) Apply(true);
        Runtime.Current!.Platform.PointerCaptured = !UsesTouch && Time.timeScale > 0f;
    }

    protected override void OnDisable() => Runtime.Current!.Platform.PointerCaptured = false;

    void Apply(bool touch)
    {
        UsesTouch = touch;
        if (mouseAndKeys != null) mouseAndKeys.enabled = !touch;
        if (touchControls != null) touchControls.enabled = touch;
    }
}
