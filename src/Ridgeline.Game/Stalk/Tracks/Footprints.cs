using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Leaves a stalk animal's prints on the ground as it goes: a step of hoofs or paws every <see cref="stride"/> metres,
/// pointing the way it went, a little to one side and then the other as its feet fall.
/// </summary>
public sealed class Footprints : Component
{
    public float stride = 1.2f;
    /// <summary>The prints' size, as the marks' metre.</summary>
    public float size = 0.5f;
    public bool hoofs;
    /// <summary>Metres the feet fall to either side of the animal's line.</summary>
    public float straddle = 0.05f;

    StalkAnimal? animal;
    StalkTracks? tracks;
    Vector3 last;
    bool left;

    protected override void Start()
    {
        animal = GetComponent<StalkAnimal>();
        tracks = FindObjectOfType<StalkTracks>();
        last = transform.position;
    }

    protected override void Update()
    {
        if (tracks == null || animal is { state: StalkState.Dead }) return;
        var at = transform.position;
        float dx = at.X - last.X, dz = at.Z - last.Z;
        if (dx * dx + dz * dz < stride * stride) return;
        last = at;
        left = !left;
        var side = transform.right * (left ? -straddle : straddle);
        // Pointing the way it went, which a turning or backing animal's heading is not.
        tracks.Print(at + side, MathF.Atan2(dx, dz) * Mathf.Rad2Deg, size, hoofs);
    }
}
