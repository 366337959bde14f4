using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The hunter's stance on a stalk: the crouch and prone keys each go down into theirs and, pressed again, back up.
/// Each stance has its own top speed (crouched or prone there is no sprint, nor a jump) and height of the eyes, which
/// sink or rise to it over a moment. Read while the hunter's own controls are on, so the pause and the summary take it.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Hunter)]
public sealed class StalkStance : Component, IStalkSaved
{
    /// <summary>Metres a second the eyes sink or rise as the stance changes.</summary>
    const float EyeSpeed = 2.5f;

    public HunterStance stance;
    /// <summary>The rig's eyes, whose height follows the stance.</summary>
    public Transform? eyes;
    /// <summary>The hunter's own keys: the stance follows them only while they are on.</summary>
    public FPSInputController? controls;

    CharacterMotor? motor;

    public static float EyeHeight(HunterStance stance) => stance switch
    {
        HunterStance.Crouched => 1.05f,
        HunterStance.Prone => 0.4f,
        _ => 1.7f,
    };

    public static float TopSpeed(HunterStance stance) => stance switch
    {
        HunterStance.Crouched => 2.2f,
        HunterStance.Prone => 0.8f,
        _ => 5f,
    };

    protected override void Start()
    {
        motor = GetComponent<CharacterMotor>();
        if (eyes != null) eyes.localPosition = new Vector3(eyes.localPosition.X, EyeHeight(stance), eyes.localPosition.Z);
    }

    protected override void Update()
    {
        if (controls is { isActiveAndEnabled: true })
        {
            if (KeyBindings.Pressed(HuntAction.Crouch)) stance = stance == HunterStance.Crouched ? HunterStance.Standing : HunterStance.Crouched;
            if (KeyBindings.Pressed(HuntAction.Prone)) stance = stance == HunterStance.Prone ? HunterStance.Standing : HunterStance.Prone;
        }
        if (motor != null)
        {
            motor.maxSpeed = TopSpeed(stance);
            if (stance != HunterStance.Standing)
            {
                motor.boostMults = 1f;
                motor.inputJump = false;
            }
        }
        if (eyes == null) return;
        var at = eyes.localPosition;
        float height = Mathf.MoveTowards(at.Y, EyeHeight(stance), EyeSpeed * Time.deltaTime);
        if (height != at.Y) eyes.localPosition = new Vector3(at.X, height, at.Z);
    }

    public string SaveName => "Stance";

    public JsonNode? Save() => new JsonObject { ["Stance"] = stance.ToString() };

    public void Restore(JsonNode section, List<string> problems)
    {
        if (section is not JsonObject o || !StalkSave.Enumerated(o, "Stance", problems, out HunterStance read, "Stance.")) return;
        stance = read;
        if (eyes != null) eyes.localPosition = new Vector3(eyes.localPosition.X, EyeHeight(stance), eyes.localPosition.Z);
    }
}
