using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt.Minimap;
using Ridgeline.Game.Look;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The hunt's bullet-follow camera: a camera, listener and sound that stay off until a view begins, the
/// camera component with its one preset, and the hiding of the hunt's screen while a view runs (the player's
/// controls hold their look and hide their touch pads meanwhile, and at night the view sees as the night scope does),
/// with the line naming the key that skips it in the hunt's screen's place.
/// </summary>
public static class ActionCameraRig
{
    /// <summary>A little narrower than the player's eye, so the bullet and its target fill more of the view.</summary>
    public const float FieldOfView = 50f;

    public static AS_ActionCamera Build(HuntHud hud, GameObject player)
    {
        var eye = player.GetComponentInChildren<Camera>()!.transform;
        var actionCamera = Create(eye.position, eye.rotation);
        if (player.GetComponent<ControlScheme>() is { } controls) controls.bulletCamera = actionCamera;
        if (player.GetComponent<NightScope>() is { } nightScope) nightScope.bulletCamera = actionCamera.GetComponent<Camera>();
        var hiding = actionCamera.gameObject.AddComponent<HudHiddenDuringView>();
        hiding.ActionCamera = actionCamera;
        var screen = hud.HealthBar.GetComponentInParent<Canvas>();
        hiding.Hidden = new Component?[] { screen, hud.Map.GetComponent<MinimapDisplay>(), ScopeCanvas(player) }
            .OfType<Component>().ToArray();
        AddSkipHint(actionCamera);
        return actionCamera;
    }

    /// <summary>On the camera's object, so the pause that holds the camera inactive hides it too.</summary>
    static void AddSkipHint(AS_ActionCamera actionCamera)
    {
        var canvas = Ui.Canvas("SkipHint", sortingOrder: 10);
        canvas.transform.SetParent(actionCamera.transform, false);
        var plate = Ui.Panel(canvas.transform, "Plate", Anchor.Bottom, 0, -44, 300, 58, new Color(0.03f, 0.04f, 0.03f, 0.6f));
        plate.raycastTarget = false;
        var hint = canvas.gameObject.AddComponent<SkipHint>();
        hint.ActionCamera = actionCamera;
        hint.plate = plate.gameObject;
        hint.label = Ui.Label(plate.transform, "Line", SkipHint.Line(), Anchor.Stretch, 8, 0, 8, 0, 30, TextAnchor.MiddleCenter, new Color(1f, 0.97f, 0.88f));
    }

    /// <summary>The camera with its one preset, off until a view begins, where the player's eye is: the hunt's, and the replay's of a shot.</summary>
    public static AS_ActionCamera Create(Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject("ActionCamera") { layer = Layers.ActionCamera };
        obj.transform.SetPositionAndRotation(position, rotation);

        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.cullingMask = ~LayerMask.Of(Layers.Rifle, Layers.Minimap);
        camera.enabled = false;
        obj.AddComponent<AudioListener>().enabled = false;
        obj.AddComponent<AudioSource>().enabled = false;

        var actionCamera = obj.AddComponent<AS_ActionCamera>();
        actionCamera.ActionPresets = [obj.AddComponent<AP_BulletFollowPreset>()];
        // The hunter's own body never pushes the camera about: the first rays of a view start inside it.
        actionCamera.IgnoreCameraLayer = Layers.Player;
        return actionCamera;
    }

    static Canvas? ScopeCanvas(GameObject player) =>
        player.GetComponent<GunHanddle>()?.Guns.Select(g => g.CrosshairZoom?.GetComponent<Canvas>()).FirstOrDefault(c => c != null);
}
