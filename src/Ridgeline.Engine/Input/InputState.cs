namespace Ridgeline.Engine;

/// <summary>The input of the current frame, derived from the host's device reading.</summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> previous = new();
    readonly List<Touch> touches = new();
    Vector2 mouseDelta;
    float wheel;
    InputFrame pad = new();
    // Gamepad buttons as they were last frame: hosts reuse one InputFrame, so the values are kept, not the frame.
    bool padFire1Before, padFire2Before, padJumpBefore;
    bool padFire1, padFire2, padJump;

    /// <summary>Degrees-per-unit tuning of the look axes: axis units per pixel of pointer movement.</summary>
    public float MouseAxisPerPixel { get; set; } = 0.01f;
    /// <summary>Axis units per second at a fully tilted right stick.</summary>
    public float PadLookPerSecond { get; set; } = 3f;

    /// <summary>Pointer position in pixels, bottom-left origin.</summary>
    public Vector2 mousePosition { get; private set; }
    public IReadOnlyList<Touch> Touches => HeldForUI ? Array.Empty<Touch>() : touches;
    public int touchCount => Touches.Count;

    /// <summary>
    /// True while a modal canvas is up: the game's queries then read no keys, buttons, axes or touches,
    /// and only the UI, which reads the devices directly, answers the player.
    /// </summary>
    public bool HeldForUI { get; internal set; }

    // The devices as they are, even while held for the UI: read by the UI and by the host's own keys.
    public IReadOnlyList<Touch> DeviceTouches => touches;
    public bool DeviceKey(KeyCode k) => held.Contains(k);
    public bool DeviceKeyDown(KeyCode k) => held.Contains(k) && !previous.Contains(k);
    public bool DeviceKeyUp(KeyCode k) => !held.Contains(k) && previous.Contains(k);

    internal void BeginFrame(InputFrame? frame)
    {
        previous.Clear();
        previous.UnionWith(held);
        held.Clear();
        touches.Clear();
        mouseDelta = Vector2.Zero;
        wheel = 0;
        (padFire1Before, padFire2Before, padJumpBefore) = (padFire1, padFire2, padJump);
        (padFire1, padFire2, padJump) = frame == null ? (false, false, false) : (frame.PadFire1, frame.PadFire2, frame.PadJump);
        if (frame == null) { pad = new InputFrame(); return; }
        held.UnionWith(frame.KeysHeld);
        touches.AddRange(frame.Touches);
        mouseDelta = frame.MouseDelta;
        wheel = frame.Wheel;
        pad = frame;
        int screenHeight = Runtime.Current?.Platform.ScreenSize.Height ?? 1080;
        mousePosition = new Vector2(frame.MousePosition.X, screenHeight - frame.MousePosition.Y);
    }

    public bool GetKey(KeyCode k) => !HeldForUI && DeviceKey(k);
    public bool GetKeyDown(KeyCode k) => !HeldForUI && DeviceKeyDown(k);
    public bool GetKeyUp(KeyCode k) => !HeldForUI && DeviceKeyUp(k);

    public bool GetMouseButton(int b) => GetKey(MouseKey(b));
    public bool GetMouseButtonDown(int b) => GetKeyDown(MouseKey(b));
    public bool GetMouseButtonUp(int b) => GetKeyUp(MouseKey(b));

    static KeyCode MouseKey(int b) => b switch { 0 => KeyCode.Mouse0, 1 => KeyCode.Mouse1, _ => KeyCode.Mouse2 };

    /// <summary>Named buttons: "Jump" (Space), "Fire1" (left button, left Ctrl), "Fire2" (right button, left Alt).</summary>
    public bool GetButton(string name) => Button(name, before: false);

    public bool GetButtonDown(string name) => Button(name, before: false) && !Button(name, before: true);

    public bool GetButtonUp(string name) => !Button(name, before: false) && Button(name, before: true);

    /// <summary>Whether any input of the named button is down this frame (or, with <paramref name="before"/>, last frame).</summary>
    bool Button(string name, bool before)
    {
        if (HeldForUI) return false;
        var keys = before ? previous : held;
        bool key = name switch
        {
            "Jump" => keys.Contains(KeyCode.Space),
            "Fire1" => keys.Contains(KeyCode.Mouse0) || keys.Contains(KeyCode.LeftControl),
            "Fire2" => keys.Contains(KeyCode.Mouse1) || keys.Contains(KeyCode.LeftAlt),
            _ => throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name)),
        };
        return key || PadButton(name, before);
    }

    /// <summary>
    /// The gamepad's own part of a named button ("Jump" A, "Fire1" right trigger, "Fire2" left trigger), for
    /// controls whose keys the player chose: they read their keys themselves and the pad from here.
    /// </summary>
    public bool GetPadButton(string name) => PadButton(name, before: false);

    public bool GetPadButtonDown(string name) => PadButton(name, before: false) && !PadButton(name, before: true);

    /// <summary>The left stick alone (x right, y forward).</summary>
    public Vector2 padMove => HeldForUI ? Vector2.Zero : pad.PadMove;

    bool PadButton(string name, bool before) => !HeldForUI && name switch
    {
        "Jump" => before ? padJumpBefore : padJump,
        "Fire1" => before ? padFire1Before : padFire1,
        "Fire2" => before ? padFire2Before : padFire2,
        _ => throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name)),
    };

    /// <summary>Named axes: "Horizontal", "Vertical" (−1..1), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string name)
    {
        float value = Axis(name);
        return HeldForUI ? 0f : value;
    }

    float Axis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(Keys(KeyCode.D, KeyCode.RightArrow) - Keys(KeyCode.A, KeyCode.LeftArrow) + pad.PadMove.X, -1f, 1f),
        "Vertical" => Math.Clamp(Keys(KeyCode.W, KeyCode.UpArrow) - Keys(KeyCode.S, KeyCode.DownArrow) + pad.PadMove.Y, -1f, 1f),
        "Mouse X" => mouseDelta.X * MouseAxisPerPixel + pad.PadLook.X * PadLookPerSecond * FrameTime(),
        "Mouse Y" => -mouseDelta.Y * MouseAxisPerPixel + pad.PadLook.Y * PadLookPerSecond * FrameTime(),
        "Mouse ScrollWheel" => wheel * 0.1f,
        _ => throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name)),
    };

    float Keys(KeyCode a, KeyCode b) => DeviceKey(a) || DeviceKey(b) ? 1f : 0f;

    static float FrameTime() => Runtime.Current?.Time.unscaledDeltaTime ?? 0f;

    public Touch GetTouch(int index) => Touches[index];
}

/// <summary>The current frame's input, for game code.</summary>
public static class Input
{
    static InputState S => Runtime.Require().Input;

    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static bool GetPadButton(string name) => S.GetPadButton(name);
    public static bool GetPadButtonDown(string name) => S.GetPadButtonDown(name);
    public static Vector2 padMove => S.padMove;
    public static Vector2 mousePosition => S.mousePosition;
    public static int touchCount => S.touchCount;
    public static IReadOnlyList<Touch> touches => S.Touches;
    public static Touch GetTouch(int index) => S.GetTouch(index);
}
