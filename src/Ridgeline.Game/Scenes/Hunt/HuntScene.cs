using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Elements;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The hunt scenes: the generated hunting ground, in the look of the hunted kind's ground, with the player on its
/// hilltop, fifteen spawn points,
/// the ten animal templates, the hunt's screen, the bullet-follow camera and its outcome; "Forest" is directed by
/// <see cref="GameMaster"/>, "InfiniteMode" by <see cref="InfiniteManager"/>.
/// </summary>
public static class HuntScene
{
    public static void BuildForest(SceneContext context) => Build(context, endless: false);

    public static void BuildInfiniteMode(SceneContext context) => Build(context, endless: true);

    static void Build(SceneContext context, bool endless)
    {
        // The endless hunt, which mixes every kind, keeps the forest.
        var world = WorldContent.Get(context.Seed, endless ? Ground.Forest : context.HuntGround);
        var sounds = context.Sounds;
        HitReceivers.EquipScenery(world.CreateWorld(), sounds);
        NightByDefault(world, sounds);

        var player = new GameObject("Player") { tag = Tags.Player, layer = Layers.Player };
        player.transform.position = world.VantagePoint;
        player.transform.rotation = Facing(world.VantagePoint, world.SpawnPoints[0]);
        PlayerRig.Build(context, world, player);
        player.AddComponent<ShotEcho>().shot = sounds.RifleShot;

        for (int i = 0; i < world.SpawnPoints.Length; i++)
        {
            var point = new GameObject("SpawnPoint" + (i + 1));
            point.transform.SetPositionAndRotation(world.SpawnPoints[i], Facing(world.SpawnPoints[i], world.VantagePoint));
        }

        var animals = new GameObject?[AnimalKinds.Names.Length];
        for (int kind = 0; kind < animals.Length; kind++)
        {
            var model = AnimalFactory.Create(kind);
            model.Template.AddComponent<HuntedKind>().kind = kind;
            HitReceivers.EquipAnimal(model, sounds);
            animals[kind] = AnimalTemplate(kind, model, sounds);
        }

        var hud = HuntHud.Build(scored: !endless);
        player.GetComponent<ControlScheme>()!.hud = hud.HUDController;
        var pause = hud.Pause.GetComponent<PauseResume>()!;
        pause.ActionCamera = ActionCameraRig.Build(hud, player).gameObject;
        pause.mainCamera = CameraMusic(player, sounds);
        PauseMenu.AddPanel(context, pause);
        GameMaster? director = null;
        if (endless)
        {
            var manager = new GameObject("InfiniteManager").AddComponent<InfiniteManager>();
            manager.day = world.DaySky;
            manager.nightMat = world.NightSky;
            manager.animals = animals;
        }
        else
        {
            director = new GameObject("GameMaster").AddComponent<GameMaster>();
            director._Bestscore = hud.BestScore.GetComponent<BestScore>();
            director.animals = animals;
            director.day = world.DaySky;
            director.nightMat = world.NightSky;
            director.ScorLable = hud.ScoreLabel;
            director.totalRemainingAnimals = hud.CountLabel;
        }
        AddOutcome(hud, director);
        Records.Recorders.Place();
    }

    /// <summary>
    /// The scene as saved is a night scene: a night hunt only swaps the sky, a day hunt brightens the
    /// ambient light and fog, and the sun or moon follows whichever sky the director chose, as does the ground's
    /// ambient bed; the grass and the trees bend in the hunt's wind.
    /// </summary>
    static void NightByDefault(WorldContent world, SoundBank sounds)
    {
        var sky = new GameObject("Sky Light");
        world.Night.Apply(sky.AddComponent<Light>());
        RenderSettings.skybox = world.NightSky;
        HuntAmbience.Equip(sky, sounds);
        var timeOfDay = sky.AddComponent<TimeOfDay>();
        timeOfDay.day = world.Day;
        timeOfDay.night = world.Night;
        timeOfDay.dayAmbience = sounds.GroundBed(world.Ground, night: false);
        timeOfDay.nightAmbience = sounds.GroundBed(world.Ground, night: true);
        sky.AddComponent<WindInPlants>();
        sky.AddComponent<FogReach>();
    }

    /// <summary>The game's theme, softly, from the hunt camera; the pause keeps it muted while the music is switched off.</summary>
    static GameObject CameraMusic(GameObject player, SoundBank sounds)
    {
        var camera = player.GetComponentInChildren<Camera>()!.gameObject;
        var music = camera.AddComponent<AudioSource>();
        music.clip = sounds.MenuMusic;
        music.loop = true;
        music.volume = 0.25f;
        music.playOnAwake = true;
        music.category = SoundCategory.Music;
        return camera;
    }

    /// <summary>
    /// A template tagged "Animal" with the behaviour and its feet on the ground, heard where it is: its bite and death
    /// cry, its calls and the charge's roar, and its steps near.
    /// </summary>
    static GameObject AnimalTemplate(int kind, AnimalModel model, SoundBank sounds)
    {
        var template = model.Template;
        template.tag = Tags.Animal;
        PlacedSound.Place(template.AddComponent<AudioSource>(), PlacedSound.Voice);
        var behaviour = template.AddComponent<AttackScript>();
        behaviour.AttackAudioClip = sounds.Bite;
        behaviour.DeadAudioClip = sounds.DeathCry(model.Size);
        template.AddComponent<GroundFollow>();

        PlacedSound.Place(template.AddComponent<AudioSource>(), PlacedSound.Voice);
        var voice = template.AddComponent<AnimalVoice>();
        voice.call = sounds.Call(kind);
        voice.roar = sounds.Growl;
        AddSteps(template, model.Size, sounds);
        return template;
    }

    /// <summary>An animal's steps, heard near from its last audio source: a big animal's tread is deeper and slower than a small one's.</summary>
    public static void AddSteps(GameObject template, AnimalSize size, SoundBank sounds)
    {
        var feet = PlacedSound.Place(template.AddComponent<AudioSource>(), 1.5f, PlacedSound.StepsFade, AudioRolloffMode.Linear);
        var steps = template.AddComponent<Footsteps>();
        steps.step = sounds.Footstep;
        (feet.pitch, steps.stride) = size switch
        {
            AnimalSize.Small => (1.35f, 0.6f),
            AnimalSize.Medium => (1f, 0.9f),
            _ => (0.72f, 1.4f),
        };
    }

    static Quaternion Facing(Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        return flat.LengthSquared() > 1e-6f ? Rotation.LookRotation(flat) : Quaternion.Identity;
    }

    /// <summary>The level outcome, wired to the screen and the director as a scene editor would.</summary>
    public static GameOverLevelCompleted AddOutcome(HuntHud hud, GameMaster? director)
    {
        var outcome = new GameObject("GameOverLevelCompleted").AddComponent<GameOverLevelCompleted>();
        outcome.healthBar = hud.HealthBar;
        outcome.pauseObj = hud.Pause;
        outcome.HUDController = hud.HUDController;
        outcome.GameOverPanel = hud.GameOverPanel;
        outcome.LevelCompletedPanel = hud.LevelCompletedPanel;
        outcome.map = hud.Map;
        outcome._gameMaster = director?.gameObject;
        return outcome;
    }
}
