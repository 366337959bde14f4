using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// The line that opens a hunt, saying what to hunt ("Hunt 5 bears"), and on a player's first hunts the rules
/// in a sentence. It counts the hunts a player has started in the stored setting "HuntsStarted" and goes
/// after a few seconds, or as soon as the hunter raises the scope, so it never stands in the scoped view.
/// </summary>
public sealed class HuntBriefing : Component
{
    public const string HuntsStartedKey = "HuntsStarted";
    /// <summary>Hunts that open with the rules.</summary>
    public const int HuntsWithRules = 3;
    public const float ShownFor = 8f;
    public const string Rules = "A body hit makes an animal charge and a second body hit kills it; head hits take its hit points.";

    public Text? task;
    public GameObject? rules;
    float goneAt;
    GunHanddle? rifles;

    protected override void Start()
    {
        int started = PlayerPrefs.GetInt(HuntsStartedKey) + 1;
        PlayerPrefs.SetInt(HuntsStartedKey, started);
        if (task != null) task.text = Task();
        rules?.SetActive(started <= HuntsWithRules);
        goneAt = Time.time + ShownFor;
        rifles = FindObjectOfType<GunHanddle>();
    }

    protected override void Update()
    {
        if (Time.time >= goneAt || rifles?.CurrentGun is { Zooming: true }) gameObject.SetActive(false);
    }

    static string Task()
    {
        if (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode) == SelectionKeys.EndlessMode) return "Endless hunt: the herd never runs out";
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index);
        int count = GameObject.FindGameObjectsWithTag(Tags.Animal).Length;
        if (kind < 0 || kind >= AnimalKinds.Names.Length || count == 0) return "";
        return $"Hunt {count} {(count == 1 ? AnimalKinds.Names[kind].ToLowerInvariant() : AnimalKinds.Plurals[kind])}";
    }
}
