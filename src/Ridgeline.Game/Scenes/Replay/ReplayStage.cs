using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Rifles;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Records;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Sets the stage for a shot played again, into the scene that is up (the results screen): the hunting ground
/// under the hunt's sky, the hunter's eye where the shot was fired, the bullet-follow camera, the struck animal,
/// the bullet, and a caption with the way back. Everything hangs under one object, which the replay removes.
/// </summary>
public static class ReplayStage
{
    public static ShotReplay Build(SceneContext context, ShotTrack track)
    {
        var before = ShotScenery.Now();
        var stage = new GameObject("Replay");
        var replay = stage.AddComponent<ShotReplay>();
        replay.track = track;
        replay.before = before;

        Under(stage, context.HuntWorld.CreateWorld());
        var sun = Under(stage, new GameObject("Sun")).AddComponent<Light>();
        track.Scenery.Apply(sun);

        var eye = Under(stage, new GameObject("Replay Eye"));
        eye.transform.SetPositionAndRotation(track.EyePosition, track.EyeRotation);
        var view = eye.AddComponent<Camera>();
        view.fieldOfView = track.FieldOfView;
        view.nightVisionGain = track.EyeNightVision;
        view.nearClipPlane = 0.05f;
        view.cullingMask = ~LayerMask.Of(Layers.ActionCamera, Layers.Minimap);
        eye.AddComponent<AudioListener>();
        replay.sound = eye.AddComponent<AudioSource>();
        replay.shotSound = context.Sounds.RifleShot;
        replay.hitSound = track.Head ? context.Sounds.HitHead : context.Sounds.HitBody;

        var follow = ActionCameraRig.Create(track.EyePosition, track.EyeRotation);
        Under(stage, follow.gameObject);
        follow.GetComponent<Camera>()!.nightVisionGain = track.FollowNightVision;
        replay.follow = follow;

        var model = AnimalFactory.Create(track.Kind);
        var animal = Under(stage, Objects.Instantiate(model.Template));
        animal.name = model.Name;
        // The preset follows only a shot at an animal: the replayed one is tagged as the hunt's are.
        animal.tag = Tags.Animal;
        animal.GetComponent<Animation>()!.enabled = false;
        var target = animal.AddComponent<AS_BulletHiter>();
        target.RootObject = animal;
        replay.animal = animal;
        replay.target = target;
        replay.impact = ImpactEffects.Blood();

        var bullet = Under(stage, Objects.Instantiate(RifleFactory.CreateBulletTemplate()));
        bullet.GetComponent<Rigidbody>()!.isKinematic = true;
        var standIn = new GameObject("Stand-in");
        standIn.SetActive(false);
        standIn.transform.SetParent(bullet.transform, false);
        replay.standIn = standIn.AddComponent<AS_Bullet>();
        replay.bullet = bullet;

        Caption(stage, track, replay, context.HuntWorld.Crosshair);
        return replay;
    }

    /// <summary>What is replayed, top left, the way back, bottom left, and the crosshair over the hunter's view until the shot.</summary>
    static void Caption(GameObject stage, ShotTrack track, ShotReplay replay, Texture2D crosshair)
    {
        var canvas = Under(stage, Ui.Canvas("Replay Canvas").gameObject).transform;
        var mark = Ui.Panel(canvas, "Crosshair", Anchor.Center, 0, 0, 64, 64, Color.white.WithAlpha(0.8f));
        mark.sprite = crosshair;
        mark.raycastTarget = false;
        replay.aimMark = mark.gameObject;
        var card = PanelKit.Card(canvas, "Caption", "Replay of the last kill", Anchor.TopLeft, 60, 60, 620, 130);
        var shot = $"{AnimalKinds.Names[track.Kind]}, {RecordText.Metres(track.Distance)}, {(track.Head ? "a head shot" : "a body shot")}";
        Ui.Label(card, "Shot", shot, Anchor.TopLeft, 40, 74, 540, 40, 30, TextAnchor.MiddleLeft, MenuLook.TitleColor);
        Ui.Label(canvas, "Keys", $"{SkipHint.Line()} a view \u00b7 Esc goes back", Anchor.BottomRight, -60, -60, 800, 50, 28, TextAnchor.MiddleRight,
            MenuLook.MutedText);
        MenuLook.Back(canvas, "Back", replay, nameof(ShotReplay.Back));
    }

    static GameObject Under(GameObject stage, GameObject part)
    {
        part.transform.SetParent(stage.transform, true);
        return part;
    }
}
