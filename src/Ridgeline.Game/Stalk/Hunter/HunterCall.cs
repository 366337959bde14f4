using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The hunter's call: the call key sounds the call of the kind chosen on the screen (the choose key steps through the
/// kinds of the ground), at most once in a few seconds; animals of that kind within earshot come toward it, warily.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Hunter)]
public sealed class HunterCall : Component, IStalkSaved
{
    /// <summary>Seconds between two calls: a caller who never stops sounds like no animal at all.</summary>
    public const float Rests = 3f;

    /// <summary>The kinds the hunter can call, the ground's, with each one's call.</summary>
    public int[] kinds = Array.Empty<int>();
    public AudioClip[] calls = Array.Empty<AudioClip>();
    /// <summary>Which of <see cref="kinds"/> is chosen.</summary>
    public int choice;
    public FPSInputController? controls;
    public HunterSigns? hunter;
    public StalkSensing? sensing;
    /// <summary>The screen's line that names the chosen call.</summary>
    public Text? label;

    AudioSource? voice;
    float calledAt = float.NegativeInfinity;
    int shown = -1;

    /// <summary>The catalogue kind chosen, or −1 when the ground has none to call.</summary>
    public int Kind => kinds.Length > 0 ? kinds[Math.Clamp(choice, 0, kinds.Length - 1)] : -1;

    protected override void Start() => voice = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (controls is { isActiveAndEnabled: true } && kinds.Length > 0)
        {
            if (KeyBindings.Pressed(HuntAction.CallKind)) choice = (choice + 1) % kinds.Length;
            if (KeyBindings.Pressed(HuntAction.Call)) Sound();
        }
        if (choice != shown && label != null && Kind >= 0)
        {
            shown = choice;
            label.text = AnimalCatalogue.Current.Names[Kind].ToUpperInvariant();
        }
    }

    /// <summary>Sounds the chosen call, unless the last one was only a moment ago.</summary>
    public void Sound()
    {
        if (Kind < 0 || Time.time - calledAt < Rests) return;
        calledAt = Time.time;
        var clip = calls.Length > choice ? calls[choice] : null;
        if (voice != null && clip != null) voice.PlayOneShot(clip);
        sensing?.Called(hunter?.Eye ?? transform.position, Kind);
    }

    public string SaveName => "Call";

    public JsonNode? Save() => new JsonObject { ["Kind"] = Kind };

    public void Restore(JsonNode section, List<string> problems)
    {
        if (section is not JsonObject o || !StalkSave.Whole(o, "Kind", "Call.", problems, out var kind)) return;
        if (Array.IndexOf(kinds, kind) is var at and >= 0) choice = at;
        else problems.Add("Call.Kind is not a kind of this ground");
    }
}
