namespace Ridgeline.Game.Sniper;

/// <summary>
/// The stored lock request of the look controls. It never locks the pointer: on the desktop the hunt
/// captures the pointer through the platform instead (see <see cref="ControlScheme"/>).
/// </summary>
public static class MouseLock
{
    public static bool MouseLocked;
}
