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
        var (a, b, f) = Locate(time);
        if (Positions is { } p) joint.localPosition = Vector3.Lerp(p[a], p[b], f);
        if (Rotations is { } r) joint.localRotation = Quaternion.Slerp(r[a], r[b], f);
        if (Scales is { } sc) joint.localScale = Vector3.Lerp(sc[a], sc[b], f);
    }

    internal (int A, int B, float T) Locate(float time)
    {
        var t = Times;
        if (time <= t[0] || t.Length == 1) return (0, 0, 0f);
        if (time >= t[^1]) return (t.Length - 1, t.Length - 1, 0f);
        int i = Array.BinarySearch(t, time);
        if (i >= 0) return (i, i, 0f);
        int b = ~i, a = b - 1;
        return (a, b, (time - t[a]) / (t[b] - t[a]));
    }
}

/// <summary>A named animation: joint tracks over a length in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<JointTrack> tracks)
    {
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
