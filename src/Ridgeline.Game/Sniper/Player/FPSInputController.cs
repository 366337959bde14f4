using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Keyboard and mouse: WASD, mouse look, left button fire, right button scope, wheel steps, R, Q, Z X C V, Shift.</summary>
public sealed class FPSInputController : Component
{
    public GunHanddle? gunHanddle;
    /// <summary>What one step of the wheel reads on the "Mouse ScrollWheel" axis.</summary>
    const float WheelAxisPerStep = 0.1f;
    FPSController? FPSmotor;

    protected override void Awake() => FPSmotor = GetComponent<FPSController>();

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        MouseLock.MouseLocked = true;
    }

    protected override void Update()
    {
        if (FPSmotor == null) return;
        FPSmotor.Aim(new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
        FPSmotor.Move(new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical")));
        FPSmotor.Jump(Input.GetButton("Jump"));
        bool sprint = Input.GetKey(KeyCode.LeftShift);
        FPSmotor.Boost(sprint ? 1.7f : 1f);
        FPSmotor.breathHolderValtarget = sprint ? 0f : 1f;

        if (gunHanddle == null) return;
        if (Input.GetButton("Fire1")) gunHanddle.Shoot();
        if (Input.GetButtonDown("Fire2")) gunHanddle.Zoom();
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0) gunHanddle.ZoomAdjust(-1);
        else if (wheel > 0) gunHanddle.ZoomAdjust(1);
        // The wheel is the desktop's pinch: it also narrows and widens the scoped view smoothly.
        if (wheel != 0) gunHanddle.WheelZoom(wheel / WheelAxisPerStep);
        if (Input.GetKeyDown(KeyCode.R)) gunHanddle.Reload();
        if (Input.GetKeyDown(KeyCode.Q)) gunHanddle.SwitchGun();
        if (Input.GetKeyDown(KeyCode.Z)) gunHanddle.OffsetAdjust(new Vector2(0, -1));
        if (Input.GetKeyDown(KeyCode.X)) gunHanddle.OffsetAdjust(new Vector2(0, 1));
        if (Input.GetKeyDown(KeyCode.C)) gunHanddle.OffsetAdjust(new Vector2(-1, 0));
        if (Input.GetKeyDown(KeyCode.V)) gunHanddle.OffsetAdjust(new Vector2(1, 0));
    }
}
