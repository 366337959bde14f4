using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The muzzle flash as the scoped eye sees it: the rifle is out of sight behind the scope, so the flash lights
/// the lower part of the scope's view, bright at the shot and fading as the active rifle's muzzle light fades.
/// </summary>
public sealed class ScopeFlash : Component
{
    public GunHanddle? gunHanddle;
    public Image? glow;
    /// <summary>The glow's colour and its opacity at the full flash.</summary>
    public Color Colour = new(1f, 0.78f, 0.45f, 1f);

    // After the muzzle lights have faded for the frame, so the glow shows the flash as the frame has it.
    protected override void LateUpdate()
    {
        if (glow == null) return;
        float flash = gunHanddle?.CurrentGun is { MuzzleLight: { } light, MuzzleFlashIntensity: > 0f } gun
            ? Mathf.Clamp01(light.intensity / gun.MuzzleFlashIntensity)
            : 0f;
        glow.color = Colour.WithAlpha(Colour.a * flash);
    }
}
