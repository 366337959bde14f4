using Ridgeline.Engine;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The hunt's key bindings: each action with its label, its default key and the key the player chose,
/// stored as the key's name under "Key" + the action's name (for example "KeyFire" = "Mouse0"). A missing
/// or unknown name reads the default. Binding a key that another action holds swaps the two, so no key
/// ever does two things and no action is left without one.
/// </summary>
public static class KeyBindings
{
    public sealed record Binding(HuntAction Action, string Label, KeyCode Default)
    {
        /// <summary>Made once: the hunt reads every binding each frame, and a frame must not build strings.</summary>
        public string StoredKey { get; } = "Key" + Action;
    }

    public static readonly Binding[] All =
    [
        new(HuntAction.MoveForward, "Move forward", KeyCode.W),
        new(HuntAction.MoveBack, "Move back", KeyCode.S),
        new(HuntAction.MoveLeft, "Move left", KeyCode.A),
        new(HuntAction.MoveRight, "Move right", KeyCode.D),
        new(HuntAction.Fire, "Fire", KeyCode.Mouse0),
        new(HuntAction.Scope, "Scope", KeyCode.Mouse1),
        new(HuntAction.Reload, "Reload", KeyCode.R),
        new(HuntAction.SwitchRifle, "Switch rifle", KeyCode.Q),
        new(HuntAction.SwitchRifleOther, "Switch rifle (second key)", KeyCode.E),
        new(HuntAction.AimDown, "Aim offset down", KeyCode.Z),
        new(HuntAction.AimUp, "Aim offset up", KeyCode.X),
        new(HuntAction.AimLeft, "Aim offset left", KeyCode.C),
        new(HuntAction.AimRight, "Aim offset right", KeyCode.V),
        new(HuntAction.HoldBreath, "Hold breath and sprint", KeyCode.LeftShift),
        new(HuntAction.Jump, "Jump", KeyCode.Space),
        new(HuntAction.SkipBulletCamera, "Skip the bullet camera", KeyCode.Return),
        new(HuntAction.Crouch, "Crouch (stalk)", KeyCode.LeftControl),
        new(HuntAction.Prone, "Lie prone (stalk)", KeyCode.F),
        new(HuntAction.Binoculars, "Binoculars (stalk)", KeyCode.B),
        new(HuntAction.Call, "Call (stalk)", KeyCode.G),
        new(HuntAction.CallKind, "Choose the call (stalk)", KeyCode.T),
    ];

    /// <summary>Keys the window and the menus keep for themselves: pause and back, full screen, screenshot.</summary>
    public static readonly KeyCode[] Reserved = [KeyCode.None, KeyCode.Escape, KeyCode.F5, KeyCode.F11, KeyCode.F12];

    public static Binding Of(HuntAction action) => All[(int)action];

    /// <summary>The key bound to the action now.</summary>
    public static KeyCode KeyOf(HuntAction action)
    {
        var binding = Of(action);
        return Enum.TryParse(PlayerPrefs.GetString(binding.StoredKey), out KeyCode key) && CanBind(key) ? key : binding.Default;
    }

    public static bool CanBind(KeyCode key) => Enum.IsDefined(key) && Array.IndexOf(Reserved, key) < 0;

    /// <summary>Binds the key to the action; the action that held it takes the action's old key. A reserved key changes nothing.</summary>
    public static bool Rebind(HuntAction action, KeyCode key)
    {
        if (!CanBind(key)) return false;
        var old = KeyOf(action);
        foreach (var other in All)
            if (other.Action != action && KeyOf(other.Action) == key)
                Store(other.Action, old);
        Store(action, key);
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ResetAll()
    {
        foreach (var binding in All) Store(binding.Action, binding.Default);
    }

    public static bool Held(HuntAction action) => Input.GetKey(KeyOf(action));
    public static bool Pressed(HuntAction action) => Input.GetKeyDown(KeyOf(action));
    public static bool Released(HuntAction action) => Input.GetKeyUp(KeyOf(action));

    /// <summary>−1, 0 or 1 from the two actions of an axis.</summary>
    public static float Axis(HuntAction negative, HuntAction positive) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    /// <summary>A short name of a key for the screen: "Left mouse button", "Left Shift", "W".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "Left mouse button",
        KeyCode.Mouse1 => "Right mouse button",
        KeyCode.Mouse2 => "Middle mouse button",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(),
        KeyCode.Return => "Enter",
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    static void Store(HuntAction action, KeyCode key) => PlayerPrefs.SetString(Of(action).StoredKey, key.ToString());
}
