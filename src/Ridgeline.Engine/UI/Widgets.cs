namespace Ridgeline.Engine;

/// <summary>A drawn UI element with a colour; raycast targets catch the pointer and shield what lies behind.</summary>
[RequireComponent(typeof(UIRect))]
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public UIRect rectTransform => GetComponent<UIRect>()!;
}

public enum ImageType { Simple, Filled }

/// <summary>
/// A coloured or textured rectangle; when filled, only the left part up to the fill amount shows. A textured one shows
/// the part of its texture <see cref="uvRect"/> gives (all of it unless set), so a picture wider than its frame can pan.
/// </summary>
public sealed class Image : Graphic
{
    public static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    [SerializeField] float fill = 1f;

    public Texture2D? sprite;
    /// <summary>The part of the texture shown, in shares of its size from its top-left corner.</summary>
    public Rect uvRect = WholeTexture;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;

    /// <summary>Fraction shown from the left, always within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text in the UI font.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;

    public Text() => raycastTarget = false;
}

/// <summary>An operation bound to a button: the method named <see cref="Method"/> on <see cref="Target"/>, with an optional int.</summary>
[Serializable]
public sealed class ButtonBinding
{
    public Component? Target;
    public string Method = "";
    public bool HasArgument;
    public int Argument;

    public void Invoke()
    {
        if (Target == null || Target.IsDestroyed) return;
        var target = Target;
        bool found = true;
        void Call() => found = Messages.Call(target, Method, HasArgument ? Argument : null);
        if (target.gameObject.runtime is { } runtime) runtime.Guard(target, Method, Call);
        else Call();
        if (!found) Log.Warning($"Button operation {target.GetType().Name}.{Method} was not found.");
    }
}

public enum ButtonLook { Normal, Hover, Pressed, Disabled }

/// <summary>A clickable element: its bindings run on click; its look follows the pointer.</summary>
[RequireComponent(typeof(UIRect))]
public sealed class Button : Component
{
    public bool interactable = true;
    /// <summary>Pressed by Escape (B on a gamepad): the way back or out of its screen.</summary>
    public bool isCancel;
    /// <summary>Where the keyboard focus starts when its screen shows.</summary>
    public bool isDefault;
    /// <summary>The keys' focus can land on it (and Return press it); a button only a deliberate click should press says no.</summary>
    public bool focusable = true;
    public List<ButtonBinding> onClick = new();
    public Color normalColor = Color.white;
    public Color hoverColor = new(0.9f, 0.9f, 0.9f);
    public Color pressedColor = new(0.7f, 0.7f, 0.7f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>How the button looks this frame; the host tints the button's image with it.</summary>
    public ButtonLook look { get; internal set; }

    public Color LookColor => !interactable ? disabledColor : look switch
    {
        ButtonLook.Hover => hoverColor,
        ButtonLook.Pressed => pressedColor,
        _ => normalColor,
    };

    public Button Bind(Component target, string method)
    {
        onClick.Add(new ButtonBinding { Target = target, Method = method });
        return this;
    }

    public Button Bind(Component target, string method, int argument)
    {
        onClick.Add(new ButtonBinding { Target = target, Method = method, HasArgument = true, Argument = argument });
        return this;
    }

    public bool IsBoundTo(string method, int? argument = null) =>
        onClick.Any(b => b.Method == method && (argument == null || (b.HasArgument && b.Argument == argument)));

    /// <summary>Runs the bound operations, as a click does.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        foreach (var b in onClick.ToArray()) b.Invoke();
    }
}
