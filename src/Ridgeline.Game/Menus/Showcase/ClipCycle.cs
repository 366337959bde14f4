using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>Plays the object's clips one after another, each for <see cref="secondsPerClip"/>, round and round;
/// a clip that plays once (a bite, a shot) repeats until its turn is over.</summary>
public sealed class ClipCycle : Component
{
    public string[] clips = Array.Empty<string>();
    public float secondsPerClip = 3f;
    public float fadeLength = 0.2f;

    Animation? animation;
    int index = -1;
    float nextSwitch;

    public string Current => index >= 0 && index < clips.Length ? clips[index] : "";

    protected override void Start()
    {
        animation = GetComponent<Animation>();
        Next();
    }

    protected override void Update()
    {
        if (Time.time >= nextSwitch) Next();
        else if (animation != null && index >= 0 && !animation.IsPlaying(clips[index])) animation.CrossFade(clips[index], fadeLength);
    }

    void Next()
    {
        if (animation == null || clips.Length == 0) return;
        index = (index + 1) % clips.Length;
        animation.CrossFade(clips[index], fadeLength);
        nextSwitch = Time.time + secondsPerClip;
    }
}
