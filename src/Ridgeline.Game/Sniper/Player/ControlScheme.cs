using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Chooses between the desktop controls and the on-screen touch controls, and captures the pointer
/// while the player hunts with the mouse (released while paused and when the hunt scene ends).
/// Touch controls are used once a touch screen is touched, or when the player chose them in the
/// stored setting "TouchControls" (1); the host's mouse then acts as one finger. The UI reads
/// touches as taps, so the pause button and the menus still answer that finger.
/// The on-screen controls are laid out for a 1920×1080 screen and scaled with the window's height.
/// While the bullet camera shows a view, the touch controls hide with the hunt's screen and the look holds still.
/// </summary>
[ExecutionOrder(HuntFrameOrder.Controls)]
public sealed class ControlScheme : Component
{
    public const string TouchControlsKey = "TouchControls";

    public FPSInputController? mouseAndKeys;
    public FPSInputControllerMobile? touchControls;
    /// <summary>The hunt's controls object: once the hunt is decided it is hidden, and the player's controls stop with it.</summary>
    public GameObject? hud;
    public AS_ActionCamera? bulletCamera;
    FPSController? look;
    bool touchChosen;
    Rect[] referenceAreas = Array.Empty<Rect>();
    int laidOutFor = -1;

    public bool UsesTouch { get; private set; }

    protected override void Awake()
    {
        look = GetComponent<FPSController>();
        touchChosen = PlayerPrefs.GetInt(TouchControlsKey) == 1;
        Apply(touchChosen);
        referenceAreas = Controls().Select(c => c.ButtonArea).ToArray();
    }

    TouchScreenVal[] Controls() => touchControls is { } t ? [t.touchMove, t.touchAim, t.touchShoot, t.touchZoom] : [];

    protected override void Update()
    {
        if (!UsesTouch && Input.touchCount > 0) Apply(true);
        bool playing = hud == null || hud.activeInHierarchy;
        // The paused hunt holds the camera's object inactive and shows the player's view behind the pause panel.
        bool viewing = bulletCamera is { cameraTemp: true, isActiveAndEnabled: true };
        if (mouseAndKeys != null) mouseAndKeys.enabled = playing && !UsesTouch;
        if (touchControls != null) touchControls.enabled = playing && UsesTouch && !viewing;
        if (look != null) look.lookHeld = viewing;
        var platform = Runtime.Current!.Platform;
        platform.PointerCaptured = playing && !UsesTouch && Time.timeScale > 0f;
        platform.MouseAsTouch = UsesTouch;
        if (Screen.height != laidOutFor) LayOut(Screen.height);
    }

    void LayOut(int screenHeight)
    {
        laidOutFor = screenHeight;
        float scale = screenHeight / Canvas.ReferenceResolution.Y;
        var controls = Controls();
        for (int i = 0; i < controls.Length && i < referenceAreas.Length; i++)
        {
            var r = referenceAreas[i];
            controls[i].ButtonArea = new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
            controls[i].Initial();
        }
    }

    protected override void OnDisable()
    {
        var platform = Runtime.Current!.Platform;
        platform.PointerCaptured = false;
        platform.MouseAsTouch = false;
    }

    void Apply(bool touch)
    {
        UsesTouch = touch;
        if (mouseAndKeys != null) mouseAndKeys.enabled = !touch;
        if (touchControls != null) touchControls.enabled = touch;
    }
}
