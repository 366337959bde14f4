using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// One stalk from start to end. Leaving through the pause panel (<see cref="StalkLeave"/>) saves it as it stands, to be
/// resumed from the mode choice; a predator that empties the health bar ends it: the hunter's controls go, a summary of
/// what was taken and paid shows, and the saved stalk is cleared. The kills so far are kept here (<see cref="Kills"/>).
/// </summary>
[ExecutionOrder(StalkFrameOrder.End)]
public sealed class StalkSession : Component
{
    public StalkGroundKind ground;
    public StalkTime time;
    public DayClock? clock;
    public Image? healthBar;
    public PauseResume? pause;
    public GameObject? HUDController;
    public GameObject? map;
    public GameObject? summaryPanel;
    public Text? taken;
    public Text? paid;
    public FPSController? look;

    public readonly List<StalkKill> Kills = new();

    /// <summary>Whether the stalk has ended.</summary>
    public bool Ended { get; private set; }

    protected override void Update()
    {
        if (Ended || healthBar == null || pause is { isPause: true }) return;
        if (healthBar.fillAmount < GameOverLevelCompleted.LossBelow) End();
    }

    /// <summary>Saves the stalk and goes back to the menu, as the pause panel's way out.</summary>
    public void StalkLeave()
    {
        if (!Ended) StalkSaveFile.Of(Runtime.Current!).Write(Save());
        StalkMenu();
    }

    /// <summary>Back to the menu from the ended stalk's summary.</summary>
    public void StalkMenu()
    {
        Time.timeScale = 1f;
        StartCoroutine(Load(SceneNames.Menu));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);

    void End()
    {
        Ended = true;
        StalkSaveFile.Of(Runtime.Current!).Clear();
        Log.Write("Stalk ended: the hunter was mauled");
        HUDController?.SetActive(false);
        map?.SetActive(false);
        if (pause != null) pause.enabled = false;
        Time.timeScale = 0f;
        if (taken != null) taken.text = Taken();
        if (paid != null) paid.text = $"Paid ${Kills.Sum(k => k.Cash)}";
        summaryPanel?.SetActive(true);
    }

    /// <summary>"Taken: 2 stags, a boar", or that nothing was.</summary>
    string Taken()
    {
        if (Kills.Count == 0) return "Nothing was taken";
        var kinds = AnimalCatalogue.Current;
        var parts = Kills.GroupBy(k => k.Kind).OrderBy(g => g.Key).Select(g =>
        {
            bool known = kinds.Has(g.Key);
            string one = known ? kinds.Names[g.Key].ToLowerInvariant() : "animal";
            return g.Count() == 1 ? $"a {one}" : $"{g.Count()} {(known ? kinds.Plurals[g.Key] : "animals")}";
        });
        return "Taken: " + string.Join(", ", parts);
    }

    /// <summary>The stalk as it stands: the hunter, the clock, every herd and animal with what their parts keep, the kills.</summary>
    public StalkSave Save()
    {
        var save = new StalkSave { Ground = ground, Time = time, Hour = clock?.hour ?? StalkHours.StartHour(time) };
        if (GameObject.FindWithTag(Tags.Player) is { } hunter)
        {
            save.HunterPosition = hunter.transform.position;
            var eyes = look?.FPSmain?.transform ?? hunter.transform;
            save.HunterYaw = Rotation.ToEuler(eyes.rotation).Y;
            save.HunterPitch = look?.rotationY ?? 0f;
        }
        save.Health = healthBar?.fillAmount ?? 1f;
        foreach (var herd in FindObjectsOfType<StalkHerd>())
            save.Herds.Add(new StalkSave.HerdEntry { Herd = herd.Number, Middle = herd.Middle });
        foreach (var animal in FindObjectsOfType<StalkAnimal>())
        {
            var entry = new StalkSave.AnimalEntry
            {
                Kind = animal.kind, Herd = animal.herd?.Number ?? -1, Slot = animal.slot, Position = animal.transform.position,
                Yaw = Rotation.ToEuler(animal.transform.rotation).Y, State = animal.state, Threat = animal.threat,
            };
            foreach (var part in animal.GetComponents<IStalkSaved>()) entry.Parts[part.SaveName] = part.Save();
            save.Animals.Add(entry);
        }
        save.Kills.AddRange(Kills);
        foreach (var part in FindObjectsOfType<IStalkSaved>())
            if (part is Component c && c.GetComponent<StalkAnimal>() == null) save.Parts[part.SaveName] = part.Save();
        return save;
    }

    /// <summary>Puts the hunter, the clock and the kills back as <paramref name="save"/> left them, and hands the stalk's parts their sections.</summary>
    public void Restore(StalkSave save, List<string> problems)
    {
        if (clock != null) clock.hour = save.Hour;
        if (healthBar != null) healthBar.fillAmount = save.Health;
        if (GameObject.FindWithTag(Tags.Player) is { } hunter)
        {
            hunter.transform.SetPositionAndRotation(save.HunterPosition, Rotation.Euler(0, save.HunterYaw, 0));
            if (look != null) look.rotationY = look.rotationYtemp = save.HunterPitch;
        }
        Kills.AddRange(save.Kills);
        foreach (var part in FindObjectsOfType<IStalkSaved>())
            if (part is Component c && c.GetComponent<StalkAnimal>() == null && save.Parts.TryGetValue(part.SaveName, out var section) && section != null)
                part.Restore(section, problems);
    }
}
