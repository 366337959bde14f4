namespace Ridgeline.Game.Sniper;

/// <summary>
/// The scene's bullet-follow camera as a bullet sees it: the preset that follows the next shot. It sits on an
/// object with a <see cref="Ridgeline.Engine.Camera"/>, which is how a bullet finds it.
/// </summary>
public interface IBulletFollowCamera
{
    AS_ActionPreset? GetPresets();
}
