using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>An animated model that plays along with another: it takes the source's default clip and plays while the source plays.</summary>
public sealed class AnimationClone : Component
{
    public Animation? Source;

    Animation? own;

    protected override void Start()
    {
        own = GetComponent<Animation>();
        TakeClip();
    }

    protected override void Update()
    {
        TakeClip();
        if (own != null && Source is { IsDestroyed: false, isPlaying: true }) own.Play();
    }

    void TakeClip()
    {
        if (own != null && Source is { IsDestroyed: false }) own.clip = Source.clip;
    }
}
