using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The hunter's breath on a stalk, in place of the hunt's hold that lasts as long as the key is held: holding it
/// (the hold-breath key) stills the scope's sway while the breath lasts, about 8 s; past that the sway grows, the
/// longer the more, until he lets it go and breathes again, and the breath comes back over a few seconds.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Hunter)]
public sealed class StalkBreath : Component, IStalkSaved
{
    /// <summary>Seconds a full breath holds the scope still, and seconds to draw a full one again.</summary>
    public const float Holds = 8f, Refills = 5f;
    /// <summary>How fast the sway grows past the breath's end, in the look's sway scale a second, and how far.</summary>
    const float Strains = 0.8f, MostStrain = 4f;

    public FPSController? look;
    /// <summary>The hunter's own keys: the breath is held only while they are on.</summary>
    public FPSInputController? controls;

    /// <summary>The breath left, 1 full to 0 spent.</summary>
    public float breath = 1f;

    /// <summary>How much the sway has grown past the breath's end.</summary>
    public float Strain { get; private set; }

    public bool Holding { get; private set; }

    protected override void Update()
    {
        Holding = controls is { isActiveAndEnabled: true } && KeyBindings.Held(HuntAction.HoldBreath);
        float dt = Time.deltaTime;
        if (Holding)
        {
            breath = MathF.Max(0f, breath - dt / Holds);
            if (breath <= 0f) Strain = MathF.Min(MostStrain, Strain + Strains * dt);
        }
        else
        {
            breath = MathF.Min(1f, breath + dt / Refills);
            Strain = 0f;
        }
        if (look != null) look.breathHolderValtarget = Holding && breath > 0f ? 0f : 1f + Strain;
    }

    public string SaveName => "Breath";

    public JsonNode? Save() => new JsonObject { ["Left"] = breath };

    public void Restore(JsonNode section, List<string> problems)
    {
        if (section is JsonObject o && StalkSave.Number(o, "Left", "Breath.", problems, out var left)) breath = Math.Clamp(left, 0f, 1f);
    }
}
