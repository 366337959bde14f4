/*
 * Runs one rifle as a state machine over gunState, AmmoIn (rounds chambered) and Clip (rounds in
 * the magazine). Shoot fires only from Ready; RunState, called from Update, then advances the
 * cycle by elapsed time and by how far the bolt and reload clips have played, so the rifle needs
 * an Animation to leave its cooldown. The zoom methods set Zooming and the field of view, and
 * Scope, SpawnBullet and OnGUI read that flag for look speed, tracer and crosshair. FixedUpdate
 * separately sways the model about its resting pose.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// One rifle: fires bullets from the screen centre, then runs its cycle through cooldown, bolt and
/// reload on its animation clips; while scoped it narrows the view, slows the look and shows the scope.
/// Its <see cref="GunState"/>: ready, cooldown, working the bolt, reload needed, reloading.
/// </summary>
[RequireComponent(typeof(AudioSource))]
public sealed class Gun : Component
{
    readonly float perspectiveZoomSpeed = 0.5f;
    public bool Active = true;
    public GameObject? Bullets;
    public float LifeTimeBullet = 5f;
    public GameObject? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = Array.Empty<float>();
    public int IndexZoom;
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    /// <summary>
    /// A share of the bolt clip, not seconds: at 0.35 the shell leaves once 35% of the clip has
    /// played. CooldownTime, by contrast, is in seconds.
    /// </summary>
    public float BoltTime = 0.35f;
    public Texture2D? CrosshairImg;
    public GameObject? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd, SoundBoltStart;
    public AudioClip? SoundReloadStart, SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    readonly float MouseSensitiveZoom = 0.5f;
    /// <summary>
    /// Cleared by each shot and set when the bolt throws the shell, so one cycle ejects once and a
    /// bolt worked after a reload, with no shot since the last ejection, throws nothing.
    /// </summary>
    bool boltout;
    internal float timefire;
    internal int gunState;
    AudioSource audiosource = null!;
    /// <summary>
    /// The unscoped field of view, read from the camera in Start. Scope eases back to it and
    /// SetActive restores it at once, so Start has to read the camera while it is unscoped.
    /// </summary>
    public float fovTemp;
    float cooldowntime;
    Quaternion rotationTemp;
    Vector3 positionTemp;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    public FPSController? FPSmotor;
    /// <summary>The muzzle's light: each shot lights it and its <see cref="MuzzleFlash"/> fades it.</summary>
    public Light? MuzzleLight;
    public float MuzzleFlashIntensity = 3f;

    /// <summary>Rounds a bolt cycle chambers: 1 for a bolt rifle, more for one that feeds from a heavy magazine.</summary>
    public int RoundsPerBolt = 1;

    Animation? animationComp;

    const float ScopeMinFOV = 5f, ScopeMaxFOV = 20f;

    /// <summary>
    /// Keeps the local pose as the resting point, then drops the model one unit below it;
    /// FixedUpdate eases it back up, which shows as the rifle being raised.
    /// </summary>
    protected override void Awake()
    {
        rotationTemp = transform.localRotation;
        positionTemp = transform.localPosition;
        transform.localPosition = positionTemp - Rotation.Up;
        audiosource = GetComponent<AudioSource>()!;
        animationComp = GetComponent<Animation>();
    }

    protected override void Start()
    {
        if (animationComp != null) animationComp.cullingType = AnimationCullingType.AlwaysAnimate;
        FPSmotor = transform.root.gameObject.GetComponentInChildren<FPSController>(true);
        Zooming = false;
        if (NormalCamera != null) fovTemp = NormalCamera.fieldOfView;
    }

    /// <summary>
    /// Switching rifles lowers the model again and drops the scope, restoring the view at once
    /// because Scope stops easing it when Active is false. Ammunition and gunState are left alone,
    /// so an unfinished reload is still pending when the rifle returns.
    /// </summary>
    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        transform.localPosition = positionTemp - Rotation.Up;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    /// <summary>
    /// Does nothing unless FireRate seconds have passed since the last shot and the state is Ready,
    /// so it can be called every frame while the trigger is held. A bolt rifle spends AmmoIn and
    /// goes to Cooldown; a semi-automatic one stays Ready and refills the chamber from Clip in the
    /// same call.
    /// </summary>
    public void Shoot()
    {
        if (!Active || !(Time.time > timefire + FireRate) || gunState != GunState.Ready) return;
        if (AmmoIn >= 1)
        {
            if (FPSmotor != null) FPSmotor.stunY = KickPower;
            audiosource.PlayOneShot(SoundGunFire);
            if (MuzzleLight != null) MuzzleLight.intensity = MuzzleFlashIntensity;
            for (int i = 0; i < BulletNum; i++) SpawnBullet();
            boltout = false;
            if (animationComp != null)
            {
                animationComp.Stop();
                animationComp.Play(ShootPose);
            }
            timefire = cooldowntime = Time.time;
            if (SemiAuto)
            {
                EjectShell();
                if (Clip >= 1)
                {
                    AmmoIn = 1;
                    Clip -= 1;
                }
                else gunState = GunState.ReloadNeeded;
            }
            else
            {
                gunState = GunState.Cooldown;
                AmmoIn -= 1;
            }
        }
        // Runs after the shot and overrides Cooldown: firing with an empty magazine goes straight
        // to the reload. It also catches a trigger pull with nothing chambered and nothing in the
        // magazine.
        if (Clip <= 0) gunState = GunState.ReloadNeeded;
    }

    void SpawnBullet()
    {
        if (Bullets == null || NormalCamera == null) return;
        var view = NormalCamera.transform;
        var position = NormalCamera.ScreenToWorldPoint(new Vector3(Screen.width / 2, Screen.height / 2, 0));
        var bullet = Instantiate(Bullets, position, view.rotation);
        // Offset and spread turn the shot across the view (right and up), whichever way the hunter faces.
        var deviation = view.right * (Offset.X + Deviation()) + view.up * (Offset.Y + Deviation()) + view.forward * Deviation();
        // One unit of Offset or spread is a thousandth of the forward distance: an Offset.X of 10
        // puts the shot 1 unit to the right at a range of 100. Each axis draws its own deviation,
        // and so does each bullet when BulletNum is above 1.
        bullet.transform.forward = view.forward + 0.001f * deviation;
        // The shot leaves the eye; its tracer is seen coming out of the rifle's muzzle, or up from the bore under the scope.
        if (bullet.GetComponent<AS_Bullet>() is { } shot)
            shot.tracerOffset = Zooming || MuzzleLight == null ? view.TransformDirection(BoreUnderScope) : MuzzleLight.transform.position - position;
        Destroy(bullet, LifeTimeBullet);
    }

    /// <summary>
    /// Where the bore sits from the scope's line of sight: under it and a little to its right, so the tracer rising
    /// into the reticle is not hidden behind the reticle's lower post.
    /// </summary>
    static readonly Vector3 BoreUnderScope = new(0.035f, -0.05f, 0f);

    int Deviation() => Spread == 0 ? 0 : Rng.Range(-Spread, Spread);

    void EjectShell()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = Instantiate(Shell, ShellSpawn.position, ShellSpawn.rotation);
        if (shell.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(ShellSpawn.right * 2f, ForceMode.Force);
            body.AddTorque(Rotation.ToEuler(Rotation.RandomRotation()) * 10f, ForceMode.Force);
        }
        Destroy(shell, 5f);
    }

    /// <summary>
    /// RunState goes before Scope so that a reload, which clears Zooming, already gives the
    /// unscoped look speed and starts widening the view in the same frame.
    /// </summary>
    protected override void Update()
    {
        if (HideGunWhileZooming && FPSmotor != null && NormalCamera is { enabled: true }) FPSmotor.HideGun(!Zooming);
        if (animationComp == null || !Active) return;
        RunState(animationComp);
        Scope();
    }

    /// <summary>
    /// Takes at most one transition per frame. A bolt rifle with AmmoIn 1 and Clip 30 fires to 0
    /// and 30, waits out Cooldown, returns to Ready, starts the bolt with Clip 29 and ends it with
    /// AmmoIn back at RoundsPerBolt.
    /// </summary>
    void RunState(Animation anim)
    {
        switch (gunState)
        {
            case GunState.Ready:
                if (AmmoIn > 0) break;
                if (Clip < 1) { gunState = GunState.ReloadNeeded; break; }
                StartClip(anim, BoltPose);
                gunState = GunState.Bolting;
                if (Zooming) Kick(new Vector3(0, 0, 20), 0.2f);
                audiosource.PlayOneShot(SoundBoltStart);
                // The magazine gives up one count per bolt cycle, whatever RoundsPerBolt is, and
                // does so at the start; AmmoIn is filled only when the bolt closes.
                Clip -= 1;
                break;
            case GunState.Cooldown:
                if (Time.time >= cooldowntime + CooldownTime) gunState = GunState.Ready;
                break;
            case GunState.Bolting:
                anim.Play(BoltPose);
                // With no bolt clip the progress reads as 1, which passes both thresholds below,
                // so the shell is thrown and the round chambered in a single frame.
                float bolt = anim[BoltPose]?.normalizedTime ?? 1f;
                if (bolt > BoltTime && !boltout)
                {
                    EjectShell();
                    boltout = true;
                    if (Zooming) Kick(new Vector3(0, 0, -5), 0.1f);
                }
                if (bolt > 0.9f)
                {
                    gunState = GunState.Ready;
                    AmmoIn = RoundsPerBolt;
                    anim.CrossFade(IdlePose);
                    audiosource.PlayOneShot(SoundBoltEnd);
                }
                break;
            case GunState.ReloadNeeded:
                // Without a reload clip, or with the reserve empty and InfinityAmmo off, the rifle
                // returns to Ready with its counts unchanged.
                if (anim[ReloadPose] != null && (AmmoPack > 0 || InfinityAmmo))
                {
                    StartClip(anim, ReloadPose);
                    gunState = GunState.Reloading;
                    Zooming = false;
                    audiosource.PlayOneShot(SoundReloadStart);
                }
                else gunState = GunState.Ready;
                break;
            case GunState.Reloading:
                if (anim[ReloadPose] is not { } reload) { gunState = GunState.Ready; break; }
                // Restarts the reload clip if another clip has become current, since the state
                // ends only on this clip's progress.
                if (anim.clip != reload.clip) StartClip(anim, ReloadPose);
                if (reload.normalizedTime > 0.8f) FinishReload(anim);
                break;
        }
    }

    /// <summary>Makes the clip current and fades to it over half a second, fading every other clip out.</summary>
    static void StartClip(Animation anim, string pose)
    {
        anim.clip = anim.GetClip(pose);
        anim.CrossFade(pose, 0.5f);
    }

    /// <summary>
    /// Fills Clip but not AmmoIn, so an empty chamber is loaded by a bolt cycle from the next Ready
    /// frame. With ClipSize 30, a reserve of 90 drops to 60; a reserve of 12 gives a Clip of 12 and
    /// drops to 0.
    /// </summary>
    void FinishReload(Animation anim)
    {
        gunState = GunState.Ready;
        if (InfinityAmmo) Clip = ClipSize;
        else if (AmmoPack >= ClipSize)
        {
            Clip = ClipSize;
            AmmoPack -= ClipSize;
        }
        else
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
        if (Clip >= 1)
        {
            anim.CrossFade(IdlePose);
            audiosource.PlayOneShot(SoundReloadEnd);
        }
    }

    void Kick(Vector3 roll, float stun)
    {
        if (FPSmotor == null) return;
        FPSmotor.localCameraRotationOffset = roll;
        FPSmotor.stunY = stun;
    }

    void Scope()
    {
        if (FPSmotor != null)
        {
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }
        if (NormalCamera == null) return;
        if (Zooming)
        {
            if (ZoomFOVLists.Length == 0) return;
            var touches = Input.touches;
            // Fingers moving apart narrow the view: a distance growing from 200 to 224 pixels
            // changes it by -24 * 0.5 / 6 = -2°, so 20° becomes 18°.
            if (touches.Count == 2)
            {
                var a = touches[0];
                var b = touches[1];
                float previous = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
                float current = Vector2.Distance(a.position, b.position);
                NormalCamera.fieldOfView += (previous - current) * perspectiveZoomSpeed / 6f;
            }
            NormalCamera.fieldOfView = Mathf.Clamp(NormalCamera.fieldOfView, ScopeMinFOV, ScopeMaxFOV);
        }
        else
        {
            // Closes a tenth of the gap per frame: with fovTemp 60, a view of 20° goes to 24°,
            // then 27.6°. Lowering the scope therefore widens the view gradually.
            NormalCamera.fieldOfView += (fovTemp - NormalCamera.fieldOfView) / 10f;
            if (audiosource.clip != null)
            {
                audiosource.Stop();
                audiosource.clip = null;
                audiosource.loop = false;
            }
        }
    }

    /// <summary>
    /// Rounds still in the chamber and magazine are discarded, not returned to AmmoPack. Emptying
    /// AmmoIn also makes the rifle work its bolt after the reload.
    /// </summary>
    public void Reload()
    {
        if (gunState != GunState.Ready) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = GunState.ReloadNeeded;
    }

    /// <summary>
    /// Raises or lowers the scope and leaves IndexZoom as it is, so the scope comes up at the step
    /// last chosen.
    /// </summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        ApplyScopeStep();
    }

    /// <summary>
    /// Steps the index before applying it: with three entries and IndexZoom 0, successive calls
    /// show entry 1, then entry 2, then lower the scope and return the index to 0.
    /// </summary>
    public void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom += 1;
        else
        {
            IndexZoom = 0;
            Zooming = false;
        }
        ApplyScopeStep();
    }

    /// <summary>
    /// Moves only the index, within the list; the view follows when ApplyScopeStep next runs. Any
    /// value below 1 steps down.
    /// </summary>
    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus >= 1) { if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom += 1; }
        else if (IndexZoom > 0) IndexZoom -= 1;
    }

    /// <summary>Share of the scoped view one wheel step narrows or widens it by: a dozen steps from 20° to 5°.</summary>
    const float WheelZoomPerStep = 0.11f;

    /// <summary>
    /// The mouse wheel as the pinch: while scoped, each step away from the player narrows the view by a share
    /// of it and each step back widens it, smoothly within 5 to 20° (a smooth-scrolling pad gives part steps).
    /// </summary>
    public void WheelZoom(float steps)
    {
        if (!Active || !Zooming || NormalCamera == null || ZoomFOVLists.Length == 0) return;
        // Multiplying makes equal steps look equal and lets a step back undo a step in: from 20°,
        // one step gives 17.8°, half a step about 18.9°, and minus one from 17.8° returns to 20°.
        NormalCamera.fieldOfView = Mathf.Clamp(NormalCamera.fieldOfView * MathF.Pow(1f - WheelZoomPerStep, steps), ScopeMinFOV, ScopeMaxFOV);
    }

    /// <summary>Raising the scope, or stepping it with the scope button, sets the view to the step's field of view.</summary>
    void ApplyScopeStep()
    {
        // When the scope has just been lowered this does nothing and Scope eases the view back.
        // List entries are held to the scope's range, so an entry of 45 gives 20°.
        if (Zooming && NormalCamera != null && IndexZoom >= 0 && IndexZoom < ZoomFOVLists.Length)
            NormalCamera.fieldOfView = Mathf.Clamp(ZoomFOVLists[IndexZoom], ScopeMinFOV, ScopeMaxFOV);
    }

    /// <summary>
    /// Adjustments add up without a limit, positive X to the right and positive Y up, in the
    /// thousandths that SpawnBullet applies.
    /// </summary>
    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    protected override void FixedUpdate()
    {
        if (FPSmotor == null || !Active) return;
        float s = Mathf.Clamp(FPSmotor.MotorSpeed * 0.5f, 0f, 10f);
        // Speed picks the sway: a MotorSpeed above 4 gives the wide, quick one, and 2 to 4 the
        // middle one. Below 2 the frequency is 0, so the cosine stays at 1 and the sine at 0 and
        // the model holds still, 0.01 to the side.
        var (amplitude, frequency) = s > 2 ? (0.2f, 1.4f) : s < 1 ? (0.05f, 0f) : (0.1f, 1f);
        float t = Time.time;
        var target = positionTemp + new Vector3(MathF.Cos(frequency * t * 10f) * 0.2f * amplitude, MathF.Sin(frequency * t * 5f) * 0.3f * amplitude, 0f);
        float step = Time.fixedDeltaTime;
        // Covers only part of the distance per step, 8% at a step of 0.02 s, which smooths changes
        // of sway and also lifts the rifle after Awake or SetActive lowered it.
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, Mathf.Clamp01(step * 4f));
        // Adds the motor's rotationDif and a roll with sideways movement to the resting angles: a
        // direction.X of 1 tilts the rifle by 7°.
        var turn = Rotation.ToEuler(rotationTemp) + new Vector3(FPSmotor.rotationDif.X, FPSmotor.rotationDif.Y, FPSmotor.direction.X * 7f);
        transform.localRotation = Rotation.Lerp(transform.localRotation, Rotation.Euler(turn), step * 3f);
    }

    protected override void OnGUI()
    {
        if (!Active || NormalCamera is not { enabled: true }) return;
        if (Zooming)
        {
            CrosshairZoom?.SetActive(true);
            return;
        }
        if (CrosshairImg == null) return;
        GUI.color = Color.white.WithAlpha(0.8f);
        CrosshairZoom?.SetActive(false);
        GUI.DrawTexture(new Rect(Screen.width / 2f - CrosshairImg.width / 2f, Screen.height / 2f - CrosshairImg.height / 2f,
            CrosshairImg.width, CrosshairImg.height), CrosshairImg);
        // Puts the shared tint back, so that whatever is drawn next is not left at 80% opacity.
        GUI.color = Color.white;
    }
}
