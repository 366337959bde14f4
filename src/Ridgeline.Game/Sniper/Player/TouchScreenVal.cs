using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// One on-screen control: an area anchored to a screen edge or corner, with press, release, joystick
/// and drag queries over the current touches. Areas are in screen pixels with a top-left origin;
/// touches arrive with a bottom-left origin.
/// </summary>
[Serializable]
public sealed class TouchScreenVal
{
    public TouchPosition Position = TouchPosition.Middle;
    public Rect ButtonArea;
    public Rect AreaTouch;
    Vector2 controllerPositionTemp;
    Vector2 controllerPositionNext;
    public Texture2D? ImgBG;
    public Texture2D? ImgButton;
    public bool IsPressed;
    Vector2 buttonPosition;
    Vector2 buttonPositionInitial;

    public TouchScreenVal() => Initial();

    public TouchScreenVal(Rect area, TouchPosition position)
    {
        ButtonArea = area;
        Position = position;
        Initial();
    }

    /// <summary>Places the area on the current screen from its anchor.</summary>
    public void Initial()
    {
        int w = Runtime.Current?.Platform.ScreenSize.Width ?? 1920;
        int h = Runtime.Current?.Platform.ScreenSize.Height ?? 1080;
        int halfW = w / 2, halfH = h / 2;
        var (x, y, aw, ah) = (ButtonArea.x, ButtonArea.y, ButtonArea.width, ButtonArea.height);
        (float X, float Y)? corner = Position switch
        {
            TouchPosition.Top => (x + halfW - aw / 2, y),
            TouchPosition.Middle => (x + halfW - aw / 2, y + halfH - ah / 2),
            TouchPosition.Bottom => (x + halfW - aw / 2, h - ah + y),
            TouchPosition.TopLeft => (x, y),
            TouchPosition.TopRight => (w - aw + x, y),
            TouchPosition.MiddleLeft => (x, y + halfH - ah / 2),
            TouchPosition.MiddleRight => (w - aw + x, y + halfH - ah / 2),
            TouchPosition.BottomLeft => (x, h - ah + y),
            TouchPosition.BottomRight => (w - aw + x, h - ah + y),
            _ => null,
        };
        if (corner is { } c) AreaTouch = new Rect(c.X, c.Y, aw, ah);
        buttonPositionInitial = AreaTouch.center;
    }

    static int ScreenHeight => Runtime.Current?.Platform.ScreenSize.Height ?? 1080;

    /// <summary>Finger point in top-left screen coordinates.</summary>
    static Vector2 TopLeft(Touch t) => new(t.position.X, ScreenHeight - t.position.Y);

    bool Inside(Touch t) => AreaTouch.Contains(TopLeft(t));

    static bool Resting(Touch t) => t.phase is TouchPhase.Began or TouchPhase.Stationary;
    static bool Lifted(Touch t) => t.phase is TouchPhase.Ended or TouchPhase.Canceled;

    void Refresh()
    {
        foreach (var t in Input.touches)
            if (Lifted(t)) IsPressed = false;
        Initial();
    }

    /// <summary>True while a finger that landed or rests still is inside; a sliding finger is no press.</summary>
    public bool OnTouchPress()
    {
        Initial();
        buttonPosition = buttonPositionInitial;
        bool pressed = false;
        foreach (var t in Input.touches)
        {
            if (!Inside(t)) continue;
            if (Resting(t))
            {
                IsPressed = true;
                pressed = true;
            }
            else IsPressed = false;
        }
        return pressed;
    }

    /// <summary>True in the frame a finger lifts inside the area.</summary>
    public bool OnTouchRelease()
    {
        Initial();
        buttonPosition = buttonPositionInitial;
        bool released = false;
        foreach (var t in Input.touches)
        {
            if (!Inside(t) || !Lifted(t)) continue;
            IsPressed = false;
            released = true;
        }
        return released;
    }

    /// <summary>Joystick direction (x right, y up, unit length or zero) of the fingers inside, from where each landed.</summary>
    public Vector2 OnTouchDirection(bool fixdrag)
    {
        Initial();
        buttonPosition = buttonPositionInitial;
        var sum = Vector2.Zero;
        foreach (var t in Input.touches)
        {
            if (!Inside(t)) continue;
            if (Track(t, fixdrag) is { } moved) sum += new Vector2(moved.X, -moved.Y);
            IsPressed = true;
        }
        return sum.Normalized();
    }

    /// <summary>Movement of the last finger inside since its drag anchor, in top-left pixels (y down).</summary>
    public Vector2 OnDragDirection(bool fixdrag)
    {
        Initial();
        buttonPosition = buttonPositionInitial;
        var drag = Vector2.Zero;
        foreach (var t in Input.touches)
        {
            if (!Inside(t)) continue;
            if (Track(t, fixdrag) is { } moved) drag = moved;
            IsPressed = true;
        }
        return drag;
    }

    /// <summary>Follows one finger: a new finger becomes the anchor; otherwise returns its offset from the anchor before the anchor moves.</summary>
    Vector2? Track(Touch t, bool fixdrag)
    {
        var finger = TopLeft(t);
        if (t.phase == TouchPhase.Began)
        {
            controllerPositionTemp = controllerPositionNext = buttonPosition = finger;
            return null;
        }
        controllerPositionNext = finger;
        var moved = controllerPositionNext - controllerPositionTemp;
        if (fixdrag) controllerPositionTemp += (controllerPositionNext - controllerPositionTemp) * 0.5f;
        buttonPosition = controllerPositionNext;
        return moved;
    }

    public void Draw()
    {
        Refresh();
        GUI.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton == null) return;
        float side = AreaTouch.width / 2f * (IsPressed ? 1.5f : 1f);
        GUI.DrawTexture(new Rect(buttonPosition.X - side / 2f, buttonPosition.Y - side / 2f, side, side), ImgButton);
    }
}
