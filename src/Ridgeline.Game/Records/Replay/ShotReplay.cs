using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Records;

/// <summary>
/// Plays a killing shot again in the hunting ground, through the bullet-follow camera's own stages: a moment of
/// the hunter's view, then the shot, which the camera's preset follows as it followed the real one (flight beside
/// the bullet at a tenth of the speed, the approach at a hundredth once the animal is within the bullet's
/// look-ahead, half a second of the impact while time comes back). The bullet and the animal move as they were
/// recorded, by game time, so the slow motion slows them as it slowed the hunt. Nothing of the game's state is
/// touched: no score, cash or stored key. It ends a second after the camera has handed the screen back, or at once
/// on Back (Escape).
/// </summary>
public sealed class ShotReplay : Component
{
    /// <summary>Real seconds of the hunter's view before the shot.</summary>
    public const float AimSeconds = 0.8f;
    /// <summary>Real seconds of the hunter's view again after the camera's last view.</summary>
    public const float AfterSeconds = 1f;
    /// <summary>However the shot went, the replay is over after this many real seconds.</summary>
    public const float LongestSeconds = 40f;

    public enum Stage { Aim, Flight, Impact, Over }

    public ShotTrack? track;
    /// <summary>The bullet that flies, on the bullet layer with its glow and streak.</summary>
    public GameObject? bullet;
    /// <summary>What the camera's preset reads the bullet's place and heading from: a bullet that never wakes, riding on the one that flies.</summary>
    public AS_Bullet? standIn;
    public AS_ActionCamera? follow;
    /// <summary>The struck animal, its clips held back until the strike.</summary>
    public GameObject? animal;
    /// <summary>The receiver the camera is told the shot meets: the animal's own.</summary>
    public AS_BulletHiter? target;
    /// <summary>The template of the effect left where the shot struck; it sticks to the animal.</summary>
    public GameObject? impact;
    /// <summary>The crosshair over the hunter's view, until the shot.</summary>
    public GameObject? aimMark;
    public AudioSource? sound;
    public AudioClip? shotSound;
    public AudioClip? hitSound;
    /// <summary>How the scene looked before the replay took it over, put back at the end.</summary>
    public ShotScenery? before;

    /// <summary>Called once when the replay is over, before its objects go.</summary>
    public Action? ended;

    public Stage stage { get; private set; }

    Transform?[] joints = Array.Empty<Transform?>();
    float startedAt, overAt = float.PositiveInfinity, flown;
    bool approached;

    protected override void Start()
    {
        startedAt = Time.realtimeSinceStartup;
        if (animal != null) joints = ShotTrack.JointsOf(animal.transform);
        Move(0f);
    }

    protected override void Update()
    {
        if (track == null || standIn == null || follow == null || target == null) return;
        float now = Time.realtimeSinceStartup;
        var preset = follow.ActionPresets[0];
        switch (stage)
        {
            case Stage.Aim when now - startedAt >= AimSeconds:
                sound?.PlayOneShot(shotSound, 1f);
                aimMark?.SetActive(false);
                preset.Shoot(standIn.gameObject);
                preset.FirstDetected(standIn, target, track.StrikePoint);
                stage = Stage.Flight;
                break;
            case Stage.Flight:
                flown += Time.deltaTime;
                Move(flown);
                if (!approached && Vector3.Distance(standIn.transform.position, track.StrikePoint) <= standIn.RunningRaylength)
                {
                    approached = true;
                    preset.TargetDetected(standIn, target, track.StrikePoint);
                }
                if (flown >= track.StrikeTime) Strike(preset);
                break;
            case Stage.Impact:
                if (!follow.cameraTemp && overAt == float.PositiveInfinity) overAt = now + AfterSeconds;
                if (now >= overAt) Back();
                break;
        }
        if (now - startedAt > LongestSeconds) Back();
    }

    /// <summary>Ends the replay now: the scene's look comes back and every object of the replay goes.</summary>
    public void Back()
    {
        if (stage == Stage.Over) return;
        stage = Stage.Over;
        Time.timeScale = 1f;
        before?.Restore();
        ended?.Invoke();
        Destroy(gameObject);
    }

    void Move(float time)
    {
        if (track == null) return;
        var (position, rotation) = track.BulletAt(time);
        bullet?.transform.SetPositionAndRotation(position, rotation);
        if (animal != null) track.Pose(time, animal.transform, joints);
    }

    /// <summary>The bullet stops in the animal, the camera shows the impact, and the animal falls as it fell in the hunt.</summary>
    void Strike(AS_ActionPreset preset)
    {
        Move(track!.StrikeTime);
        preset.TargetHited(standIn!, target!, track.StrikePoint);
        bullet?.SetActive(false);
        if (impact != null && animal != null) Objects.Instantiate(impact, track.StrikePoint, Quaternion.Identity, animal.transform);
        if (animal?.GetComponent<Animation>() is { } clips)
        {
            clips.enabled = true;
            clips.CrossFade(AnimalClips.Death, 0.1f);
        }
        sound?.PlayOneShot(hitSound, 1f);
        stage = Stage.Impact;
    }
}
