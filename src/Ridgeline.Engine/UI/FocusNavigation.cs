namespace Ridgeline.Engine;

/// <summary>
/// Keyboard and gamepad use of the UI: the arrow keys move a visible focus to the nearest button in their
/// direction, Return presses it, Escape presses the cancel button of what is on top. Only a button that a
/// click at its centre would reach can take the focus or be pressed this way, so whatever covers a button
/// (a lock, a dialog, a loading screen) keeps the keys off it too. Pointer use hides the focus again.
/// </summary>
internal sealed class FocusNavigation(UISystem ui)
{
    static readonly (KeyCode Key, Vector2 Direction)[] Arrows =
    {
        (KeyCode.UpArrow, new Vector2(0, -1)), (KeyCode.DownArrow, new Vector2(0, 1)),
        (KeyCode.LeftArrow, new Vector2(-1, 0)), (KeyCode.RightArrow, new Vector2(1, 0)),
    };

    readonly List<Button> reachable = new();
    Vector2 lastPointer = new(float.NaN);

    public Button? Focused { get; private set; }
    public bool Shown { get; private set; }

    public void Reset()
    {
        Focused = null;
        Shown = false;
    }

    /// <summary>
    /// One frame of navigation over the buttons laid out this frame, in drawing order; while a modal canvas is
    /// up, over its buttons only. The keys are read from the devices, as the pointer is: a modal canvas holds
    /// them back from the game, not from the UI. The buttons are weighed only in a frame that needs them.
    /// </summary>
    public void Tick(InputState input, IReadOnlyList<Button> buttons, bool pointerUsed, bool modalOpen)
    {
        if (PointerMoved(input) || pointerUsed) Shown = false;
        Vector2? arrow = null;
        foreach (var (key, way) in Arrows)
            if (input.DeviceKeyDown(key)) arrow = way;
        bool press = input.DeviceKeyDown(KeyCode.Return), cancel = input.DeviceKeyDown(KeyCode.Escape);
        if (!Shown) Focused = null;
        bool focusLost = Shown && (Focused == null || !Reachable(Focused, modalOpen));
        if (arrow == null && !press && !cancel && !focusLost)
        {
            if (Shown && Focused is { look: ButtonLook.Normal }) Focused.look = ButtonLook.Hover;
            return;
        }

        reachable.Clear();
        foreach (var b in buttons)
            if (Reachable(b, modalOpen)) reachable.Add(b);
        // A focus that was covered or went away moves to the first button of what shows now, as soon as there is one.
        if (focusLost) Focused = First();
        if (arrow is { } direction)
        {
            Focused = !Shown || Focused == null ? First() : Nearest(Focused, direction) ?? Focused;
            Shown = Focused != null;
        }
        if (press)
        {
            if (Shown && Focused != null) Focused.Click();
            else Shown = (Focused = First()) != null;
        }
        if (cancel) Cancel()?.Click();
        if (Shown && Focused is { look: ButtonLook.Normal }) Focused.look = ButtonLook.Hover;
    }

    bool PointerMoved(InputState input)
    {
        var now = input.mousePosition;
        bool moved = !float.IsNaN(lastPointer.X) && Vector2.DistanceSquared(now, lastPointer) > 4f;
        lastPointer = now;
        return moved;
    }

    bool Reachable(Button b, bool modalOpen) =>
        b.focusable && b.interactable && b.isActiveAndEnabled && b.GetComponent<UIRect>() is { } r && r.rect.width > 0 &&
        (!modalOpen || b.GetComponentInParent<Canvas>() is { modal: true }) && ui.ButtonAt(ScreenCentre(b)) == b;

    /// <summary>The centre of a button in screen pixels, top-left origin.</summary>
    internal static Vector2 ScreenCentre(Button b)
    {
        var r = b.GetComponent<UIRect>()!.rect;
        float scale = b.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f) * scale;
    }

    /// <summary>The button a screen starts on: the one marked to, else the first in reading order (top to bottom, left to right).</summary>
    Button? First()
    {
        Button? best = null;
        foreach (var b in reachable)
        {
            if (best == null) { best = b; continue; }
            if (b.isDefault != best.isDefault) { if (b.isDefault) best = b; continue; }
            if (b.isDefault) { best = b; continue; }
            var (p, q) = (ScreenCentre(b), ScreenCentre(best));
            if (p.Y < q.Y - 1f || (MathF.Abs(p.Y - q.Y) <= 1f && p.X < q.X)) best = b;
        }
        return best;
    }

    /// <summary>The closest button lying in <paramref name="direction"/>; one off to the side counts as farther.</summary>
    Button? Nearest(Button from, Vector2 direction)
    {
        var origin = ScreenCentre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in reachable)
        {
            if (b == from) continue;
            var d = ScreenCentre(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    /// <summary>The cancel button of what is on top: the last drawn one that can be reached.</summary>
    Button? Cancel()
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
            if (reachable[i].isCancel) return reachable[i];
        return null;
    }
}
