using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// Makes a bullet's line template a tracer: each ray drawn from it glows in the tracer's colour and fades out
/// over its time (the scene's <see cref="RayLines"/> fades it), so the rays of a shot in flight read as a bright
/// streak behind the bullet, thinning toward the muzzle. Game time drives the fade: slow motion stretches the
/// streak and the pause holds it.
/// </summary>
[RequireComponent(typeof(LineRenderer))]
public sealed class Tracer : Component
{
    public float FadeTime = 0.3f;
    public Color Colour = new(1f, 0.62f, 0.25f, 1f);
}
