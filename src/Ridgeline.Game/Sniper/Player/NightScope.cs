using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The scope's night vision: on a night hunt, while a rifle is scoped, the view is amplified and shown in
/// green, so an animal far out on the dark meadow stands out plainly. By day, and unscoped, it is off. The bullet
/// camera's views of a night shot are amplified the same way, or the shot would fly into darkness.
/// </summary>
public sealed class NightScope : Component
{
    /// <summary>How much the intensifier amplifies the moonlit scene.</summary>
    public float gain = 4f;
    public GunHanddle? gunHanddle;
    public Camera? bulletCamera;
    bool night;

    protected override void Start()
    {
        night = RenderSettings.skybox is SkyMaterial { kind: SkyKind.Night };
        if (bulletCamera != null) bulletCamera.nightVisionGain = night ? gain : 0f;
    }

    protected override void LateUpdate()
    {
        if (gunHanddle?.FPScamera is not { } view) return;
        view.nightVisionGain = night && gunHanddle.CurrentGun is { Zooming: true } ? gain : 0f;
    }
}
