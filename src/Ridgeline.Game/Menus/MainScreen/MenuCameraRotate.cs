using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>Turns the menu's camera slowly about its own up axis, so the hunting ground drifts past behind the screens.</summary>
public sealed class MenuCameraRotate : Component
{
    public const float DegreesPerSecond = 7f;

    protected override void Start() => Screen.neverSleep = true;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f));
}
