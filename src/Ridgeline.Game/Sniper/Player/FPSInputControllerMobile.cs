using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>The on-screen controls: move pad, aim pad, fire button and scope button, fed to the look and the rifles.</summary>
public sealed class FPSInputControllerMobile : Component
{
    public GunHanddle? gunHanddle;
    FPSController? FPSmotor;
    public TouchScreenVal touchMove = new();
    public TouchScreenVal touchAim = new();
    public TouchScreenVal touchShoot = new();
    public TouchScreenVal touchZoom = new();
    public TouchScreenVal touchJump = new();
    public Texture2D? ImgButton;
    public float TouchSensMult = 0.05f;

    protected override void Awake() => FPSmotor = GetComponent<FPSController>();

    // As the keyboard controller's: the fixed 60 Hz logic step already is the target, so no host reads it.
    protected override void Start() => Application.targetFrameRate = 60;

    protected override void Update()
    {
        if (FPSmotor == null) return;
        // Passing true pulls the drag anchor halfway to the finger on each call, so a finger that
        // stops 20 pixels out gives 20, 10, 5 and the turn dies away; the move pad keeps its
        // anchor.
        var drag = touchAim.OnDragDirection(true);
        // Drag y counts downwards, hence the minus: 20 pixels up gives +1.
        FPSmotor.Aim(new Vector2(drag.X * TouchSensMult, -drag.Y * TouchSensMult));
        var move = touchMove.OnTouchDirection(false);
        FPSmotor.Move(new Vector3(move.X, 0, move.Y));
        FPSmotor.Jump(Input.GetButton("Jump"));
        if (touchShoot.OnTouchPress()) gunHanddle?.Shoot();
        if (touchZoom.OnTouchRelease()) gunHanddle?.ZoomToggle();
    }

    protected override void OnGUI()
    {
        touchMove.Draw();
        touchAim.Draw();
        touchShoot.Draw();
        touchZoom.Draw();
    }

    protected override void OnDisable() => FPSmotor?.LetGo();
}
