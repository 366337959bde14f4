namespace Ridgeline.Engine;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>Key-framed local transforms of one joint, found by its path below the animated object.</summary>
public sealed class JointTrack
{
    public JointTrack(string path, float[] times, Vector3[]? positions = null, Quaternion[]? rotations = null, Vector3[]? scales = null)
    {
        if (times.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(times));
        foreach (var arr in new Array?[] { positions, rotations, scales })
            if (arr != null && arr.Length != times.Length)
                throw new ArgumentException($"Track '{path}' has {times.Length} key times but {arr.Length} values.");
        Path = path;
        Times = times;
        Positions = positions;
        Rotations = rotations;
        Scales = scales;
    }

    /// <summary>Names from the animated object down to the joint, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }
    public float[] Times { get; }
    public Vector3[]? Positions { get; }
    public Quaternion[]? Rotations { get; }
    public Vector3[]? Scales { get; }

    /// <summary>Puts the joint in this track's pose at the time (clamped to the track's keys).</summary>
    internal void Pose(Transform joint, float time)
    {
        int cursor = 0;
        Pose(joint, time, ref cursor);
    }

    /// <summary>As <see cref="Pose(Transform, float)"/>, searching for the keys from those found last time.</summary>
    internal void Pose(Transform joint, float time, ref int cursor)
    {
        var (a, b, f) = Locate(time, ref cursor);
        joint.SetLocalPose(Positions is { } p ? Lerp(p[a], p[b], f) : joint.localPosition,
            Rotations is { } r ? Between(r[a], r[b], f) : joint.localRotation,
            Scales is { } sc ? Lerp(sc[a], sc[b], f) : joint.localScale);
    }

    /// <summary>
    /// The rotation a share of the way between two keys. Keys a few degrees apart, as a clip's keys are, are blended
    /// straight and normalised, which differs from the arc by far less than a pixel could show; keys farther apart
    /// follow the arc.
    /// </summary>
    internal static Quaternion Between(Quaternion from, Quaternion to, float share)
    {
        float dot = Quaternion.Dot(from, to);
        if (MathF.Abs(dot) < CloseKeys) return Quaternion.Slerp(from, to, share);
        if (dot < 0f) to = Quaternion.Negate(to);
        // Normalised as the joint takes it.
        return from + (to - from) * share;
    }

    internal static Vector3 Lerp(Vector3 from, Vector3 to, float share) => from + (to - from) * share;

    /// <summary>The cosine of half of 20°: keys nearer than that are blended straight (a hundredth of a degree off at most).</summary>
    const float CloseKeys = 0.9848078f;

    /// <summary>
    /// The keys either side of a time and the share of the way from the first to the second. <paramref name="cursor"/>
    /// is the key found last time: a clip plays forward, so the search starts there and seldom moves more than a key.
    /// </summary>
    internal (int A, int B, float T) Locate(float time, ref int cursor)
    {
        var t = Times;
        if (time <= t[0] || t.Length == 1) return (0, 0, 0f);
        if (time >= t[^1]) return (t.Length - 1, t.Length - 1, 0f);
        int a = (uint)cursor < (uint)(t.Length - 1) ? cursor : 0;
        if (t[a] > time) a = 0;
        while (t[a + 1] <= time) a++;
        cursor = a;
        return t[a] == time ? (a, a, 0f) : (a, a + 1, (time - t[a]) / (t[a + 1] - t[a]));
    }
}

/// <summary>A named animation: joint tracks over a length in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<JointTrack> tracks)
    {
        // AnimationState divides by the length to wrap and normalise time.
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
        Tracks = tracks;
    }

    public string name { get; }
    public float length { get; }
    public WrapMode wrapMode { get; }
    public IReadOnlyList<JointTrack> Tracks { get; }

    /// <summary>
    /// Poses the joints below <paramref name="root"/> as the clip has them at <paramref name="time"/> (wrapped for a
    /// looping clip), without playing anything: a still of the clip, as a painter of pictures needs it.
    /// </summary>
    public void SampleAnimation(GameObject root, float time)
    {
        float t = wrapMode == WrapMode.Loop ? ((time % length) + length) % length : Math.Clamp(time, 0f, length);
        foreach (var track in Tracks)
            if ((track.Path.Length == 0 ? root.transform : root.transform.Find(track.Path)) is { } joint) track.Pose(joint, t);
    }

    public override string ToString() => name;
}
