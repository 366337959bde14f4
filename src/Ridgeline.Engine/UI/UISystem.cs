namespace Ridgeline.Engine;

/// <summary>Lays out the canvases each frame, turns pointer presses into button clicks and moves the keyboard focus.</summary>
public sealed class UISystem
{
    readonly Runtime runtime;
    readonly FocusNavigation focus;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> drawOrder = new();
    readonly List<Button> buttons = new();
    readonly List<Canvas> sorted = new();
    readonly Dictionary<int, Button?> pressedByPointer = new();
    const int MousePointer = -1;

    public UISystem(Runtime runtime)
    {
        this.runtime = runtime;
        focus = new FocusNavigation(this);
    }

    /// <summary>The button the arrow keys moved to; drawn as focused while <see cref="FocusShown"/>.</summary>
    public Button? Focused => focus.Focused;
    /// <summary>True from a key that moves or asks for the focus until the pointer is used again.</summary>
    public bool FocusShown => focus.Shown;

    /// <summary>Where the graphics of canvases drawn above the overlay pass start in <see cref="DrawOrder"/>.</summary>
    public int AboveOverlayFrom { get; private set; }

    /// <summary>True while a modal canvas is up: the game's input is held back from the next frame on.</summary>
    public bool ModalOpen
    {
        get
        {
            foreach (var c in canvases)
                if (c.modal && c.isActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>When true the mouse drives the UI; hosts turn it off while the pointer is captured.</summary>
    public bool MouseEnabled { get; set; } = true;

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void ResetForScene()
    {
        pressedByPointer.Clear();
        focus.Reset();
    }

    internal void Tick()
    {
        Layout();

        var input = runtime.Input;
        bool pointerUsed = input.DeviceTouches.Count > 0;
        if (MouseEnabled && !runtime.Platform.PointerCaptured)
        {
            pointerUsed |= input.DeviceKeyDown(KeyCode.Mouse0);
            var (_, h) = runtime.Platform.ScreenSize;
            var topLeft = new Vector2(input.mousePosition.X, h - input.mousePosition.Y);
            Pointer(MousePointer, topLeft, input.DeviceKeyDown(KeyCode.Mouse0), input.DeviceKey(KeyCode.Mouse0), input.DeviceKeyUp(KeyCode.Mouse0));
        }
        foreach (var t in input.DeviceTouches)
        {
            var (_, h) = runtime.Platform.ScreenSize;
            var topLeft = new Vector2(t.position.X, h - t.position.Y);
            bool up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Pointer(t.fingerId, topLeft, t.phase == TouchPhase.Began, !up, t.phase == TouchPhase.Ended);
        }
        // The keys move no focus while the pointer is captured for looking: they belong to the game then.
        if (!runtime.Platform.PointerCaptured) focus.Tick(input, buttons, pointerUsed, ModalOpen);
    }

    void Pointer(int id, Vector2 screenTopLeft, bool down, bool held, bool up)
    {
        var over = ButtonAt(screenTopLeft);
        if (down) pressedByPointer[id] = over;
        pressedByPointer.TryGetValue(id, out var pressed);
        if (over != null) over.look = held && pressed == over ? ButtonLook.Pressed : ButtonLook.Hover;
        if (up)
        {
            pressedByPointer.Remove(id);
            if (pressed != null && pressed == over) over.Click();
        }
    }

    void Layout()
    {
        var (w, h) = runtime.Platform.ScreenSize;
        drawOrder.Clear();
        buttons.Clear();
        sorted.Clear();
        bool modal = false;
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            modal |= c.modal;
            // Insertion keeps canvases of equal order in the order they were made; those above the overlay go last.
            int at = sorted.Count;
            while (at > 0 && DrawsAfter(sorted[at - 1], c)) at--;
            sorted.Insert(at, c);
        }
        runtime.Input.HeldForUI = modal;
        AboveOverlayFrom = -1;
        foreach (var canvas in sorted)
        {
            if (canvas.aboveOverlay && AboveOverlayFrom < 0) AboveOverlayFrom = drawOrder.Count;
            canvas.Fit(w, h);
            var root = canvas.GetComponent<UIRect>()!;
            root.rect = new Rect(0, 0, canvas.size.X, canvas.size.Y);
            var top = canvas.transform.children;
            for (int i = 0; i < top.Count; i++) LayoutTree(top[i].gameObject, root.rect);
            CollectGraphics(canvas.gameObject);
        }
        if (AboveOverlayFrom < 0) AboveOverlayFrom = drawOrder.Count;
    }

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.aboveOverlay != b.aboveOverlay ? a.aboveOverlay : a.sortingOrder > b.sortingOrder;

    static void LayoutTree(GameObject obj, Rect parent)
    {
        if (!obj.activeSelf) return;
        var r = obj.GetComponent<UIRect>();
        var own = parent;
        if (r != null)
        {
            r.Layout(parent);
            own = r.rect;
        }
        // Indexed loops: an interface foreach would box an enumerator per element and frame.
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i].gameObject, own);
    }

    void CollectGraphics(GameObject obj)
    {
        if (!obj.activeSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.enabled) drawOrder.Add(g);
            // Pointer handling below sets this frame's look of the button under the pointer.
            if (c is Button b)
            {
                b.look = ButtonLook.Normal;
                buttons.Add(b);
            }
        }
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) CollectGraphics(children[i].gameObject);
    }

    /// <summary>The button under a screen point (top-left pixels): the topmost raycast target decides.</summary>
    public Button? ButtonAt(Vector2 screenTopLeft)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            var canvas = g.GetComponentInParent<Canvas>();
            if (canvas == null) continue;
            var p = canvas.ScreenToCanvas(screenTopLeft);
            if (!g.rectTransform.rect.Contains(p)) continue;
            var button = g.GetComponentInParent<Button>();
            return button is { interactable: true } && button.isActiveAndEnabled ? button : null;
        }
        return null;
    }

    /// <summary>The graphics of all active canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    /// <summary>
    /// The active, interactable button bound to the operation, for scripted presses; while a modal canvas is up,
    /// only its buttons can be pressed, as with the pointer.
    /// </summary>
    public Button? FindBound(string method, int? argument) =>
        runtime.FindObjectsOfType<Button>().FirstOrDefault(b => b.interactable && b.IsBoundTo(method, argument) &&
                                                               (!ModalOpen || b.GetComponentInParent<Canvas>() is { modal: true }));
}
