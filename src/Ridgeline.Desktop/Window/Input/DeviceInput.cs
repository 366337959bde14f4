using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad into the frame the engine reads. While the game shows touch
/// controls the mouse is one finger instead of a mouse; while the pointer is captured only its movement counts.
/// </summary>
internal sealed class DeviceInput
{
    const float StickDeadZone = 0.15f;
    const int Pad = 0;

    readonly TouchTracker touches = new();
    readonly List<(int Id, Vector2 TopLeft)> fingers = new();

    static readonly (GamepadButton Button, KeyCode Key)[] PadKeys =
    {
        (GamepadButton.MiddleRight, KeyCode.Escape), (GamepadButton.RightFaceLeft, KeyCode.R),
        (GamepadButton.LeftTrigger1, KeyCode.Q), (GamepadButton.RightTrigger1, KeyCode.E),
        (GamepadButton.RightFaceUp, KeyCode.LeftShift),
        // The menus by gamepad: the d-pad moves the focus, A presses, B goes back.
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow), (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow), (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return), (GamepadButton.RightFaceRight, KeyCode.Escape),
    };

    Vector2 movement;
    float wheel;

    /// <summary>
    /// Adds up the mouse's movement and wheel of every drawn frame (raylib keeps only the last frame's), so
    /// none is lost in a drawn frame that runs no logic frame. Movement counts only when
    /// <paramref name="countMovement"/>: while the pointer is captured for looking, and not in the frame it
    /// was captured or released, when the cursor jumps to or from the window's centre.
    /// </summary>
    public void Poll(bool countMovement)
    {
        var delta = Raylib.GetMouseDelta();
        if (countMovement) movement += delta;
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Fills the frame from the devices, with the movement and wheel polled since the last read.</summary>
    public void Read(InputFrame frame, bool mouseAsTouch, int screenHeight)
    {
        frame.Clear();
        foreach (var (device, key) in KeyMap.Keys)
            if (Raylib.IsKeyDown(device)) frame.KeysHeld.Add(key);

        var mouse = Raylib.GetMousePosition();
        frame.MousePosition = mouse;
        frame.MouseDelta = movement;
        frame.Wheel = wheel;
        (movement, wheel) = (Vector2.Zero, 0f);

        fingers.Clear();
        if (mouseAsTouch)
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) fingers.Add((0, mouse));
        }
        else
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) frame.KeysHeld.Add(KeyCode.Mouse0);
            if (Raylib.IsMouseButtonDown(MouseButton.Right)) frame.KeysHeld.Add(KeyCode.Mouse1);
            if (Raylib.IsMouseButtonDown(MouseButton.Middle)) frame.KeysHeld.Add(KeyCode.Mouse2);
        }
        touches.Update(fingers, screenHeight, frame.Touches);

        if (Raylib.IsGamepadAvailable(Pad)) ReadPad(frame);
    }

    static void ReadPad(InputFrame frame)
    {
        frame.PadMove = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        frame.PadLook = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        frame.PadFire1 = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0.3f || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2);
        frame.PadFire2 = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > 0.3f || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger2);
        frame.PadJump = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        foreach (var (button, key) in PadKeys)
            if (Raylib.IsGamepadButtonDown(Pad, button)) frame.KeysHeld.Add(key);
    }

    /// <summary>A stick with y up and a dead zone around the centre.</summary>
    static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }
}
