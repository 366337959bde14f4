using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Look;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The player's first-person rig as the hunt scene holds it: body and motor, eyes with the main camera
/// and the rifle camera, the six rifles under the main camera, the weapon handler, both input
/// components, the four touch controls, the scope overlay and the scene's wind.
/// </summary>
public static class PlayerRig
{
    /// <summary>Look input per pixel of mouse movement: with 15° per unit, 0.009 turns the view 0.135° per pixel.</summary>
    public const float MouseAxisPerPixel = 0.009f;

    public const float EyeHeight = 1.7f;

    public static void Build(SceneContext context, WorldContent world, GameObject player)
    {
        var sounds = context.Sounds;
        context.Runtime.Input.MouseAxisPerPixel = MouseAxisPerPixel;

        var body = player.AddComponent<CharacterController>();
        body.center = new Vector3(0, 1f, 0);
        body.height = 2f;
        body.radius = 0.4f;
        player.AddComponent<CharacterMotor>();

        var eyes = player.CreateChild("Eyes");
        eyes.layer = Layers.Player;
        eyes.transform.localPosition = new Vector3(0, EyeHeight, 0);

        var main = MainCamera(eyes);
        var rifleView = RifleCamera(main);

        var look = player.AddComponent<FPSController>();
        look.FPSCamera = main;
        look.FPSmain = eyes;
        look.GunView = rifleView;

        var (scope, flash) = ScopeOverlay(world.ScopeOverlay, main);
        var tracer = RifleFactory.CreateTracerTemplate();
        new GameObject("RayLines").AddComponent<RayLines>().Prepare(tracer);
        var handler = player.AddComponent<GunHanddle>();
        handler.FPScamera = main;
        handler.Guns = Enumerable.Range(0, RifleTuning.All.Length)
            .Select(i => Rifle(i, main, world.Crosshair, scope, tracer, sounds)).ToArray();
        flash.gunHanddle = handler;

        player.AddComponent<NightScope>().gunHanddle = handler;

        var keys = player.AddComponent<FPSInputController>();
        keys.gunHanddle = handler;
        var touch = player.AddComponent<FPSInputControllerMobile>();
        touch.gunHanddle = handler;
        PlaceTouchControls(touch);

        var scheme = player.AddComponent<ControlScheme>();
        scheme.mouseAndKeys = keys;
        scheme.touchControls = touch;

        new GameObject("Wind").AddComponent<AS_Environment>().WindSpeed = new Vector3(0.6f, 0f, 0.25f);
        new GameObject("SniperManager").AddComponent<AS_SniperManager>();
    }

    static Camera MainCamera(GameObject eyes)
    {
        var obj = eyes.CreateChild("FPSCamera");
        obj.tag = "MainCamera";
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = ScopePower.UnscopedView;
        camera.cullingMask = ~LayerMask.Of(Layers.Rifle, Layers.Minimap, Layers.ActionCamera);
        obj.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>Draws only the rifle, over the world, so the rifle never sinks into trees or rocks.</summary>
    static Camera RifleCamera(Camera main)
    {
        var obj = main.gameObject.CreateChild("GunCamera");
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = 10f;
        camera.depth = 1f;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = LayerMask.Of(Layers.Rifle);
        return camera;
    }

    static Gun Rifle(int index, Camera main, Texture2D crosshair, GameObject scope, LineRenderer tracer, SoundBank sounds)
    {
        var tuning = RifleTuning.All[index];
        var model = RifleFactory.Build(index, main.transform);
        model.MuzzleLight.gameObject.AddComponent<MuzzleFlash>().Speed = 12f;

        var gun = model.Root.AddComponent<Gun>();
        PlacedSound.Place(gun.GetComponent<AudioSource>()!, PlacedSound.AtHand);
        gun.Bullets = BulletTemplate(tuning, tracer);
        gun.Shell = ShellTemplate(index, sounds.ShellDrop);
        gun.ShellSpawn = model.ShellSpawn;
        gun.MuzzleLight = model.MuzzleLight;
        gun.NormalCamera = main;
        gun.CrosshairImg = crosshair;
        gun.CrosshairZoom = scope;
        gun.FireRate = tuning.FireRate;
        gun.KickPower = tuning.KickPower;
        gun.CooldownTime = tuning.CooldownTime;
        gun.BoltTime = tuning.BoltTime;
        gun.ZoomFOVLists = tuning.ZoomFOVLists;
        gun.Spread = tuning.Spread;
        gun.MouseSensitive = tuning.MouseSensitive;
        gun.Clip = gun.ClipSize = tuning.ClipSize;
        gun.RoundsPerBolt = tuning.RoundsPerBolt;
        gun.SoundGunFire = sounds.RifleShot;
        gun.SoundBoltStart = sounds.BoltStart;
        gun.SoundBoltEnd = sounds.BoltEnd;
        gun.SoundReloadStart = sounds.ReloadStart;
        gun.SoundReloadEnd = sounds.ReloadEnd;
        return gun;
    }

    static GameObject BulletTemplate(RifleTuning tuning, LineRenderer tracer)
    {
        var template = RifleFactory.CreateBulletTemplate();
        var bullet = template.AddComponent<AS_Bullet>();
        bullet.lineRenderer = tracer;
        bullet.Damage = tuning.Damage;
        bullet.MuzzleVelocity = tuning.MuzzleVelocity;
        bullet.ParticleHit = ImpactEffects.Blood();
        // The blood sticks to the animal: it rides with the body instead of hanging where the shot struck.
        bullet.ParticleSticky = true;
        return template;
    }

    static GameObject ShellTemplate(int index, AudioClip clink)
    {
        var template = RifleFactory.CreateShellTemplate(index);
        template.AddComponent<ShellDrop>().Sounds = [clink];
        PlacedSound.Place(template.GetComponent<AudioSource>()!, PlacedSound.AtHand);
        return template;
    }

    /// <summary>
    /// The scope picture in the middle of the screen, shown by the active rifle while it is scoped; the camera then
    /// draws only behind it, and the screen beside it stays black. The muzzle flash's glow lies under the picture,
    /// whose black ring keeps it inside the view.
    /// </summary>
    static (GameObject Scope, ScopeFlash Flash) ScopeOverlay(Texture2D picture, Camera view)
    {
        var canvas = Ui.Canvas("ScopeCanvas", sortingOrder: -1);
        var glow = Ui.Panel(canvas.transform, "MuzzleFlash", Anchor.Center, 0, 330, 1000, 800, Color.clear);
        glow.sprite = ShotMarks.Glow;
        glow.raycastTarget = false;
        var flash = glow.gameObject.AddComponent<ScopeFlash>();
        flash.glow = glow;
        var lens = Ui.Panel(canvas.transform, "Scope", Anchor.Center, 0, 0, 1080, 1080, Color.white);
        lens.sprite = picture;
        lens.raycastTarget = false;
        var fit = canvas.gameObject.AddComponent<ScopeView>();
        fit.view = view;
        fit.lens = lens.rectTransform;
        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, flash);
    }

    /// <summary>Move pad bottom left, aim pad over the right half, fire and scope buttons bottom right (1920×1080 pixels).</summary>
    static void PlaceTouchControls(FPSInputControllerMobile touch)
    {
        touch.touchMove = new TouchScreenVal(new Rect(60, -60, 380, 380), TouchPosition.BottomLeft)
            { ImgBG = TouchControlTextures.Pad, ImgButton = TouchControlTextures.Knob };
        touch.touchAim = new TouchScreenVal(new Rect(0, 0, 960, 1080), TouchPosition.MiddleRight);
        touch.touchShoot = new TouchScreenVal(new Rect(-60, -60, 220, 220), TouchPosition.BottomRight)
            { ImgBG = TouchControlTextures.Fire };
        touch.touchZoom = new TouchScreenVal(new Rect(-320, -80, 170, 170), TouchPosition.BottomRight)
            { ImgBG = TouchControlTextures.Scope };
    }
}
