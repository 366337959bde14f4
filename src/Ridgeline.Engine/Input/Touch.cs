namespace Ridgeline.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen: position in pixels with a bottom-left origin.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>Everything a host read from its devices for the next logic frame.</summary>
public sealed class InputFrame
{
    public HashSet<KeyCode> KeysHeld { get; } = new();
    /// <summary>Pointer position in pixels, top-left origin, as window systems report it.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Pointer movement this frame in pixels (x right, y down).</summary>
    public Vector2 MouseDelta { get; set; }
    public float Wheel { get; set; }
    public List<Touch> Touches { get; } = new();
    /// <summary>Gamepad sticks (−1..1, y up) and buttons mapped by the host.</summary>
    public Vector2 PadMove { get; set; }
    public Vector2 PadLook { get; set; }
    public bool PadFire1 { get; set; }
    public bool PadFire2 { get; set; }
    public bool PadJump { get; set; }

    public void Clear()
    {
        KeysHeld.Clear();
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        Touches.Clear();
        PadMove = PadLook = Vector2.Zero;
        PadFire1 = PadFire2 = PadJump = false;
    }

    /// <summary>
    /// After the frame that read them, the one-shot parts are spent: movement and wheel go to zero, new and
    /// moved touches become stationary and ended ones go. Held keys stay (a key goes down only once).
    /// </summary>
    public void ConsumeOneShot()
    {
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        for (int i = Touches.Count - 1; i >= 0; i--)
        {
            var t = Touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) Touches.RemoveAt(i);
            else Touches[i] = t with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
        }
    }
}
