namespace Ridgeline.Game.Sniper;

/// <summary>The scene's bullet-follow camera as a bullet sees it: the preset that follows the next shot.</summary>
public interface IBulletFollowCamera
{
    AS_ActionPreset? GetPresets();
}
