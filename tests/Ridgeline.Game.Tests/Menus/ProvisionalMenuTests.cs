/*
 * Checks the hunt menu from the player's side: what its choices leave in the stored settings and
 * which scene follows. Menu creates a game run, lets the test store starting values, then loads
 * the menu scene and steps one frame. The tests press controls by the name of the HuntLauncher
 * method they are bound to, with an argument where one method serves several buttons. HandOver
 * reads back the four keys that carry the choice to the hunt, and several tests then step frames
 * until the forest scene is active.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Menus;

public sealed class ProvisionalMenuTests
{
    /// <summary>
    /// The action runs after the game is created and before the scene loads, so the menu starts
    /// with the values it stores. Values set after the load would test something else: a change
    /// under an open menu.
    /// </summary>
    static TestRun Menu(Action? before = null)
    {
        var run = TestRun.Game();
        before?.Invoke();
        run.Host.Load(SceneNames.Menu);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Keys that were never written are left out instead of read as a default, so an empty result
    /// proves that nothing was stored, and a stored 0 still shows up as an entry.
    /// </summary>
    static Dictionary<string, object> HandOver(TestRun run) =>
        new[] { SelectionKeys.InfiniteMode, SelectionKeys.Index, SelectionKeys.Envoirnment, SelectionKeys.Level }
            .Where(run.Host.Runtime.Settings.HasKey)
            .ToDictionary(k => k, k => run.Host.Runtime.Settings.All[k]);

    [Fact]
    public void A_levels_hunt_writes_mode_kind_time_and_night_level_then_shows_loading_and_loads_the_hunt()
    {
        // This flag for night level 1 of animal 3 is what opens that animal's night level 2, the
        // one pressed below.
        using var run = Menu(() => PlayerPrefs.SetInt("Animal3NightL1", 1));

        run.Press(nameof(HuntLauncher.Animal), 3);
        run.Press(nameof(HuntLauncher.Night));
        run.Press(nameof(HuntLauncher.ChooseLevel), 2);
        // The choices so far live only in the menu; the keys are written by the press on Hunt.
        Assert.Empty(HandOver(run));

        run.Press(nameof(HuntLauncher.Hunt));

        // Night level 2 is handed over as 8, so night levels are numbered on from six day levels:
        // 6 + 2 = 8. Time of day is 0 for night and 1 for day.
        Assert.Equal(new Dictionary<string, object>
        {
            [SelectionKeys.InfiniteMode] = 0, [SelectionKeys.Index] = 3, [SelectionKeys.Envoirnment] = 0, [SelectionKeys.Level] = 8,
        }, HandOver(run));
        // The cover is up in the same frame as the press, and one step later the menu is still the
        // active scene, so the cover gets a frame on screen before the load.
        Assert.True(run.Find("Loading").activeSelf);
        run.Host.Step();
        Assert.Equal(SceneNames.Menu, run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Forest, maxFrames: 3));
    }

    [Fact]
    public void An_endless_hunt_writes_mode_and_time_of_day_and_keeps_the_last_kind_and_level()
    {
        using var run = Menu(() =>
        {
            // These stand for an earlier hunt. An endless hunt offers no animal or level, so both
            // numbers must come through unchanged.
            PlayerPrefs.SetInt(SelectionKeys.Index, 7);
            PlayerPrefs.SetInt(SelectionKeys.Level, 4);
        });

        run.Press(nameof(HuntLauncher.Endless));
        run.Press(nameof(HuntLauncher.Day));
        Assert.Null(run.Host.Runtime.UI.FindBound(nameof(HuntLauncher.Animal), 2));
        run.Press(nameof(HuntLauncher.Hunt));

        Assert.Equal(new Dictionary<string, object>
        {
            [SelectionKeys.InfiniteMode] = 1, [SelectionKeys.Index] = 7, [SelectionKeys.Envoirnment] = 1, [SelectionKeys.Level] = 4,
        }, HandOver(run));
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Forest, maxFrames: 3));
    }

    [Fact]
    public void Only_open_levels_can_be_chosen_and_the_choice_falls_back_when_the_animal_changes()
    {
        using var run = Menu(() =>
        {
            // Flags for levels 1 and 2 open levels 2 and 3 of animal 1, while level 4 stays shut.
            // Level 1 needs no flag.
            PlayerPrefs.SetInt("Animal1DayL1", 1);
            PlayerPrefs.SetInt("Animal1DayL2", 1);
        });
        Assert.NotNull(run.Host.Runtime.UI.FindBound(nameof(HuntLauncher.ChooseLevel), 1));
        Assert.Null(run.Host.Runtime.UI.FindBound(nameof(HuntLauncher.ChooseLevel), 2));

        run.Press(nameof(HuntLauncher.Animal), 1);
        run.Press(nameof(HuntLauncher.ChooseLevel), 3);
        Assert.Null(run.Host.Runtime.UI.FindBound(nameof(HuntLauncher.ChooseLevel), 4));
        // Animal 2 has no flags, so the chosen level 3 is not open for it and the choice drops to
        // level 1.
        run.Press(nameof(HuntLauncher.Animal), 2);
        run.Press(nameof(HuntLauncher.Hunt));

        Assert.Equal(2, PlayerPrefs.GetInt(SelectionKeys.Index));
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Level));
        // Day was not pressed here, so 1 is the time of day the menu starts with.
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
    }

    [Fact]
    public void A_pending_all_levels_completed_opens_on_the_animal_choice_and_is_cleared()
    {
        using var run = Menu(() => PlayerPrefs.SetInt(SelectionKeys.AllLevelsCompleted, 1));

        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.AllLevelsCompleted));
        // GetInt also gives 0 for a missing key, so this second check shows that the key was reset
        // to 0 and not deleted.
        Assert.True(PlayerPrefs.HasKey(SelectionKeys.AllLevelsCompleted));
        Assert.NotNull(run.Host.Runtime.UI.FindBound(nameof(HuntLauncher.Animal), 4));
    }

    [Fact]
    public void The_menu_loads_the_record_and_shows_the_cash_and_best_score()
    {
        // The saved record is text: entries of name, value and type parted by colons, with a
        // semicolon between entries.
        using var run = TestRun.Game("Coins : 2500 : System.Int32 ; BestScore : 340 : System.Int32");
        run.Host.Load(SceneNames.Menu);
        run.Host.Step();

        Assert.Equal("Cash 2500    Best score 340", run.Find("Wallet").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_touch_controls_choice_is_stored_and_the_hunt_then_plays_with_touch_controls()
    {
        using var run = Menu();
        var label = run.Find("TouchControls").GetComponentInChildren<Text>()!;
        Assert.Equal("Touch controls: off", label.text);

        run.Press(nameof(HuntLauncher.TouchControls));
        Assert.Equal(1, PlayerPrefs.GetInt(ControlScheme.TouchControlsKey));
        Assert.Equal("Touch controls: on", label.text);

        run.Press(nameof(HuntLauncher.Hunt));
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Forest, maxFrames: 3));
        // The hunt scene gets one frame of its own before its controls and the pointer state are
        // read.
        run.Host.Step();
        Assert.True(Objects.FindObjectOfType<ControlScheme>()!.UsesTouch);
        Assert.True(run.Host.Runtime.Platform.MouseAsTouch);
        Assert.False(run.Host.Runtime.Platform.PointerCaptured);
    }

    [Fact]
    public void Choosing_touch_controls_twice_turns_them_off_again()
    {
        using var run = Menu();
        run.Press(nameof(HuntLauncher.TouchControls));
        run.Press(nameof(HuntLauncher.TouchControls));
        Assert.Equal(0, PlayerPrefs.GetInt(ControlScheme.TouchControlsKey));
        Assert.Equal("Touch controls: off", run.Find("TouchControls").GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_mouse_click_on_hunt_starts_the_hunt()
    {
        using var run = Menu();
        var hunt = run.Find("Hunt").GetComponent<UIRect>()!.rect;

        // Goes through the host's mouse input instead of Press, so the button's position and the
        // pointer handling are tested too. The mouse is let go only after the step, so the release
        // falls within the 4 frames allowed below.
        run.Host.Input.MousePosition = new System.Numerics.Vector2(hunt.x + hunt.width / 2, hunt.y + hunt.height / 2);
        run.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
        run.Host.Step();
        run.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);

        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Forest, maxFrames: 4));
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Level));
    }

    [Fact]
    public void From_boot_through_the_menu_the_hunt_starts_with_the_chosen_animal_and_level()
    {
        using var run = TestRun.Game();
        run.Host.Load(new RidgelineGame().FirstScene);
        // The start-up scenes run by themselves until the menu comes, so this limit is far wider
        // than the 3 frames allowed for a load from a button.
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 400));
        run.Host.Step();

        run.Press(nameof(HuntLauncher.Animal), 8);
        run.Press(nameof(HuntLauncher.ChooseLevel), 1);
        run.Press(nameof(HuntLauncher.Hunt));
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Forest, maxFrames: 3));
        run.Host.Step();

        var director = Objects.FindObjectOfType<Ridgeline.Game.Hunt.GameMaster>();
        Assert.NotNull(director);
        // Read from the hunt itself and not from the settings, which shows that the handed-over
        // choice was really used: animal 8 at level 1 gives a hunt of 5 animals.
        Assert.Equal(8, director!.index);
        Assert.Equal(5, director.totalAnimals);
    }
}
