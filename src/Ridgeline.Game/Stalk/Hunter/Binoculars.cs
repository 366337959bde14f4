using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The hunter's binoculars with their rangefinder: the binoculars key raises them (the rifle is lowered, its scope
/// too, and cannot fire) and lowers them again. Through them the view is eight times closer and steady, and the
/// rangefinder reads the distance to whatever the middle of the view rests on; raised, the rifle's scope reads it too.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Hunter)]
public sealed class Binoculars : Component
{
    /// <summary>The view through the binoculars: eight times as close as the unscoped 60° view, by the zoom's own scale.</summary>
    public const float FieldOfView = 8.2f;
    /// <summary>The rangefinder reads out to this far; past it, or at the sky, it reads nothing.</summary>
    public const float Reach = 2000f;
    /// <summary>Logic frames between two readings.</summary>
    const int ReadEvery = 6;
    const float LookSensitivity = 0.15f;
    /// <summary>What the rangefinder reads off: the ground, trees, rocks and animals.</summary>
    const int Solid = 1 << Layers.Default;

    public FPSController? look;
    public GunHanddle? rifles;
    public FPSInputController? controls;
    public Camera? view;
    /// <summary>The binoculars' picture, shown while they are up.</summary>
    public GameObject? overlay;
    /// <summary>The reading under the binoculars' picture and the one under the scope's.</summary>
    public Text? reading;
    public GameObject? scopeReading;
    public Text? scopeReadingText;

    int countdown;
    int shown = -2;

    public bool Up { get; private set; }

    /// <summary>Metres to what the middle of the view rests on at the last reading, or −1 when nothing is within reach.</summary>
    public float Range { get; private set; } = -1f;

    protected override void Update()
    {
        if (controls is { isActiveAndEnabled: true } && KeyBindings.Pressed(HuntAction.Binoculars)) Raise(!Up);
        var gun = rifles?.CurrentGun;
        if (Up) Hold(gun);
        bool scoped = !Up && gun is { Zooming: true, Active: true };
        scopeReading?.SetActive(scoped);
        if (!Up && !scoped)
        {
            shown = -2;
            return;
        }
        if (--countdown <= 0)
        {
            countdown = ReadEvery;
            Read();
        }
        Show(Up ? reading : scopeReadingText);
    }

    public void Raise(bool up)
    {
        if (up == Up) return;
        Up = up;
        overlay?.SetActive(up);
        countdown = 0;
        shown = -2;
        if (up) return;
        if (rifles?.CurrentGun is { } gun)
        {
            gun.Active = true;
            if (view != null) view.fieldOfView = gun.fovTemp;
        }
        look?.HideGun(true);
    }

    /// <summary>Keeps the rifle down and its scope closed, and the view narrow and steady, while the binoculars are up.</summary>
    void Hold(Gun? gun)
    {
        if (gun != null)
        {
            gun.Zooming = false;
            gun.Active = false;
            gun.CrosshairZoom?.SetActive(false);
        }
        if (look != null)
        {
            look.HideGun(false);
            look.Noise = false;
            look.sensitivityXMult = look.sensitivityYMult = LookSensitivity;
        }
        if (view != null) view.fieldOfView = FieldOfView;
    }

    void Read()
    {
        if (view == null) return;
        var eye = view.transform;
        Range = Physics.Raycast(eye.position, eye.forward, out var hit, Reach, Solid) ? hit.distance : -1f;
    }

    void Show(Text? text)
    {
        int metres = Range < 0f ? -1 : (int)MathF.Round(Range);
        if (metres == shown || text == null) return;
        shown = metres;
        text.text = metres < 0 ? "RANGE  ---" : "RANGE  " + metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
