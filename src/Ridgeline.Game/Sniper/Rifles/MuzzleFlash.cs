/*
 * Each frame lowers the light's intensity by Speed per second and sets it to zero once below 0.05,
 * after which Update does nothing until the light is raised again.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Fades the muzzle light out after a shot lit it.</summary>
[RequireComponent(typeof(Light))]
public sealed class MuzzleFlash : Component
{
    public float Speed = 1f;
    Light? lightComp;

    protected override void Start() => lightComp = GetComponent<Light>();

    protected override void Update()
    {
        if (lightComp == null || !(lightComp.intensity > 0f)) return;
        lightComp.intensity -= Speed * Time.deltaTime;
        if (lightComp.intensity < 0.05f) lightComp.intensity = 0f;
    }
}
