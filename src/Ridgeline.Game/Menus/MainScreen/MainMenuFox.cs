using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>A decoration animal of the menu: loops one clip at half speed, fading into it again whenever it ends.</summary>
public sealed class MainMenuFox : Component
{
    public string animationName = "";

    /// <summary>Set once the clip is found; without it the decoration stands still.</summary>
    Animation? clips;

    protected override void Start()
    {
        var animation = GetComponent<Animation>();
        if (animation?[animationName] is not { } state) return;
        clips = animation;
        state.speed = 0.5f;
        clips.CrossFade(animationName, 0.3f);
    }

    protected override void Update()
    {
        if (clips != null && !clips.IsPlaying(animationName)) clips.CrossFade(animationName, 0.3f);
    }
}
