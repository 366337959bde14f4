using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>
/// A small hunt without the generated world: a player at the origin, a health bar, a director with
/// ten tiny animal kinds, fifteen spawn points on a 100 m ring, the hunt's screen and, when asked, its outcome.
/// Animals are placed by the tests (level 0 places none).
/// </summary>
public sealed class HerdFixture : GameWorld
{
    public const string Scene = "HerdFixture";

    readonly bool withOutcome;
    readonly int missingSpawnPoint;

    /// <summary>
    /// Without <paramref name="outcome"/> the hunt never ends, so animals can be studied alone;
    /// <paramref name="missingSpawnPoint"/> leaves that spawn point out of the scene.
    /// </summary>
    public HerdFixture(bool outcome = false, int missingSpawnPoint = 0, int seed = 7) : base(seed: seed)
    {
        withOutcome = outcome;
        this.missingSpawnPoint = missingSpawnPoint;
        Host.Runtime.Scenes.Register(Scene, Build);
        foreach (var next in new[] { "Menu", "LevelCompleted", "GameOver" })
            Host.Runtime.Scenes.Register(next, () => new GameObject(next));
    }

    public string SceneName => Host.Runtime.ActiveScene.name;
    public GameOverLevelCompleted Outcome => Objects.FindObjectOfType<GameOverLevelCompleted>()!;
    public GameMaster Director => Objects.FindObjectOfType<GameMaster>()!;
    public Image HealthBar => GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!;
    public GameObject Player => GameObject.FindWithTag(Tags.Player)!;
    public static AudioClip Bite { get; } = new("bite", new float[4410]);
    public static AudioClip DeathCry { get; } = new("death", new float[44100]);

    public void Set(string key, int value) => Host.Runtime.Settings.SetInt(key, value);

    public void Load()
    {
        Host.Load(Scene);
        Host.Step();
    }

    /// <summary>A live animal of <paramref name="kind"/> at a point, started by one frame.</summary>
    public AttackScript Spawn(int kind, Vector3 at)
    {
        var animal = Objects.Instantiate(Director.animals[kind]!, at, Quaternion.Identity);
        Host.Step();
        return animal.GetComponent<AttackScript>()!;
    }

    void Build()
    {
        var player = new GameObject("Player") { tag = Tags.Player };
        var hud = HuntHud.Build(scored: true);
        for (int i = 0; i < 15; i++)
        {
            if (i + 1 == missingSpawnPoint) continue;
            float angle = i * MathF.Tau / 15;
            var point = new GameObject("SpawnPoint" + (i + 1));
            point.transform.position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 100f;
            point.transform.rotation = Rotation.Euler(0, i * 24f, 0);
        }
        var director = new GameObject("GameMaster").AddComponent<GameMaster>();
        director.animals = Enumerable.Range(0, 10).Select(k => Attacker(AnimalTemplate(k, "Walk", "Run", "Attack", "Death"))).ToArray<GameObject?>();
        director.ScorLable = hud.ScoreLabel;
        director.totalRemainingAnimals = hud.CountLabel;
        if (withOutcome) HuntScene.AddOutcome(hud, director);
    }

    static GameObject Attacker(GameObject template)
    {
        var behaviour = template.AddComponent<AttackScript>();
        behaviour.AttackAudioClip = Bite;
        behaviour.DeadAudioClip = DeathCry;
        return template;
    }

    /// <summary>A one-joint animal tagged "Animal" with four clips and an audio source, and no behaviour yet.</summary>
    public static GameObject AnimalTemplate(int kind, string walk, string run, string attack, string death)
    {
        var root = GameObject.CreateTemplate("Kind" + kind);
        root.tag = Tags.Animal;
        root.CreateChild("Leg");
        var clips = root.AddComponent<Animation>();
        clips.playAutomatically = false;
        clips.AddClip(Swing(walk, 1f, WrapMode.Loop), walk);
        clips.AddClip(Swing(run, 0.5f, WrapMode.Loop), run);
        clips.AddClip(Swing(attack, 0.8f, WrapMode.Once), attack);
        clips.AddClip(Swing(death, 1.2f, WrapMode.ClampForever), death);
        root.AddComponent<AudioSource>();
        return root;
    }

    static AnimationClip Swing(string name, float length, WrapMode wrap) => new(name, length, wrap,
        [new JointTrack("Leg", [0f, length], rotations: [Quaternion.Identity, Rotation.Euler(30, 0, 0)])]);

    /// <summary>Charges every animal in one frame and kills them all in the next.</summary>
    public void KillAll()
    {
        var herd = Objects.FindObjectsOfType<AttackScript>();
        foreach (var a in herd) a.isDead = AnimalLife.Charging;
        Host.Step();
        foreach (var a in herd) a.isDead = AnimalLife.Dead;
        Host.Step();
    }
}
