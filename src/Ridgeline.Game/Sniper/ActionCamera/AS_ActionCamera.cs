using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The bullet-follow camera. A view switches every other camera of the scene off, rides beside the bullet
/// and slows game time; when it ends the cameras get back the flags they had. Presets decide what each
/// report of a bullet does; this component keeps the state, switches the cameras, eases the time scale
/// and moves. Every duration of a view is real time, so the slow motion never stretches it.
/// </summary>
[RequireComponent(typeof(Camera))]
[RequireComponent(typeof(AudioSource))]
public sealed class AS_ActionCamera : Component, IBulletFollowCamera
{
    /// <summary>Stored setting: 0 turns the bullet camera off, anything else (or nothing stored) leaves it on.</summary>
    public const string SettingKey = "BulletCamera";
    /// <summary>The physics step shrinks with the time scale down to this share of the normal step, never further.</summary>
    public const float SlowestStepShare = 0.01f;
    const float TimeSnap = 0.001f;

    public AS_ActionPreset[] ActionPresets = Array.Empty<AS_ActionPreset>();
    public GameObject? ObjectLookAt;
    public GameObject? ObjectFollowing;
    public GameObject? ObjectLookAtRoot;
    // Position, PositionOffset, PositionFollowOffset, PositionLookAt, Raduis and ColliderOffset are values a
    // scene may set for its own notes; no behaviour reads them.
    public Vector3 Position, PositionOffset, PositionFollowOffset;
    /// <summary>Where the last reported hit struck.</summary>
    public Vector3 PositionHit;
    public Vector3 PositionLookAt;
    public float Raduis = 5f;
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public int PresetIndex;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public float TimeChangeSpeed = 10f;
    /// <summary>The physics step at normal speed: the engine's configured step, whatever an earlier hunt left behind.</summary>
    public float initialFixedTimeStep = TimeState.DefaultFixedDeltaTime;
    public float initialDeltaTimeStep = TimeState.DefaultFixedDeltaTime;
    float timeTemp;
    float slowtimeTemp;
    // Taken from cams when a view begins, entry for entry, and given back to those same cameras.
    bool[] cameraEnabledTemp = Array.Empty<bool>();
    bool[] audiolistenerEnabledTemp = Array.Empty<bool>();
    float timeScaleTarget = 1f;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15f;
    public float LengthOffset;
    public float Damping = 10f;
    public int IgnoreCameraLayer = 11;
    public float ColliderOffset = 0.5f;
    Camera[] cams = Array.Empty<Camera>();
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;

    /// <summary>The bullet whose view the player skipped: the rest of its reports start nothing.</summary>
    GameObject? skippedBullet;

    /// <summary>The player's skip key, read when a view takes the screen (the bindings change only in the menus).</summary>
    KeyCode skipKey;
    Camera ownCamera = null!;
    AudioSource ownSource = null!;

    /// <summary>The time scale the ease runs toward.</summary>
    public float TimeScaleTarget => timeScaleTarget;

    protected override void Awake()
    {
        ownCamera = GetComponent<Camera>()!;
        ownSource = GetComponent<AudioSource>()!;
    }

    protected override void Start()
    {
        foreach (var preset in ActionPresets) preset.Initialize();
        initialFixedTimeStep = initialDeltaTimeStep = TimeState.DefaultFixedDeltaTime;
        Time.fixedDeltaTime = StepFor(Time.timeScale);
    }

    /// <summary>The preset that follows the next shot, or none when there is none or the player turned the camera off.</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Length == 0 || PlayerPrefs.GetInt(SettingKey, 1) == 0) return null;
        return PresetIndex < 0 || PresetIndex >= ActionPresets.Length ? ActionPresets[0] : ActionPresets[PresetIndex];
    }

    /// <summary>Starts a view, or renews the running one, for <paramref name="actionduration"/> real seconds.</summary>
    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Time.realtimeSinceStartup;
        setTarget();
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.realtimeSinceStartup;
    }

    public void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        Time.timeScale = timescale;
    }

    public void TimeSet(float scale) => timeScaleTarget = scale;

    public void TimeSetNow(float scale)
    {
        timeScaleTarget = scale;
        Time.timeScale = scale;
    }

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) transform.position = position;
        if (Alive(ObjectLookAt) is { } target) CameraOffset = (position - target.transform.position).Normalized();
    }

    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    /// <summary>True for the reports of a bullet whose view the player skipped.</summary>
    public bool Skipped(GameObject bullet) => bullet == skippedBullet;

    void setTarget()
    {
        InAction = true;
        CameraActive();
        TakeTheScreen();
    }

    /// <summary>Switches every camera of the scene off, with its listener and sound, keeping their flags for the end of the view.</summary>
    public void CameraActive()
    {
        if (cameraTemp) return;
        cams = FindObjectsOfType<Camera>();
        cameraEnabledTemp = new bool[cams.Length];
        audiolistenerEnabledTemp = new bool[cams.Length];
        for (int i = 0; i < cams.Length; i++)
        {
            cameraEnabledTemp[i] = cams[i].enabled;
            if (cams[i].GetComponent<AudioListener>() is { } listener) audiolistenerEnabledTemp[i] = listener.enabled;
        }
        SwitchOthersOff();
        cameraTemp = true;
    }

    public void CameraRestore()
    {
        if (!cameraTemp) return;
        cameraTemp = false;
        GiveBackFlags();
    }

    public void ClearTarget()
    {
        Follow = InAction = Detected = HitTarget = false;
        LengthOffset = 0f;
        ObjectLookAt = ObjectFollowing = ObjectLookAtRoot = null;
        LookAtOffset = Vector3.Zero;
        CameraRestore();
    }

    /// <summary>The player's skip: the view ends now and time eases back; the skipped bullet starts no new view.</summary>
    public void Skip()
    {
        skippedBullet = Alive(ObjectLookAt) ?? Alive(ObjectFollowing);
        ClearTarget();
        TimeSet(1f);
    }

    protected override void Update()
    {
        if (cameraTemp && Input.GetKeyDown(skipKey)) Skip();

        ownSource.mute = GameSettings.MusicOff;

        float scale = Time.timeScale;
        float eased = scale + (timeScaleTarget - scale) * Time.deltaTime * TimeChangeSpeed;
        // The ease only nears its target; the last thousandth is closed, so normal speed is exactly 1 again.
        if (MathF.Abs(timeScaleTarget - eased) < TimeSnap) eased = timeScaleTarget;
        if (eased >= 0f && eased <= 100f) Time.timeScale = eased;
        Time.fixedDeltaTime = StepFor(Time.timeScale);

        float now = Time.realtimeSinceStartup;
        if (now >= timeTemp + TimeDuration) ClearTarget();
        if (now >= slowtimeTemp + SlowTimeDuration) timeScaleTarget = 1f;

        if (cameraTemp)
            foreach (var camera in cams)
                if (camera != ownCamera && !camera.IsDestroyed) camera.enabled = false;
    }

    protected override void FixedUpdate()
    {
        var t = transform;
        t.position = Vector3.Lerp(t.position, cameraPosition, Mathf.Clamp01(Damping));
        var aim = lookAtPosition + LookAtOffset;
        if ((aim - t.position).LengthSquared() > 1e-8f) t.LookAt(aim, Rotation.Up);

        if (Alive(ObjectLookAt) is { } lookAt)
        {
            lookAtPosition = lookAt.transform.position;
            if (Follow) ObjectFollowing = lookAt;
        }
        if (Alive(ObjectFollowing) is not { } following) return;

        cameraPosition = following.transform.position + CameraOffset.Normalized() * (Length + LengthOffset);
        var from = lookAtPosition + LookAtOffset;
        float d = Vector3.Distance(from, cameraPosition);
        if (Physics.Raycast(from, -t.forward, out var behind, d > 0f ? d + 1f : 2f) && Blocks(behind))
        {
            cameraPosition = behind.point;
            CameraOffset = (behind.point - lookAtPosition).Normalized();
        }
        if (Physics.Raycast(t.position, -Rotation.Up, out var below, 1f) && Blocks(below))
        {
            cameraPosition.Y = below.point.Y + 1f;
            CameraOffset = (cameraPosition - lookAtPosition).Normalized();
        }
    }

    // While the pause holds the camera's object inactive the player's view shows behind the pause panel;
    // the view takes the screen back when the hunt runs again.
    protected override void OnEnable()
    {
        if (!cameraTemp) return;
        SwitchOthersOff();
        TakeTheScreen();
    }

    protected override void OnDisable()
    {
        Time.fixedDeltaTime = initialFixedTimeStep;
        if (cameraTemp) GiveBackFlags();
    }

    /// <summary>A hunt left during slow motion hands the next scene normal time.</summary>
    protected override void OnDestroy()
    {
        if (Time.timeScale > 0f) Time.timeScale = 1f;
    }

    /// <summary>
    /// The physics step follows the time scale so physics keeps its real-time rate, within a bound: a
    /// stopped game keeps the normal step for when it runs again, and the step never shrinks past
    /// <see cref="SlowestStepShare"/> of it.
    /// </summary>
    float StepFor(float scale) =>
        scale > 0f ? initialFixedTimeStep * MathF.Max(scale, SlowestStepShare) : initialFixedTimeStep;

    void SwitchOthersOff()
    {
        foreach (var camera in cams)
        {
            if (camera.IsDestroyed) continue;
            camera.enabled = false;
            if (camera.GetComponent<AudioListener>() is not { } listener) continue;
            listener.enabled = false;
            if (camera.GetComponent<AudioSource>() is { } source) source.enabled = false;
        }
    }

    void TakeTheScreen()
    {
        skipKey = KeyBindings.KeyOf(HuntAction.SkipBulletCamera);
        ownCamera.enabled = true;
        if (GetComponent<AudioListener>() is not { } listener) return;
        listener.enabled = true;
        ownSource.enabled = true;
    }

    /// <summary>Each camera gets back its own flags; a camera removed during the view is passed over.</summary>
    void GiveBackFlags()
    {
        for (int i = 0; i < cams.Length; i++)
        {
            var camera = cams[i];
            if (camera.IsDestroyed) continue;
            camera.enabled = cameraEnabledTemp[i];
            if (camera.GetComponent<AudioListener>() is not { } listener) continue;
            listener.enabled = audiolistenerEnabledTemp[i];
            if (camera.GetComponent<AudioSource>() is { } source) source.enabled = audiolistenerEnabledTemp[i];
        }
    }

    bool Blocks(RaycastHit hit) => hit.collider.gameObject != gameObject && hit.collider.gameObject.layer != IgnoreCameraLayer;

    static GameObject? Alive(GameObject? obj) => obj is { IsDestroyed: false } ? obj : null;
}
