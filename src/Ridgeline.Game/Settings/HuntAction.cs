namespace Ridgeline.Game.Settings;

/// <summary>What the player does in the hunt with a key or mouse button of their choice (the last five on a stalk only).</summary>
public enum HuntAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight,
    Fire, Scope, Reload, SwitchRifle, SwitchRifleOther,
    AimDown, AimUp, AimLeft, AimRight,
    HoldBreath, Jump,
    SkipBulletCamera,
    Crouch, Prone, Binoculars, Call, CallKind,
}
