using System.Numerics;
using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The organs inside a kind's torso, laid out from its proportions in the catalogue, in the animal's own space (its feet
/// at the origin, facing +z): the heart low behind the forelegs inside the lungs, the liver behind them, the stomach
/// behind that, the spine along the top of the back. A bullet that enters the torso is told by the gravest organ on its
/// way through; one that crosses none has struck flesh (<see cref="HitZone.Body"/>).
/// </summary>
public static class TorsoZones
{
    readonly record struct Organ(HitZone Zone, Vector3 Centre, Vector3 Radii);

    /// <summary>The middle of a torso zone, in the animal's own space: where a hunter aims to strike it.</summary>
    public static Vector3 Centre(AnimalSpec kind, HitZone zone) =>
        Organs(kind).FirstOrDefault(o => o.Zone == zone) is { Radii.X: > 0 } organ ? organ.Centre
            : throw new ArgumentException($"{zone} is not inside the torso.", nameof(zone));

    /// <summary>The gravest organ on the bullet's way from <paramref name="entry"/> along <paramref name="direction"/>, both in the animal's own space.</summary>
    public static HitZone Struck(AnimalSpec kind, Vector3 entry, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float through = 2f * MathF.Max(kind.Length, MathF.Max(kind.Height, kind.Width));
        var gravest = HitZone.Body;
        foreach (var organ in Organs(kind))
            if (organ.Zone < gravest && Crosses(organ, entry, d, through)) gravest = organ.Zone;
        return gravest;
    }

    /// <summary>Whether the stretch from <paramref name="from"/> along the unit <paramref name="d"/> over <paramref name="length"/> passes through the organ.</summary>
    static bool Crosses(Organ organ, Vector3 from, Vector3 d, float length)
    {
        // In the organ's own unit sphere.
        var o = (from - organ.Centre) / organ.Radii;
        var e = d / organ.Radii;
        float a = Vector3.Dot(e, e), b = Vector3.Dot(o, e), c = Vector3.Dot(o, o) - 1f;
        if (c <= 0f) return true;
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        float t = (-b - MathF.Sqrt(discriminant)) / a;
        return t >= 0f && t <= length;
    }

    static Organ[] Organs(AnimalSpec s)
    {
        float hip = s.HipHeight, h = s.Height, w = s.Width, l = s.Length;
        float heart = 0.11f * (h + w);
        return
        [
            new(HitZone.Heart, new Vector3(0, hip - 0.22f * h, 0.24f * l), new Vector3(heart)),
            new(HitZone.Lungs, new Vector3(0, hip + 0.05f * h, 0.22f * l), new Vector3(0.42f * w, 0.3f * h, 0.16f * l)),
            new(HitZone.Spine, new Vector3(0, hip + 0.38f * h, 0), new Vector3(0.13f * w, 0.09f * h, 0.46f * l)),
            new(HitZone.Liver, new Vector3(0, hip - 0.02f * h, 0.04f * l), new Vector3(0.36f * w, 0.24f * h, 0.085f * l)),
            new(HitZone.Stomach, new Vector3(0, hip - 0.08f * h, -0.17f * l), new Vector3(0.42f * w, 0.3f * h, 0.16f * l)),
        ];
    }
}
