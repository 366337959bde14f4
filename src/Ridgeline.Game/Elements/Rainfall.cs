using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Elements;

/// <summary>
/// Rain round the eye: a curtain of streaks that falls past the main camera wherever it goes (two layers of the
/// curtain's height, so the fall wraps without a seam), seen more or less by the rain's strength, and the rain's
/// steady sound all round, unplaced.
/// </summary>
public sealed class Rainfall : Component
{
    /// <summary>0 none to 1 a downpour.</summary>
    public float strength = 1f;
    /// <summary>The curtain, its mesh two layers of <see cref="layer"/> metres high, centred on its object in x and z.</summary>
    public Transform? curtain;
    public AudioSource? sound;
    public float layer = 16f;
    public float fallSpeed = 9f;
    public float loudest = 0.8f;

    /// <summary>The streaks' colour at a downpour; lighter rain shows them fainter.</summary>
    public float heaviest = 0.3f;

    float fallen;

    protected override void Start()
    {
        if (curtain?.GetComponent<MeshRenderer>() is { material: { } drops }) drops.color = drops.color.WithAlpha(heaviest * Math.Clamp(strength, 0f, 1f));
        if (sound == null) return;
        sound.loop = true;
        sound.volume = loudest * Math.Clamp(strength, 0f, 1f);
        if (strength > 0f) sound.Play();
    }

    protected override void LateUpdate()
    {
        if (curtain == null) return;
        bool falling = strength > 0f && Camera.main != null;
        if (curtain.gameObject.activeSelf != falling) curtain.gameObject.SetActive(falling);
        if (!falling) return;
        fallen = (fallen + fallSpeed * Time.deltaTime) % layer;
        var eye = Camera.main!.transform.position;
        // From 4 to 20 m under the eye up to 28 to 12 m over it: no level look sees the curtain's top or bottom.
        curtain.position = new Vector3(eye.X, eye.Y - layer * 0.25f - fallen, eye.Z);
    }
}
