/*
 * Follows a stalk through its save file. One game is played and left through the pause panel, the
 * text of its file is carried over in a dictionary of name to text, and a second game started with
 * that text is compared with a snapshot of the first. ToModeSelection brings a menu to the screen
 * that offers the resume, and Snapshot takes the reference just before leaving. The other tests
 * start from hand-written text: some refused as a whole, one refused only entry by entry.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Stalk;
using Ridgeline.Game.Tests.Menus;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The saved stalk: left through the pause, offered on the mode choice, resumed as it was left; a damaged file moved aside.</summary>
public sealed class StalkSaveTests
{
    /// <summary>A part of the stalk that keeps a note of its own, as the senses and the tracks keep theirs.</summary>
    sealed class Notebook : Component, IStalkSaved
    {
        public string note = "";
        /// <summary>
        /// The key its section stands under: at the top of the file for a component on an object of
        /// its own, inside the animal's entry for one on an animal.
        /// </summary>
        public string SaveName => "Notebook";
        public JsonNode? Save() => new JsonObject { ["Note"] = note };
        /// <summary>
        /// A section without a note reads as an empty one, and nothing is added to the problems.
        /// </summary>
        public void Restore(JsonNode section, List<string> problems) => note = section["Note"]?.GetValue<string>() ?? "";
    }

    /// <summary>
    /// Leaves the menu on the mode choice, where the callers look for the stalk's buttons. The 3.05
    /// seconds of game time run between the two presses, so the order matters.
    /// </summary>
    static void ToModeSelection(MenuFixture menu)
    {
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.05f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
    }

    /// <summary>
    /// The animals are an array, which a record compares by reference, so the test compares field
    /// by field instead of the two records whole.
    /// </summary>
    record Left(Vector3 Hunter, float Yaw, float Hour, float Health, (int Kind, Vector3 Position, StalkState State)[] Animals);

    /// <summary>
    /// Sorted by X because the resumed animals are new objects whose order need not be the same.
    /// The test sorts those the same way and pairs them by index.
    /// </summary>
    static Left Snapshot(StalkWorld stalk) => new(stalk.Hunter.position, Rotation.ToEuler(stalk.Hunter.Find("Eyes")!.rotation).Y, stalk.Clock.hour,
        stalk.Session.healthBar!.fillAmount, stalk.Animals.Select(a => (a.kind, a.transform.position, a.state)).OrderBy(a => a.position.X).ToArray());

    [Fact]
    public void A_stalk_left_through_the_pause_panel_is_offered_on_the_mode_choice_and_resumes_as_it_was_left()
    {
        var files = new Dictionary<string, string>();
        Left left;
        using (var stalk = new StalkWorld(StalkGroundKind.Savanna, StalkTime.Dusk))
        {
            // Walking and waiting take the hunter, the clock and the herds off their starting
            // values, so a stalk merely begun anew would not match the snapshot.
            stalk.Hold(KeyCode.W, 120);
            stalk.Host.Seconds(4f);
            // Made wary by hand, with the hunter as its threat, so that the file has more than
            // calm animals to carry.
            var buffalo = stalk.OfKind(Buffalo)[0];
            (buffalo.state, buffalo.threat) = (StalkState.Wary, stalk.Hunter.position);
            // One note on an animal and one on an object of its own, since the two are saved in
            // different places.
            buffalo.gameObject.AddComponent<Notebook>().note = "the old bull";
            new GameObject("Tracks").AddComponent<Notebook>().note = "spoor by the waterhole";
            stalk.Session.healthBar!.fillAmount = 0.6f;
            stalk.Session.Kills.Add(new StalkKill(Buffalo, 640));
            stalk.Tap(KeyCode.Escape);
            // Taken with the pause panel open and right before leaving, so that it describes the
            // moment the file is written from.
            left = Snapshot(stalk);

            stalk.Press(nameof(StalkSession.StalkLeave));
            Assert.True(stalk.Host.RunUntil(() => stalk.ActiveScene == SceneNames.Menu, maxFrames: 3));
            var json = JsonNode.Parse(File.ReadAllText(stalk.StalkFile))!;
            Assert.Equal("spoor by the waterhole", json["Notebook"]!["Note"]!.GetValue<string>());
            // The other animals have no such section; the null-conditional steps pass over them.
            Assert.Contains(json["Animals"]!.AsArray(), a => a!["Notebook"]?["Note"]?.GetValue<string>() == "the old bull");
            files[StalkSaveFile.FileName] = File.ReadAllText(stalk.StalkFile);
        }

        // A later run finds the stalk left and offers it.
        using var menu = new MenuFixture(files: files);
        ToModeSelection(menu);
        Assert.True(menu.Active("StalkResume"));
        menu.Press(nameof(StalkChoice.StalkResume));
        // Pressed without a step, and given at most 3 frames to load, so the resumed world has
        // hardly moved on when it is compared. The tolerances below take up what little it has.
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Stalk, maxFrames: 3));

        var session = Objects.FindObjectOfType<StalkSession>()!;
        Assert.Equal((StalkGroundKind.Savanna, StalkTime.Dusk), (session.ground, session.time));
        Assert.Equal(new StalkKill(Buffalo, 640), Assert.Single(session.Kills));
        var hunter = GameObject.FindWithTag("Player")!.transform;
        Assert.True(Vector3.Distance(left.Hunter, hunter.position) < 0.01f, $"the hunter at {hunter.position}, left at {left.Hunter}");
        // The last argument here and in the next two checks is a number of decimals: 1 for the
        // yaw, 3 for the hour, 4 for the health.
        Assert.Equal(left.Yaw, Rotation.ToEuler(hunter.Find("Eyes")!.rotation).Y, 1);
        Assert.Equal(left.Hour, Objects.FindObjectOfType<DayClock>()!.hour, 3);
        Assert.Equal(left.Health, session.healthBar!.fillAmount, 4);
        var animals = Objects.FindObjectsOfType<StalkAnimal>().Select(a => (a.kind, a.transform.position, a.state)).OrderBy(a => a.position.X).ToArray();
        Assert.Equal(left.Animals.Length, animals.Length);
        for (int i = 0; i < animals.Length; i++)
        {
            Assert.Equal((left.Animals[i].Kind, left.Animals[i].State), (animals[i].kind, animals[i].state));
            Assert.True(Vector3.Distance(left.Animals[i].Position, animals[i].position) < 0.05f, $"an animal at {animals[i].position}, left at {left.Animals[i].Position}");
        }
        // Each still in its herd, which goes on with its day from where it was.
        Assert.All(Objects.FindObjectsOfType<StalkAnimal>(), a => Assert.Contains(a, a.herd!.members));
        // This run adds no Notebook, so nothing claims the section that was saved from the tracks
        // object; it must still be held among the parts and not dropped.
        var saved = StalkSaveFile.Of(menu.Run.Host.Runtime).Saved!;
        Assert.True(saved.Parts.ContainsKey("Notebook"));
    }

    /// <summary>
    /// A label, shown when the resume is wrongly offered, and the text of the file. The first is
    /// cut off in the middle; the rest are valid JSON that does not describe a stalk. The ground
    /// given as 1 is refused too: it has to be a name.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "{ \"Ground\": \"Forest\", \"Time\": " },
        { "a ground there is none of", """{ "Ground": "Moon", "Time": "Day", "Hunter": { "Position": [0, 0, 0] } }""" },
        { "no hunter", """{ "Ground": "Forest", "Time": "Day" }""" },
        { "a list, not a stalk", "[1, 2, 3]" },
        { "a number for the ground", """{ "Ground": 1, "Time": "Day", "Hunter": { "Position": [0, 0, 0] } }""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_stalk_file_is_moved_aside_and_told_and_the_mode_plays_on_with_a_new_stalk(string why, string text)
    {
        using var menu = new MenuFixture(files: new Dictionary<string, string> { [StalkSaveFile.FileName] = text });
        ToModeSelection(menu);
        Assert.False(menu.Active("StalkResume"), why);
        Assert.Contains(menu.Run.Log.Lines, l => l.Contains("Stalk save file") && l.Contains("is damaged") && l.Contains("moved to"));
        Assert.False(File.Exists(Path.Combine(menu.Run.Folder, StalkSaveFile.FileName)));
        // The pattern leaves the end of the name open, and Single also proves that the file was
        // moved aside once only.
        var aside = Assert.Single(Directory.GetFiles(menu.Run.Folder, StalkSaveFile.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));

        // With the damaged file out of the way, the ordinary path of play and start must lead to a
        // living stalk.
        menu.PressAndStep(nameof(StalkChoice.StalkPlay));
        menu.Press(nameof(StalkChoice.StalkStart));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Stalk, maxFrames: 3));
        menu.Run.Host.Seconds(1f);
        Assert.NotEmpty(Objects.FindObjectsOfType<StalkAnimal>());
    }

    [Fact]
    public void A_stalk_file_with_a_bad_entry_keeps_what_reads_moves_the_file_aside_and_writes_back_what_was_kept()
    {
        // Entry 0 is sound, entry 1 has a word for a position, entry 2 is of a kind the forest
        // lacks, and entry 3 is sound and fleeing. The only kill has a word for its cash, so the
        // list of kills comes back empty.
        const string text = """
            { "Version": 1, "Ground": "Forest", "Time": "Night", "Hour": 2.5,
              "Hunter": { "Position": [10, 20, -300], "Yaw": 45, "Health": 0.8 },
              "Animals": [
                { "Kind": 2, "Herd": 4, "Slot": [0, 0, 0], "Position": [100, 0, 200], "Yaw": 10, "State": "Calm" },
                { "Kind": 2, "Herd": 4, "Position": "here" },
                { "Kind": 9, "Herd": 0, "Position": [0, 0, 0] },
                { "Kind": 4, "Herd": 6, "Slot": [1, 0, 1], "Position": [-50, 0, 80], "State": "Fleeing", "Threat": [-40, 0, 70] }
              ],
              "Kills": [ { "Kind": 4, "Cash": "lots" } ] }
            """;
        using var stalk = new StalkWorld(resume: true, files: new Dictionary<string, string> { [StalkSaveFile.FileName] = text });
        Assert.Equal((StalkGroundKind.Forest, StalkTime.Night), (stalk.Session.ground, stalk.Session.time));
        // The buffalo has no template on the forest: the stag and the fleeing boar are back.
        Assert.Equal(new[] { Stag, Boar }.Order(), stalk.Animals.Select(a => a.kind).Order());
        Assert.Equal(StalkState.Fleeing, stalk.OfKind(Boar).Single().state);
        Assert.Empty(stalk.Session.Kills);
        Assert.Equal(2.5f, stalk.Clock.hour, 1);
        Assert.Contains(stalk.Log.Lines, l => l.Contains("Stalk save file") && l.Contains("Animals[1].Position is not a point"));
        Assert.Contains(stalk.Log.Lines, l => l.Contains("animal 2 is of a kind this ground does not hold"));
        Assert.Single(Directory.GetFiles(stalk.Folder, StalkSaveFile.FileName + ".damaged-*"));
        // The stalk has not been left, yet the file is there again: the resume itself wrote it
        // anew after moving the damaged one aside.
        var written = JsonNode.Parse(File.ReadAllText(stalk.StalkFile))!;
        // Three of the four entries, though only two animals are on the ground: the unreadable
        // position is gone, while the kind this ground does not hold reads well enough to stay in
        // the file.
        Assert.Equal(3, written["Animals"]!.AsArray().Count);
        Assert.Empty(written["Kills"]!.AsArray());
    }
}
