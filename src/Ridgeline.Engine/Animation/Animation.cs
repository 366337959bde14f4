namespace Ridgeline.Engine;

public enum AnimationCullingType { AlwaysAnimate, BasedOnRenderers }

/// <summary>Named clips on an object's joints: play, cross-fade, is-playing, per-state time and speed.</summary>
public sealed class Animation : Component, IEngineSystemMember, IEngineComponentCopy
{
    /// <summary>
    /// Holds the same states as the list below, here for lookup by name and there in the order
    /// added, so a change to one must be made to both.
    /// </summary>
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    readonly List<AnimationState> order = new();

    /// <summary>The default clip, played when the object wakes if <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    public AnimationCullingType cullingType = AnimationCullingType.AlwaysAnimate;
    /// <summary>
    /// Works the clips out only every this many frames, with the time of those frames together: for an object too small
    /// in view for its motion's smoothness to show. <see cref="tickPhase"/> picks which of the frames, so many such
    /// objects take their turns.
    /// </summary>
    public int tickEvery = 1;
    public int tickPhase;
    /// <summary>Time gathered over the frames skipped since the clips were last worked out.</summary>
    internal float skippedTime;
    /// Metres round the object that its joints move in, for posing it less often while it is small on screen (see
    /// <see cref="AnimationSystem"/>); 0, the default, poses it every frame.
    /// </summary>
    public float radius;
    /// <summary>Which frames of a slowed rate this animation is posed in, so animations share them out.</summary>
    internal int phase;

    public AnimationState? this[string name] => states.GetValueOrDefault(name);
    public IReadOnlyList<AnimationState> States => order;
    public int GetClipCount() => order.Count;

    public bool isPlaying
    {
        get
        {
            // A clip that is fading out still counts, because it stays enabled until its weight
            // reaches zero.
            foreach (var s in order) if (s.enabled) return true;
            return false;
        }
    }

    void IEngineSystemMember.Join(Runtime runtime) => runtime.Animation.Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Animation.Remove(this);

    void IEngineComponentCopy.CopyFrom(Component source, Func<object, object?> remap)
    {
        // AddClip gives the copy its own stopped states, which find their joints below the copy's
        // own transform; speed and wrap mode are set per state, so they are carried over by hand.
        foreach (var s in ((Animation)source).order)
        {
            var copy = AddClip(s.clip, s.name);
            copy.speed = s.speed;
            copy.wrapMode = s.wrapMode;
        }
    }

    public AnimationState AddClip(AnimationClip c, string name)
    {
        // A name used again replaces its state; the old one must leave the list too, or Tick would
        // go on playing it.
        if (states.TryGetValue(name, out var old)) order.Remove(old);
        var state = new AnimationState(c, name);
        states[name] = state;
        order.Add(state);
        return state;
    }

    public AnimationClip? GetClip(string name) => states.GetValueOrDefault(name)?.clip;

    // The default clip starts as soon as the object is live, so a clip played right after creating it wins;
    // Start catches a default clip set after the component was added.
    protected internal override void OnEnable() => PlayDefaultIfIdle();

    protected internal override void Start()
    {
        // Every clip finds its joints now, so the first cross-fade of a hunt's animal asks for no memory.
        foreach (var s in order) Bind(s);
        PlayDefaultIfIdle();
    }

    void PlayDefaultIfIdle()
    {
        if (playAutomatically && !isPlaying) Play();
    }

    /// <summary>Plays the clip from its start at full weight and stops all others. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var target)) return false;
        foreach (var s in order)
            if (s != target) StopState(s);
        // A clip that is already playing keeps its time, so calling Play every frame does not hold
        // it at its first pose.
        if (!target.enabled) target.time = 0f;
        target.enabled = true;
        target.weight = 1f;
        target.fadeTarget = 1f;
        // Zero means no fade is under way, so Tick leaves the weight at 1.
        target.fadeSpeed = 0f;
        return true;
    }

    /// <summary>Plays the default clip, which joins the states under its own name if it is not one yet.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        if (!states.ContainsKey(clip.name)) AddClip(clip, clip.name);
        return Play(clip.name);
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while every other clip fades out and stops.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!states.TryGetValue(name, out var target)) return;
        if (fadeLength <= 0f) { Play(name); return; }
        // Weight change per second: a fade of 0.5 seconds gives 2, so a clip already at weight 0.5
        // arrives in 0.25 seconds.
        float rate = 1f / fadeLength;
        // A clip still fading out turns back from its present time and weight; only a stopped one
        // starts from zero.
        if (!target.enabled)
        {
            target.time = 0f;
            target.weight = 0f;
            target.enabled = true;
        }
        target.fadeTarget = 1f;
        target.fadeSpeed = rate;
        foreach (var s in order)
            if (s != target && s.enabled)
            {
                s.fadeTarget = 0f;
                s.fadeSpeed = rate;
            }
    }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.enabled;

    public void Stop()
    {
        foreach (var s in order) StopState(s);
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s)) StopState(s);
    }

    static void StopState(AnimationState s)
    {
        // Joints keep the pose last written to them; only the state is rewound.
        s.enabled = false;
        s.weight = 0f;
        s.time = 0f;
        s.fadeSpeed = 0f;
    }

    /// <summary>
    /// Advances every playing state and, when <paramref name="poseNow"/>, applies the blended pose to the joints; a clip
    /// that ends shows its last pose whenever the joints are shown at all.
    /// </summary>
    internal void Tick(float dt, bool applyPose, bool poseNow = true)
    {
        float total = 0f;
        AnimationState? only = null;
        int weighted = 0;
        foreach (var s in order)
        {
            if (!s.enabled) continue;
            s.time += dt * s.speed;
            if (s.fadeSpeed > 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeSpeed * dt);
                if (s.weight == s.fadeTarget) s.fadeSpeed = 0f;
                if (s.weight <= 0f && s.fadeTarget <= 0f) { StopState(s); continue; }
            }
            if (s.wrapMode == WrapMode.Once && s.time >= s.clip.length)
            {
                // A clip played once shows its last pose on the frame it ends, then stops.
                s.time = s.clip.length;
                if (applyPose) ApplySingle(s);
                StopState(s);
                continue;
            }
            total += s.weight;
            if (s.weight > 0f)
            {
                only = s;
                weighted++;
            }
        }
        if (!applyPose || !poseNow || total <= 0f) return;
        // One clip at full weight, the usual case, needs no blending.
        if (weighted == 1 && only!.weight >= 1f) ApplySingle(only);
        else Blend(total);
    }

    void ApplySingle(AnimationState s)
    {
        Bind(s);
        var tracks = s.clip.Tracks;
        float t = s.SampleTime;
        for (int i = 0; i < tracks.Count; i++)
            if (s.bound![i] is { } joint) tracks[i].Pose(joint, t, ref s.cursors[i]);
    }

    /// <summary>Blend weights this near 1 count as the whole pose.</summary>
    const float Whole = 0.9999f;

    /// <summary>The joints the states move, each once, and what the states blend into each of them this frame.</summary>
    readonly List<Transform> joints = new();
    (Vector3 P, float PW, Quaternion R, float RW, Vector3 S, float SW)[] blend = [];

    void Blend(float total)
    {
        foreach (var s in order)
            if (s.enabled && s.weight > 0f) Bind(s);
        Array.Clear(blend, 0, joints.Count);
        foreach (var s in order)
        {
            if (!s.enabled || s.weight <= 0f) continue;
            float w = s.weight / total;
            float t = s.SampleTime;
            var tracks = s.clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                if (s.bound![i] == null) continue;
                var track = tracks[i];
                var (a, b, f) = track.Locate(t, ref s.cursors[i]);
                ref var acc = ref blend[s.slots[i]];
                if (track.Positions is { } p) { acc.P += JointTrack.Lerp(p[a], p[b], f) * w; acc.PW += w; }
                if (track.Rotations is { } r)
                {
                    var q = JointTrack.Between(r[a], r[b], f);
                    if (acc.RW > 0 && Quaternion.Dot(acc.R, q) < 0) q = Quaternion.Negate(q);
                    acc.R = acc.RW == 0 ? q * w : acc.R + q * w;
                    acc.RW += w;
                }
                if (track.Scales is { } sc) { acc.S += JointTrack.Lerp(sc[a], sc[b], f) * w; acc.SW += w; }
            }
        }
        for (int j = 0; j < joints.Count; j++)
        {
            var joint = joints[j];
            ref var acc = ref blend[j];
            // Weights that add up to all of the pose (the usual case) take it outright.
            joint.SetLocalPose(acc.PW > 0 ? JointTrack.Lerp(joint.localPosition, acc.P / acc.PW, acc.PW) : joint.localPosition,
                acc.RW >= Whole ? acc.R : acc.RW > 0 ? Quaternion.Slerp(joint.localRotation, Quaternion.Normalize(acc.R), acc.RW) : joint.localRotation,
                acc.SW > 0 ? JointTrack.Lerp(joint.localScale, acc.S / acc.SW, acc.SW) : joint.localScale);
        }
    }

    void Bind(AnimationState s)
    {
        if (s.bound != null) return;
        var tracks = s.clip.Tracks;
        s.bound = new Transform?[tracks.Count];
        s.cursors = new int[tracks.Count];
        s.slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var joint = s.bound[i] = tracks[i].Path.Length == 0 ? transform : transform.Find(tracks[i].Path);
            if (joint == null) continue;
            int slot = joints.IndexOf(joint);
            if (slot < 0)
            {
                slot = joints.Count;
                joints.Add(joint);
            }
            s.slots[i] = slot;
        }
        if (blend.Length < joints.Count) Array.Resize(ref blend, joints.Count);
    }
}
