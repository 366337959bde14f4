/*
 * Checks the Record screen, the menu path to it and the trophy room against one fixed record file,
 * so the expected texts follow from the figures below by arithmetic. Run puts that file in a new
 * game's folder, loads the scene asked for and steps once; the tests then read the named objects
 * of that world. Input goes in through the host's held keys, wheel and mouse movement and takes
 * effect only when the host steps, so a press is always set, stepped and let go in that order.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Records;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The Record screen and the trophy room, loaded as the game loads them, over a record file of known figures.</summary>
public sealed class RecordScreenTests
{
    /// <summary>
    /// The kinds left out, such as Wolf, stand for animals never hunted. Stag has animals taken but
    /// no hunts or shots, which brings out the cells that have nothing to show.
    /// </summary>
    const string Figures = """
        {
          "Bear.HuntsStarted": {"int": 3}, "Bear.HuntsWon": {"int": 2}, "Bear.HuntsLost": {"int": 1}, "Bear.Taken": {"int": 12},
          "Bear.ShotsFired": {"int": 20}, "Bear.BodyHits": {"int": 10}, "Bear.HeadHits": {"int": 5}, "Bear.HeadKills": {"int": 4},
          "Bear.LongestKill": {"float": 287.4}, "Bear.Level2.BestScore": {"int": 130}, "Bear.Level2.FastestWin": {"float": 75.5},
          "Stag.Taken": {"int": 3}, "Stag.LongestKill": {"float": 96}, "Endless.HuntsStarted": {"int": 2}, "Endless.HuntsLost": {"int": 2}
        }
        """;

    static GameWorld Run(string scene)
    {
        // The record has to be in the folder before the scene loads, because the screen's texts
        // are checked after a single step.
        var run = GameWorld.Game(files: new Dictionary<string, string> { [HuntRecord.FileName] = Figures });
        run.Host.Load(scene);
        run.Host.Step();
        return run;
    }

    static string Text(GameWorld run, string name) => run.Find(name).GetComponent<Text>()!.text;

    /// <summary>
    /// The key is held for one step and released for another, so that two calls with the same key,
    /// such as Down and Down again, count as two presses.
    /// </summary>
    static void Key(GameWorld run, KeyCode key)
    {
        run.Host.Input.KeysHeld.Add(key);
        run.Host.Step();
        run.Host.Input.KeysHeld.Remove(key);
        run.Host.Step();
    }

    /// <summary>
    /// Gives null while the focus is not shown, even if the interface already holds a focused
    /// object.
    /// </summary>
    static string? Focused(GameWorld run) => run.Host.Runtime.UI.FocusShown ? run.Host.Runtime.UI.Focused?.name : null;

    [Fact]
    public void The_record_screen_shows_the_record_in_its_table_and_chart_and_turns_to_the_best_of_each_level()
    {
        using var run = Run(SceneNames.Record);

        // 3 bear hunts and 2 endless ones make 5, 12 bears and 3 stags make 15, and 287.4 m is cut
        // to whole metres.
        Assert.Equal("5 hunts, 15 animals taken, the longest shot 287 m", Text(run, "Subtitle"));
        string[] Row(int row) => Enumerable.Range(0, 12).Select(c => Text(run, $"Cell {row} {c}")).ToArray();
        // Accuracy counts body and head hits together: (10 + 5) / 20 = 75%. The fastest win of
        // 75.5 s rounds up to 76 s, shown as 1:16.
        Assert.Equal(new[] { "Bear", "3", "2", "1", "12", "20", "10", "5", "4", "75%", "287 m", "1:16" }, Row(0));
        // With no shots fired there is no accuracy to work out, so a dash stands there instead of
        // 0%; the missing win time gets a dash too, while plain counts show 0.
        Assert.Equal(new[] { "Stag", "0", "0", "0", "3", "0", "0", "0", "0", "\u2014", "96 m", "\u2014" }, Row(2));
        // Endless hunts have no wins to count, hence the dash between started and lost; only the
        // first four cells are compared.
        Assert.Equal(new[] { "Endless", "2", "\u2014", "2" }, Row(10)[..4]);
        // Counts are summed over the rows, endless ones included (lost: 1 + 2 = 3), while the
        // longest shot is the greatest and the win time the least.
        Assert.Equal(new[] { "All", "5", "2", "3", "15", "20", "10", "5", "4", "75%", "287 m", "1:16" }, Row(11));

        // Bars in proportion to the most taken of one kind.
        float Bar(int kind) => run.Find("Bar" + kind).transform.Find("Fill")!.GetComponent<Image>()!.fillAmount;
        // Bears lead with 12, so their bar is full; stags fill 3 / 12 = 0.25 and wolves nothing.
        Assert.Equal((1f, 0.25f, 0f), (Bar(0), Bar(2), Bar(1)));
        Assert.Equal(("12", "3"), (Text(run, "Count0"), Text(run, "Count2")));

        // The button is found by the method bound to it. Afterwards its label has to name the page
        // it leads back to, the totals.
        run.Press(nameof(RecordScreen.TurnPage));
        Assert.False(run.Find("Totals").activeSelf);
        Assert.True(run.Find("Levels").activeSelf);
        Assert.Equal(RecordScreen.TotalsLabel, run.Find("TurnPage").GetComponentInChildren<Text>()!.text);
        var levels = run.Find("Levels").transform;
        string Level(string cell) => levels.Find(cell)!.GetComponent<Text>()!.text;
        // The cell's name gives the kind and then the level, so the Level2 figures land in "Cell 0
        // 2". Level 1 has no score: a dash, and no time object under it at all.
        Assert.Equal(("130", "1:16", "\u2014"), (Level("Cell 0 2"), Level("Under 0 2"), Level("Cell 0 1")));
        Assert.Null(levels.Find("Under 0 1"));
    }

    [Fact]
    public void The_keys_reach_the_record_from_the_main_screen_and_walk_on_to_the_trophy_room_and_back()
    {
        using var run = Run(SceneNames.Menu);
        // The first Down only brings the focus up on Play; it takes a second one to move on to
        // Record.
        Key(run, KeyCode.DownArrow);
        Assert.Equal("Play", Focused(run));
        Key(run, KeyCode.DownArrow);
        Assert.Equal("Record", Focused(run));
        Key(run, KeyCode.Return);
        // The loading panel shows first and the scene changes some steps later, so the test runs
        // on until the new scene is active.
        Assert.True(run.Find("Loading").activeSelf);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Record, 5));

        // The focus starts on the way on; Escape goes back one screen at a time.
        Key(run, KeyCode.DownArrow);
        Assert.Equal("TrophyRoom", Focused(run));
        Key(run, KeyCode.LeftArrow);
        Assert.Equal("TurnPage", Focused(run));
        // Right undoes the Left before it, so that Return opens the trophy room and does not turn
        // the page.
        Key(run, KeyCode.RightArrow);
        Key(run, KeyCode.Return);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.TrophyRoom, 5));
        Key(run, KeyCode.Escape);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Record, 5));
        Key(run, KeyCode.Escape);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, 5));
        Assert.True(run.Find("MainMenuPanel").activeSelf);
    }

    [Fact]
    public void The_trophy_room_shows_the_kinds_taken_in_their_colours_the_rest_as_dark_shapes_each_with_its_plaque()
    {
        using var run = Run(SceneNames.TrophyRoom);

        // Kinds 0 and 2, Bear and Stag, have a Taken figure; 1 and 9 have none.
        foreach (var (kind, taken) in new[] { (0, true), (2, true), (1, false), (9, false) })
        {
            var name = Ridgeline.Game.Content.AnimalKinds.Names[kind];
            var animal = run.Find("Plinth " + kind).transform.Find("Top/" + name)!.gameObject;
            // All the renderers of one animal have to share a single material, so checking that
            // one covers the whole body: lit if taken, unlit and nearly black if not.
            var looks = animal.GetComponentsInChildren<MeshRenderer>().Select(r => r.material!).Distinct().ToArray();
            var shadow = Assert.Single(looks);
            if (taken) Assert.False(shadow.unlit, name);
            else Assert.True(shadow.unlit && shadow.color.r < 0.1f, name);
        }
        var plaque = run.Find("Plaque Bear").transform;
        Assert.Equal(("Bear", "12 taken", "Longest shot 287 m"),
            (plaque.Find("Kind")!.GetComponent<Text>()!.text, plaque.Find("Taken")!.GetComponent<Text>()!.text, plaque.Find("Longest")!.GetComponent<Text>()!.text));
        Assert.Equal("Not yet taken", run.Find("Plaque Wolf").transform.Find("Taken")!.GetComponent<Text>()!.text);
        Assert.Equal("2 of the 10 kinds taken: the rest wait as shadows", Text(run, "Subtitle"));

        // The bear's plinth faces the camera at the start, the lion's across the room faces away.
        Assert.True(plaque.gameObject.activeSelf);
        Assert.False(run.Find("Plaque Lion").activeSelf);

        // Still: a trophy's joints keep their pose while time runs.
        var leg = run.Find("Plinth 0").transform.Find("Top/Bear/Body/FrontLeftLeg")!;
        var pose = leg.localRotation;
        run.Host.Seconds(1f);
        Assert.Equal(pose, leg.localRotation);
    }

    [Fact]
    public void The_trophy_room_camera_drifts_round_and_turns_by_the_arrow_keys_the_wheel_and_a_drag()
    {
        using var run = Run(SceneNames.TrophyRoom);
        var eye = Camera.main!.transform;
        // The camera's angle round the world's vertical axis, in degrees, 0 on the +Z side and
        // growing towards +X.
        float Bearing() => MathF.Atan2(eye.position.X, eye.position.Z) * Mathf.Rad2Deg;
        float Turned(Action act)
        {
            float before = Bearing();
            act();
            // Atan2 jumps between 180 and -180, so the difference is wrapped to keep a small turn
            // across that seam small.
            return Mathf.WrapAngle(Bearing() - before);
        }

        // The drift is measured before any input, since input suspends it and would spoil the
        // figure.
        Assert.Equal(TrophyOrbit.DriftDegreesPerSecond, Turned(() => run.Host.Seconds(1f)), 0.3f);
        // Right turns the view to the right: the camera goes round the other way.
        Assert.Equal(-TrophyOrbit.KeyDegreesPerSecond / 2f, Turned(() =>
        {
            run.Host.Input.KeysHeld.Add(KeyCode.RightArrow);
            run.Host.Seconds(0.5f);
            run.Host.Input.KeysHeld.Remove(KeyCode.RightArrow);
        }), 1.5f);
        Assert.Equal(TrophyOrbit.DegreesPerWheelStep, Turned(() =>
        {
            run.Host.Input.Wheel = 1f;
            run.Host.Step();
        }), 0.01f);
        // The button goes down one step before the mouse moves, so the 40 pixels count as a drag
        // already begun.
        Assert.Equal(40 * TrophyOrbit.DegreesPerDragPixel, Turned(() =>
        {
            run.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
            run.Host.Step();
            run.Host.Input.MouseDelta = new Vector2(40, 0);
            run.Host.Step();
            run.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);
            run.Host.Step();
        }), 0.01f);
        // A hand on the controls holds the drift off for a while; the camera keeps facing the middle.
        Assert.Equal(0f, Turned(() => run.Host.Seconds(TrophyOrbit.DriftAfter - 0.2f)), 0.01f);
        // The wait so far was 0.2 s short of DriftAfter, so about 0.3 s of this half second is
        // drift.
        Assert.True(Turned(() => run.Host.Seconds(0.5f)) > 0.5f);
        var toMiddle = Vector3.Normalize(run.Find("RoomCentre").transform.position - eye.position);
        // A dot product above 0.999 means the view is less than about 2.6 degrees off the room's
        // centre.
        Assert.True(Vector3.Dot(eye.forward, toMiddle) > 0.999f);
    }
}
