using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Look;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// What the hunter has on a stalk beyond the hunt's rig, and what the animals sense him by: his stances, the signs he
/// gives, his breath, binoculars and call; on his screen the meters, the marks of the animals that noticed him, the
/// binoculars' picture and the rangefinder's reading in the scope; and the senses' common ground.
/// </summary>
static class StalkHunterRig
{
    public static StalkSensing Build(GameObject player, HuntHud hud, StalkGround ground, DayClock clock, SoundBank sounds)
    {
        var look = player.GetComponent<FPSController>()!;
        var keys = player.GetComponent<FPSInputController>()!;
        var eyes = look.FPSmain!.transform;

        var stance = player.AddComponent<StalkStance>();
        (stance.eyes, stance.controls) = (eyes, keys);
        var signs = player.AddComponent<HunterSigns>();
        (signs.stance, signs.eyes, signs.ground, signs.clock) = (stance, eyes, ground, clock);
        var breath = player.AddComponent<StalkBreath>();
        (breath.look, breath.controls) = (look, keys);

        var sensing = new GameObject("StalkSensing").AddComponent<StalkSensing>();
        (sensing.hunter, sensing.ground) = (signs, ground);

        PlacedSound.Place(player.AddComponent<AudioSource>(), PlacedSound.AtHand);
        var call = player.AddComponent<HunterCall>();
        call.kinds = StalkKinds.On(ground.Kind).Select(k => k.Kind).ToArray();
        call.calls = call.kinds.Select(sounds.Call).ToArray();
        (call.controls, call.hunter, call.sensing) = (keys, signs, sensing);

        var binoculars = player.AddComponent<Binoculars>();
        (binoculars.look, binoculars.rifles, binoculars.controls, binoculars.view) = (look, player.GetComponent<GunHanddle>(), keys, look.FPSCamera);
        (binoculars.overlay, binoculars.reading) = BinocularView();
        (binoculars.scopeReading, binoculars.scopeReadingText) = ScopeReading(hud.HUDController.transform);

        var controls = hud.HUDController.transform;
        var meters = Meters(controls, call);
        (meters.stance, meters.signs, meters.breath) = (stance, signs, breath);
        var marks = new GameObject("NoticeMarkers") { layer = Layers.UI };
        marks.transform.SetParent(controls, false);
        var markers = marks.AddComponent<NoticeMarkers>();
        (markers.arrow, markers.eye, markers.view) = (ThreatMarks.Arrow, StalkMarks.NoticeEye, look.FPSCamera);
        return sensing;
    }

    /// <summary>Gives a stalk's animal template its senses, with its kind's call for a warning.</summary>
    public static void Senses(GameObject template, int kind, SoundBank sounds) => template.AddComponent<StalkSenses>().warning = sounds.Call(kind);

    /// <summary>Bottom left: the stance, the noise and visibility meters, the breath and the chosen call.</summary>
    static StalkMeters Meters(Transform parent, HunterCall call)
    {
        var panel = Ui.Panel(parent, "StalkMeters", Anchor.BottomLeft, 40, -40, 440, 206, HuntHud.Shade);
        panel.raycastTarget = false;
        var meters = panel.gameObject.AddComponent<StalkMeters>();
        var rows = panel.transform;
        meters.stanceText = Row(rows, 0, "STANCE");
        meters.noise = Meter(rows, 1, "NOISE", new Color(0.95f, 0.62f, 0.22f, 1f));
        meters.visibility = Meter(rows, 2, "VISIBILITY", new Color(0.95f, 0.88f, 0.45f, 1f));
        meters.breathLeft = Meter(rows, 3, "BREATH", new Color(0.55f, 0.78f, 0.92f, 1f));
        call.label = Row(rows, 4, "CALL");
        return meters;
    }

    static Text Row(Transform rows, int row, string caption)
    {
        Ui.Label(rows, caption + " caption", caption, Anchor.TopLeft, 16, 10 + 38 * row, 180, 34, 22, TextAnchor.MiddleLeft, HuntHud.Caption);
        return Ui.Label(rows, caption, "", Anchor.TopLeft, 170, 10 + 38 * row, 254, 34, 26, TextAnchor.MiddleRight, HuntHud.Figure);
    }

    static Image Meter(Transform rows, int row, string caption, Color fill)
    {
        Ui.Label(rows, caption + " caption", caption, Anchor.TopLeft, 16, 10 + 38 * row, 180, 34, 22, TextAnchor.MiddleLeft, HuntHud.Caption);
        var bar = Ui.Bar(rows, caption, Anchor.TopLeft, 174, 19 + 38 * row, 250, 16, fill, new Color(0.2f, 0.2f, 0.18f, 0.8f));
        bar.fillAmount = 0f;
        return bar;
    }

    /// <summary>The binoculars' two lenses with black round and beside them, a fine cross in the middle and the reading under it; under the screen's HUD.</summary>
    static (GameObject Overlay, Text Reading) BinocularView()
    {
        var canvas = Ui.Canvas("BinocularsCanvas", sortingOrder: -1);
        var root = canvas.transform;
        var lenses = Ui.Panel(root, "Binoculars", Anchor.Center, 0, 0, 1920, 1080, Color.black);
        lenses.sprite = StalkMarks.BinocularView;
        lenses.raycastTarget = false;
        // A wider or taller window than 16:9 shows more round the picture: black, as round the scope.
        foreach (var (name, x, y, w, h) in new[] { ("Left", -1960f, 0f, 2000f, 3200f), ("Right", 1960f, 0f, 2000f, 3200f), ("Above", 0f, -1540f, 2000f, 2000f), ("Below", 0f, 1540f, 2000f, 2000f) })
            Ui.Panel(root, name, Anchor.Center, x, y, w, h, Color.black).raycastTarget = false;
        var cross = new Color(0.05f, 0.05f, 0.05f, 0.8f);
        Ui.Panel(root, "CrossLevel", Anchor.Center, 0, 0, 70, 3, cross).raycastTarget = false;
        Ui.Panel(root, "CrossUpright", Anchor.Center, 0, 0, 3, 70, cross).raycastTarget = false;
        var reading = Ui.Label(root, "BinocularsRange", "", Anchor.Center, 0, 430, 600, 60, 40, TextAnchor.MiddleCenter, HuntHud.Figure);
        reading.bold = true;
        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, reading);
    }

    /// <summary>The reading in the scope's black ring, under its lens; shown while the scope is up.</summary>
    static (GameObject Holder, Text Reading) ScopeReading(Transform parent)
    {
        var reading = Ui.Label(parent, "ScopeRange", "", Anchor.Center, 0, 470, 500, 50, 34, TextAnchor.MiddleCenter, HuntHud.Figure);
        reading.bold = true;
        reading.gameObject.SetActive(false);
        return (reading.gameObject, reading);
    }
}
