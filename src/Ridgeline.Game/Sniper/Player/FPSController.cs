/*
 * Turns look input into the player's view and passes movement on to the character motor. Input
 * code calls Aim, Move, Jump and Boost; Aim's value waits in mouseDirection for Update, while the
 * others write straight into the motor's fields. Update adds input and sway to target angles, lets
 * the shown angles chase them, and writes the result to the turned object. FixedUpdate separately
 * eases the camera's local pose towards the rest pose recorded in Start, with bob and kicks added.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The player's look: turns the view from look input with smoothing, adds recoil, scope sway with
/// breath holding, head bob and camera kicks, and hands move input to the character motor.
/// </summary>
public sealed class FPSController : Component
{
    public CharacterMotor? motor;
    internal Vector2 mouseDirection;
    public Camera? FPSCamera;
    public GameObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    public float sensitivityX = 15f, sensitivityY = 15f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -60f, maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f, noiseY = 0.1f;
    public bool Noise;
    internal float rotationX, rotationY;
    /// <summary>
    /// The angles asked for so far, which rotationX and rotationY chase; the gap between the pairs
    /// is the turn still to come.
    /// </summary>
    internal float rotationXtemp, rotationYtemp;
    Quaternion originalRotation = Quaternion.Identity;
    float noisedeltaX, noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 positionDif;
    Vector3 lastRotation;
    Vector3 localCameraPositionTemp;
    Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;
    /// <summary>Set while another view has the screen (the bullet camera's): the look takes no input and holds where it is.</summary>
    public bool lookHeld;

    Transform Turned => (FPSmain ?? gameObject).transform;

    /// <summary>Speed of the player's body, for head bob and weapon sway.</summary>
    public float MotorSpeed => motor != null ? motor.Controller.velocity.Length() : 0f;

    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.transform.localPosition;
            localCameraRotationTemp = FPSCamera.transform.localRotation;
            // Seeds the comparison, so the first Update does not report the camera's whole
            // orientation as a turn.
            lastRotation = FPSCamera.transform.eulerAngles;
        }
        motor = GetComponent<CharacterMotor>();
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        // Look angles are relative to this starting rotation, so zero angles leave the object
        // facing as it was placed.
        originalRotation = Turned.localRotation;
    }

    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        var v = directionVector;
        float length = v.Length();
        if (length > 0f)
        {
            // Squares the length for finer control at small deflections: 0.5 becomes 0.25, while 1
            // stays 1 and a diagonal of 1.41 is capped at 1.
            float scaled = MathF.Min(1f, length);
            v = v / length * scaled * scaled;
        }
        // Only the yaw is used, so looking up or down does not tilt or shorten the walk.
        float yaw = Turned.eulerAngles.Y;
        if (motor != null) motor.inputMoveDirection = Vector3.Transform(v, Rotation.Euler(0, yaw, 0));
    }

    public void Jump(bool jump)
    {
        if (motor != null) motor.inputJump = jump;
    }

    public void Aim(Vector2 lookDirection) => mouseDirection = lookDirection;

    public void Boost(float mult)
    {
        // Update eases this back towards 1, so a lasting boost has to be set again every frame.
        if (motor != null) motor.boostMults = mult;
    }

    /// <summary>What controls that are switched off leave behind: no look, no move, no jump, so neither runs on.</summary>
    public void LetGo()
    {
        Aim(Vector2.Zero);
        Move(Vector3.Zero);
        Jump(false);
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    public void HideGun(bool visible)
    {
        // The argument is the visibility wanted: true draws the gun's camera, false switches it
        // off.
        if (GunView != null) GunView.enabled = visible;
    }

    protected override void Update()
    {
        float scale = Time.timeScale;
        if (motor != null) motor.boostMults += (1f - motor.boostMults) * Time.deltaTime;
        stunY -= stunY / 20f;

        if (lookHeld)
        {
            // Dropping the input and pulling the targets back to the shown angles leaves no
            // pending turn to play out once the hold ends.
            mouseDirection = Vector2.Zero;
            rotationXtemp = rotationX;
            rotationYtemp = rotationY;
            noisedeltaX = noisedeltaY = 0f;
        }
        else if (Noise)
        {
            float t = Time.time;
            noisedeltaX += scale * (noiseX * MathF.Cos(t) * Rng.Range(-10, 10) / 5f - noisedeltaX) / 100f;
            noisedeltaY += scale * (noiseY * MathF.Sin(t) * Rng.Range(-10, 10) / 5f - noisedeltaY) / 100f;
        }
        else noisedeltaX = noisedeltaY = 0f;

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;
        // With delayMouse at 3 and normal time, each update closes a third of the gap: 9 degrees
        // behind becomes 6. Slow motion slows the chase in proportion.
        rotationX += (rotationXtemp - rotationX) / delayMouse * scale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * scale;

        // Past a full turn both angles drop the same whole turns, so the turn still to come is kept.
        if (rotationX >= 360f || rotationX <= -360f)
        {
            // For example, 365 shown and 380 asked for become 5 and 20, still 15 apart.
            float turns = MathF.Truncate(rotationX / 360f) * 360f;
            rotationX -= turns;
            rotationXtemp -= turns;
        }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        // The target is clamped too, so pushing on against the pitch limit stores up no turn that
        // must be undone first.
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // Yaw comes before pitch, so the view tips about the already turned right axis and does
        // not roll. Recoil is added after the clamp and only here: it can pass maximumY and fades
        // without altering the aim angles.
        Turned.localRotation = originalRotation * Rotation.AngleAxis(rotationX, Rotation.Up)
                               * Rotation.AngleAxis(rotationY + stunY, -Rotation.Right);

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera == null) return;
        var euler = FPSCamera.transform.eulerAngles;
        rotationDif = euler - lastRotation;
        lastRotation = euler;
    }

    /// <summary>
    /// Folds back a single turn before clamping: 370 becomes 10, while exactly 360 is left alone.
    /// </summary>
    static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    protected override void FixedUpdate()
    {
        if (FPSCamera == null) return;
        float s = MotorSpeed * 0.5f;
        // The speed is halved first, so the strong bob starts above 6 and the lighter one above 2.
        // Below that, frequency 0 stops the wave and the offset stays constant.
        var (amplitude, frequency) = s > 3 ? (2f, 1.8f) : s > 1 ? (1f, 1f) : (1f, 0f);
        float step = Time.fixedDeltaTime;
        float fraction = Mathf.Clamp01(step * 3f);
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, fraction);
        float t = Time.fixedTime;
        var bob = new Vector3(MathF.Cos(frequency * t * 10f) * 0.2f * amplitude, MathF.Sin(frequency * t * 5f) * 0.3f * amplitude, 0f);
        var cam = FPSCamera.transform;
        cam.localPosition = Vector3.Lerp(cam.localPosition, localCameraPositionTemp + bob, fraction);
        // The kick is added to the rest rotation after its own decay above, so the camera swings
        // out and then settles back.
        var rest = Rotation.Euler(Rotation.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        cam.localRotation = Rotation.Lerp(cam.localRotation, rest, fraction);
    }
}
