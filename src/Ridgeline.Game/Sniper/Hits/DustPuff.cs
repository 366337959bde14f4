using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A puff of dust where a shot struck the ground, a rock or a tree: it bursts out of the surface, swells and
/// rises a little as it thins away, then hides until the effect is removed. Game time drives it, so slow motion
/// slows it and the pause holds it.
/// </summary>
[RequireComponent(typeof(MeshRenderer))]
public sealed class DustPuff : Component
{
    public float Duration = 2f;
    public float StartScale = 0.3f;
    public float RiseSpeed = 0.35f;
    public Color Colour = new(0.8f, 0.74f, 0.62f, 0.8f);

    Material own = null!;
    float age;

    protected override void Start()
    {
        // Each puff thins on its own, so it draws with a material of its own.
        own = new Material("Dust") { color = Colour, unlit = true };
        GetComponent<MeshRenderer>()!.material = own;
        transform.localScale = new Vector3(StartScale);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = age / Duration;
        if (t >= 1f)
        {
            gameObject.SetActive(false);
            return;
        }
        float swell = 1f - (1f - t) * (1f - t);
        transform.localScale = new Vector3(StartScale + (1f - StartScale) * swell);
        transform.position += Rotation.Up * (RiseSpeed * Time.deltaTime);
        own.color = Colour.WithAlpha(Colour.a * (1f - t) * MathF.Sqrt(1f - t));
    }
}
