using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Keyboard and mouse: the keys the player bound (by default WASD, left button fire, right button scope, R, Q,
/// Z X C V, Shift, Space), mouse look at the player's sensitivity, up or down as they chose, and wheel steps;
/// the gamepad's stick, triggers and A beside them. The bindings and settings are read every frame.
/// </summary>
public sealed class FPSInputController : Component
{
    public GunHanddle? gunHanddle;
    /// <summary>What one step of the wheel reads on the "Mouse ScrollWheel" axis.</summary>
    const float WheelAxisPerStep = 0.1f;
    FPSController? FPSmotor;

    protected override void Awake() => FPSmotor = GetComponent<FPSController>();

    protected override void Start()
    {
        // Kept as the phone game sets it; no host reads it: the logic steps at a fixed 60 Hz of real time however
        // fast frames are drawn, which is the rate the target asks for, and drawing follows the display.
        Application.targetFrameRate = 60;
        MouseLock.MouseLocked = true;
    }

    protected override void Update()
    {
        if (FPSmotor == null) return;
        var look = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * GameSettings.MouseSensitivity;
        if (GameSettings.InvertLook) look.Y = -look.Y;
        FPSmotor.Aim(look);
        var pad = Input.padMove;
        FPSmotor.Move(new Vector3(Math.Clamp(KeyBindings.Axis(HuntAction.MoveLeft, HuntAction.MoveRight) + pad.X, -1f, 1f), 0,
            Math.Clamp(KeyBindings.Axis(HuntAction.MoveBack, HuntAction.MoveForward) + pad.Y, -1f, 1f)));
        FPSmotor.Jump(KeyBindings.Held(HuntAction.Jump) || Input.GetPadButton("Jump"));
        bool sprint = KeyBindings.Held(HuntAction.HoldBreath);
        FPSmotor.Boost(sprint ? 1.7f : 1f);
        FPSmotor.breathHolderValtarget = sprint ? 0f : 1f;

        if (gunHanddle == null) return;
        if (KeyBindings.Held(HuntAction.Fire) || Input.GetPadButton("Fire1")) gunHanddle.Shoot();
        if (KeyBindings.Pressed(HuntAction.Scope) || Input.GetPadButtonDown("Fire2")) gunHanddle.Zoom();
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0) gunHanddle.ZoomAdjust(-1);
        else if (wheel > 0) gunHanddle.ZoomAdjust(1);
        // The wheel is the desktop's pinch: it also narrows and widens the scoped view smoothly.
        if (wheel != 0) gunHanddle.WheelZoom(wheel / WheelAxisPerStep);
        if (KeyBindings.Pressed(HuntAction.Reload)) gunHanddle.Reload();
        if (KeyBindings.Pressed(HuntAction.SwitchRifle)) gunHanddle.SwitchGun();
        if (KeyBindings.Pressed(HuntAction.AimDown)) gunHanddle.OffsetAdjust(new Vector2(0, -1));
        if (KeyBindings.Pressed(HuntAction.AimUp)) gunHanddle.OffsetAdjust(new Vector2(0, 1));
        if (KeyBindings.Pressed(HuntAction.AimLeft)) gunHanddle.OffsetAdjust(new Vector2(-1, 0));
        if (KeyBindings.Pressed(HuntAction.AimRight)) gunHanddle.OffsetAdjust(new Vector2(1, 0));
    }

    protected override void OnDisable() => FPSmotor?.LetGo();
}
