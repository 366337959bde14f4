using System.Numerics;
using Ridgeline.Engine;
using static Ridgeline.Game.Content.Animals.AnimalJoints;

namespace Ridgeline.Game.Content.Animals;

/// <summary>
/// The clips of a kind as key-framed joint poses, scaled to its legs and body: a four-beat walk,
/// a gallop, a lunge-and-bite, a fall onto the side and a standing idle. Rotations are offsets from each joint's rest pose
/// in degrees (positive x swings a leg's foot backward and tips the head down).
/// </summary>
public static class AnimalClips
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Death = "Death";
    /// <summary>Standing: breathing, a slow look around, the tail swaying. The menu's decoration animal loops it.</summary>
    public const string Idle = "Idle";

    const int LoopKeys = 16;

    public static AnimationClip[] Build(AnimalSpec s) => new[] { BuildWalk(s), BuildRun(s), BuildAttack(s), BuildDeath(s), BuildIdle(s) };

    /// <summary>A lateral-sequence walk: left fore, right hind, right fore, left hind, a quarter stride apart.</summary>
    static AnimationClip BuildWalk(AnimalSpec s) =>
        Gait(s, Walk, s.Stride, new[] { 0f, 0.5f, 0.75f, 0.25f }, swing: 22f, knee: 32f, bob: 0.025f, pitch: 1.5f, neck: 0f, tailLift: 0f);

    /// <summary>A rotary gallop: the forelegs land together, then the hind legs.</summary>
    static AnimationClip BuildRun(AnimalSpec s) =>
        Gait(s, Run, s.Stride * 0.55f, new[] { 0f, 0.1f, 0.5f, 0.6f }, swing: 40f, knee: 55f, bob: 0.06f, pitch: 6f, neck: 10f, tailLift: 15f);

    static AnimationClip Gait(AnimalSpec s, string name, float period, float[] phase, float swing, float knee, float bob, float pitch,
        float neck, float tailLift)
    {
        var times = Enumerable.Range(0, LoopKeys + 1).Select(i => period * i / LoopKeys).ToArray();
        float Cycle(float t) => 2f * MathF.PI * t / period;
        var tracks = new List<JointTrack>
        {
            Track(s, Body, times,
                t => new Vector3(pitch * MathF.Sin(Cycle(t)), 0, 2f * MathF.Sin(Cycle(t))),
                t => new Vector3(0, -bob * s.HipHeight * MathF.Cos(2f * Cycle(t)), 0)),
            Track(s, Neck, times, t => new Vector3(neck + 4f * MathF.Sin(2f * Cycle(t)), 0, 0)),
            Track(s, Head, times, t => new Vector3(-0.5f * neck - 2f * MathF.Sin(2f * Cycle(t)), 0, 0)),
            Track(s, Tail, times, t => new Vector3(tailLift + 5f * MathF.Sin(2f * Cycle(t)), 14f * MathF.Sin(Cycle(t)), 0)),
            // The tip swings a little after the base, so the tail whips rather than waving stiffly.
            Track(s, TailTip, times, t => new Vector3(4f * MathF.Sin(2f * Cycle(t) - 0.8f), 16f * MathF.Sin(Cycle(t) - 0.9f), 0)),
        };
        for (int leg = 0; leg < 4; leg++)
        {
            float p = phase[leg], kneeSign = IsFront(leg) ? 1f : -1f;
            float Angle(float t) => Cycle(t) + 2f * MathF.PI * p;
            tracks.Add(Track(s, Legs[leg], times, t => new Vector3(swing * MathF.Sin(Angle(t)), 0, 0)));
            // The lower leg folds while the foot travels forward, clearing the ground.
            tracks.Add(Track(s, Shins[leg], times, t => new Vector3(kneeSign * knee * MathF.Max(0f, -MathF.Cos(Angle(t))), 0, 0)));
        }
        return new AnimationClip(name, period, WrapMode.Loop, tracks);
    }

    /// <summary>Crouch, spring forward with the forelegs reaching, snap the head down in a bite, settle back.</summary>
    static AnimationClip BuildAttack(AnimalSpec s)
    {
        float[] times = { 0f, 0.25f, 0.45f, 0.6f, 1f };
        var tracks = new List<JointTrack>
        {
            Keys(s, Body, times, new[] { 0f, 4f, -6f, 3f, 0f }, new Vector3[]
            {
                Vector3.Zero, new(0, -0.08f * s.Height, -0.08f * s.Length), new(0, 0.05f * s.Height, 0.22f * s.Length),
                new(0, 0, 0.18f * s.Length), Vector3.Zero,
            }),
            Keys(s, Neck, times, new[] { 0f, -12f, 18f, 10f, 0f }),
            Keys(s, Head, times, new[] { 0f, -22f, 20f, 12f, 0f }),
            Keys(s, Tail, times, new[] { 0f, 15f, 25f, 10f, 0f }),
            Keys(s, TailTip, times, new[] { 0f, 10f, 20f, 10f, 0f }),
        };
        for (int leg = 0; leg < 4; leg++)
        {
            bool front = IsFront(leg);
            tracks.Add(Keys(s, Legs[leg], times, front ? new[] { 0f, 12f, -40f, -20f, 0f } : new[] { 0f, -10f, 18f, 8f, 0f }));
            tracks.Add(Keys(s, Shins[leg], times, front ? new[] { 0f, 20f, 30f, 10f, 0f } : new[] { 0f, -25f, 0f, -5f, 0f }));
        }
        return new AnimationClip(Attack, 1f, WrapMode.Once, tracks);
    }

    /// <summary>Buckle, roll onto the side with the legs stretched out, head and tail dropping; the last pose holds.</summary>
    static AnimationClip BuildDeath(AnimalSpec s)
    {
        float[] times = { 0f, 0.3f, 0.8f, 1.1f, 1.4f };
        float lying = 0.45f * s.Width - s.HipHeight;
        var bodyRotations = new[] { Vector3.Zero, new(6, 0, 8), new(3, 0, 70), new(0, 0, 92), new(0, 0, 90) };
        var tracks = new List<JointTrack>
        {
            new(Body, times,
                new[] { 0f, -0.12f * s.HipHeight, 0.85f * lying, lying, lying }.Select(y => RestPosition(s, Body) + new Vector3(0, y, 0)).ToArray(),
                bodyRotations.Select(e => Rotation.Euler(e)).ToArray()),
            Keys(s, Neck, times, new[] { 0f, 15f, 25f, 20f, 20f }),
            Keys(s, Head, times, new[] { 0f, 10f, 25f, 30f, 30f }),
            Keys(s, Tail, times, new[] { 0f, -10f, -20f, -15f, -15f }),
            Keys(s, TailTip, times, new[] { 0f, -10f, -25f, -30f, -30f }),
        };
        for (int leg = 0; leg < 4; leg++)
        {
            tracks.Add(Keys(s, Legs[leg], times, IsFront(leg) ? new[] { 0f, -10f, -25f, -30f, -28f } : new[] { 0f, 10f, 25f, 30f, 28f }));
            tracks.Add(Keys(s, Shins[leg], times, new[] { 0f, 10f, 5f, 0f, 0f }));
        }
        return new AnimationClip(Death, 1.4f, WrapMode.ClampForever, tracks);
    }

    /// <summary>Four seconds on the spot: the chest rises and falls twice, the head turns to one side and back, the tail sways.</summary>
    static AnimationClip BuildIdle(AnimalSpec s)
    {
        const float period = 4f;
        var times = Enumerable.Range(0, LoopKeys + 1).Select(i => period * i / LoopKeys).ToArray();
        float Cycle(float t) => 2f * MathF.PI * t / period;
        var tracks = new List<JointTrack>
        {
            Track(s, Body, times, t => new Vector3(0.8f * MathF.Sin(2f * Cycle(t)), 0, 0),
                t => new Vector3(0, 0.012f * s.HipHeight * MathF.Sin(2f * Cycle(t)), 0)),
            Track(s, Neck, times, t => new Vector3(-4f + 3f * MathF.Sin(Cycle(t)), 18f * MathF.Sin(Cycle(t)), 0)),
            Track(s, Head, times, t => new Vector3(2f * MathF.Sin(2f * Cycle(t)), 12f * MathF.Sin(Cycle(t) - 0.4f), 0)),
            Track(s, Tail, times, t => new Vector3(6f, 12f * MathF.Sin(Cycle(t) * 2f), 0)),
            Track(s, TailTip, times, t => new Vector3(3f, 14f * MathF.Sin(Cycle(t) * 2f - 0.9f), 0)),
        };
        // The legs stand at rest, so a fade from another clip brings them back under the body.
        for (int leg = 0; leg < 4; leg++)
        {
            tracks.Add(Track(s, Legs[leg], times, _ => Vector3.Zero));
            tracks.Add(Track(s, Shins[leg], times, _ => Vector3.Zero));
        }
        return new AnimationClip(Idle, period, WrapMode.Loop, tracks);
    }

    /// <summary>The joint's pose at the last key of the clip (the death pose for "Death").</summary>
    public static (Vector3 Position, Quaternion Rotation) FinalPose(AnimationClip clip, AnimalSpec s, string path)
    {
        var track = clip.Tracks.FirstOrDefault(t => t.Path == path);
        return (track?.Positions?[^1] ?? RestPosition(s, path), track?.Rotations?[^1] ?? RestRotation(s, path));
    }

    static JointTrack Track(AnimalSpec s, string path, float[] times, Func<float, Vector3> euler, Func<float, Vector3>? offset = null)
    {
        var rest = RestRotation(s, path);
        var restPosition = RestPosition(s, path);
        return new JointTrack(path, times,
            offset == null ? null : times.Select(t => restPosition + offset(t)).ToArray(),
            times.Select(t => rest * Rotation.Euler(euler(t))).ToArray());
    }

    /// <summary>Pitch keys (degrees about the joint's own x axis) and optional position offsets.</summary>
    static JointTrack Keys(AnimalSpec s, string path, float[] times, float[] pitch, Vector3[]? offsets = null)
    {
        var rest = RestRotation(s, path);
        var restPosition = RestPosition(s, path);
        return new JointTrack(path, times,
            offsets?.Select(o => restPosition + o).ToArray(),
            pitch.Select(x => rest * Rotation.Euler(x, 0, 0)).ToArray());
    }
}
