using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Rifles;

/// <summary>
/// The rifle's clips, key-framed on the "Model" joint (so the weapon's own sway on the root is left alone)
/// and on the bolt handle and magazine inside it. "Bolt" and "Reload" hold their last pose, so their
/// normalized time keeps rising past the marks the weapon handler waits for even on a long frame.
/// </summary>
public static class RifleClips
{
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Bolt = "Bolt";
    public const string Reload = "Reload";

    public const string Model = "Model";
    public const string BoltHandle = "Model/Bolt";
    public const string Magazine = "Model/Magazine";

    public static readonly Vector3 BoltRest = new(0.024f, 0.012f, -0.02f);
    public static readonly Vector3 MagazineRest = new(0f, -0.025f, 0.06f);

    public static AnimationClip[] Build(RifleSpec s) => new[] { BuildIdle(), BuildShoot(s), BuildBolt(), BuildReload() };

    /// <summary>A slow breathing drift.</summary>
    static AnimationClip BuildIdle()
    {
        float[] t = { 0f, 1.5f, 3f };
        return new AnimationClip(Idle, 3f, WrapMode.Loop, new[]
        {
            Pose(Model, t, new Vector3[] { Vector3.Zero, new(0, 0.004f, 0), Vector3.Zero }, new Vector3[] { Vector3.Zero, new(-0.6f, 0, 0.3f), Vector3.Zero }),
        });
    }

    /// <summary>The kick: the rifle jumps back and the muzzle climbs, heavier rifles more.</summary>
    static AnimationClip BuildShoot(RifleSpec s)
    {
        float kick = s.Has(RifleFeatures.Heavy) ? 1.4f : 1f;
        float[] t = { 0f, 0.04f, 0.15f, 0.4f };
        return new AnimationClip(Shoot, 0.4f, WrapMode.Once, new[]
        {
            Pose(Model, t, new Vector3[] { Vector3.Zero, new(0, 0.01f * kick, -0.07f * kick), new(0, 0.004f, -0.02f * kick), Vector3.Zero },
                new Vector3[] { Vector3.Zero, new(-9f * kick, 0, 1.5f), new(-3f * kick, 0, 0.5f), Vector3.Zero }),
        });
    }

    /// <summary>The rifle rolls to show its side; the handle lifts, slides back (the case flies out), slides home and drops.</summary>
    static AnimationClip BuildBolt()
    {
        float[] tilt = { 0f, 0.12f, 0.8f, 0.95f, 1f };
        float[] hand = { 0f, 0.15f, 0.32f, 0.45f, 0.62f, 0.78f, 1f };
        var back = BoltRest + new Vector3(0, 0, -0.085f);
        return new AnimationClip(Bolt, 1f, WrapMode.ClampForever, new[]
        {
            Pose(Model, tilt, new Vector3[] { Vector3.Zero, new(-0.02f, 0.01f, 0), new(-0.02f, 0.01f, 0), Vector3.Zero, Vector3.Zero },
                new Vector3[] { Vector3.Zero, new(-4f, 0, 18f), new(-4f, 0, 18f), Vector3.Zero, Vector3.Zero }),
            Pose(BoltHandle, hand, new[] { BoltRest, BoltRest, back, back, BoltRest, BoltRest, BoltRest },
                new Vector3[] { Vector3.Zero, new(0, 0, 60f), new(0, 0, 60f), new(0, 0, 60f), new(0, 0, 60f), Vector3.Zero, Vector3.Zero }),
        });
    }

    /// <summary>The rifle dips and rolls, the magazine drops out, a fresh one goes in, the rifle comes back up.</summary>
    static AnimationClip BuildReload()
    {
        float[] dip = { 0f, 0.35f, 1.5f, 1.85f, 2.2f };
        float[] mag = { 0f, 0.4f, 0.7f, 1.05f, 1.4f, 2.2f };
        var down = new Vector3(0, -0.1f, -0.02f);
        var outside = MagazineRest + new Vector3(0, -0.3f, 0.02f);
        return new AnimationClip(Reload, 2.2f, WrapMode.ClampForever, new[]
        {
            Pose(Model, dip, new[] { Vector3.Zero, down, down, Vector3.Zero, Vector3.Zero },
                new Vector3[] { Vector3.Zero, new(12f, 0, -14f), new(12f, 0, -14f), Vector3.Zero, Vector3.Zero }),
            Pose(Magazine, mag, new[] { MagazineRest, MagazineRest, outside, outside, MagazineRest, MagazineRest }, null),
        });
    }

    static JointTrack Pose(string path, float[] times, Vector3[] positions, Vector3[]? eulers) =>
        new(path, times, positions, eulers?.Select(e => Rotation.Euler(e)).ToArray());
}
