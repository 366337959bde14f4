namespace Ridgeline.Engine;

/// <summary>One clip on an animation component: its time, speed, weight and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; }
    public string name { get; }
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public WrapMode wrapMode { get; set; }
    public float weight { get; set; }
    public bool enabled { get; set; }
    public float length => clip.length;

    /// <summary>Time as a fraction of the clip's length (past 1 after a loop).</summary>
    public float normalizedTime
    {
        get => time / clip.length;
        set => time = value * clip.length;
    }

    internal float fadeTarget, fadeSpeed;
    internal Transform?[]? bound;
    /// <summary>Per track, the key the last sample was taken from, and the place of its joint among the component's.</summary>
    internal int[] cursors = [], slots = [];

    /// <summary>The time at which the pose is sampled, after wrapping.</summary>
    internal float SampleTime => wrapMode == WrapMode.Loop ? ((time % clip.length) + clip.length) % clip.length : Math.Clamp(time, 0f, clip.length);
}
