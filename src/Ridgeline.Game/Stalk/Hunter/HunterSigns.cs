using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// What gives the hunter away, worked out each frame for the animals' senses and the screen's meters: how far his
/// footsteps carry (by his speed and stance: a sprint is heard out past a hundred metres, a crouched walk a few
/// metres off, a still hunter not at all), and how plainly he shows (by stance, whether he moves, the light of the
/// hour and grass round him taller than his eyes): 1 a standing hunter walking by day, toward 0 one lying still at night.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Hunter + 1)]
public sealed class HunterSigns : Component
{
    /// <summary>Metres a standing hunter's steps carry per (metre a second)², so a walk at 5 m/s is heard at 50 m.</summary>
    const float StepsCarry = 2f;
    /// <summary>How loud a sprint is: the meter is full from here.</summary>
    public const float LoudestSteps = 150f;
    /// <summary>A hunter slower than this is standing still.</summary>
    const float Still = 0.3f;
    /// <summary>How much of him shows while he keeps still, against walking at 2 m/s or more.</summary>
    const float StillShows = 0.45f;

    public StalkStance? stance;
    public Transform? eyes;
    public StalkGround? ground;
    public DayClock? clock;

    CharacterMotor? motor;

    /// <summary>Metres out to which an animal with a deer's ears hears his steps now.</summary>
    public float StepsHeard { get; private set; }

    /// <summary>How plainly he shows, 0 to 1: the share of a kind's sight range at which he is seen.</summary>
    public float Visibility { get; private set; } = 1f;

    /// <summary>His speed over the ground, metres a second.</summary>
    public float Speed { get; private set; }

    public bool Moving => Speed > Still;

    public Vector3 Eye => eyes != null ? eyes.position : transform.position + new Vector3(0, StalkStance.EyeHeight(Stance), 0);

    public HunterStance Stance => stance?.stance ?? HunterStance.Standing;

    protected override void Start() => motor = GetComponent<CharacterMotor>();

    protected override void Update()
    {
        var v = motor != null ? motor.Controller.velocity : Vector3.Zero;
        Speed = new Vector2(v.X, v.Z).Length();
        StepsHeard = Speed <= Still ? 0f : StepsCarry * Speed * Speed * StanceNoise(Stance);
        float moving = StillShows + (1f - StillShows) * Math.Clamp((Speed - Still) / (2f - Still), 0f, 1f);
        Visibility = StanceShows(Stance) * moving * Light() * Grass();
    }

    static float StanceNoise(HunterStance stance) => stance switch
    {
        HunterStance.Crouched => 0.6f,
        HunterStance.Prone => 0.3f,
        _ => 1f,
    };

    static float StanceShows(HunterStance stance) => stance switch
    {
        HunterStance.Crouched => 0.5f,
        HunterStance.Prone => 0.25f,
        _ => 1f,
    };

    float Light() => (clock?.TimeOfDay ?? StalkTime.Day) switch
    {
        StalkTime.Day => 1f,
        StalkTime.Night => 0.3f,
        _ => 0.6f,
    };

    /// <summary>Grass taller than his eyes hides part of him, the more the thicker it grows where he is (it grows on open ground).</summary>
    float Grass()
    {
        if (ground == null) return 1f;
        float tall = ground.Kind == StalkGroundKind.Savanna ? 0.8f : 0.45f;
        var at = transform.position;
        if (Eye.Y - at.Y > tall + 0.1f) return 1f;
        return 1f - 0.6f * (1f - ground.Cover(at.X, at.Z));
    }
}
