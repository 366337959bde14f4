/*
 * Walks the choice screens as separate scenes, from weapon selection through mode, animal, time of
 * day and level to a hunt, and back again. Each test opens a MenuFixture on one scene, presses
 * operations by method name, and reads the outcome from the active scene and from PlayerPrefs.
 * Those stored selections are the state the screens share: a later screen or the hunt acts on what
 * an earlier one wrote. PressOn is used where the next scene matters, and a plain press where
 * something must be seen before the scene changes.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The choices as scenes of their own: each one leads on to a hunt and back toward the menu.</summary>
public sealed class ChoiceSceneTests
{
    /// <summary>Presses the operation, then lets the frames run until the scene has changed (a scene change waits one frame).</summary>
    static void PressOn(MenuFixture screens, string operation, string expectedScene, int? argument = null)
    {
        screens.Press(operation, argument);
        Assert.True(screens.Run.Host.RunUntil(() => screens.Scene == expectedScene, maxFrames: 4), $"{operation} did not lead to {expectedScene}");
        // Gives the new scene a frame of its own before the caller presses anything in it.
        screens.Run.Host.Step();
    }

    [Fact]
    public void From_the_shop_through_each_screen_to_a_day_hunt()
    {
        using var screens = new MenuFixture(scene: SceneNames.WeaponSelection);
        PressOn(screens, nameof(Function.Play1), SceneNames.ModeSelection);
        PressOn(screens, nameof(MoseSelectionController.Arcade), SceneNames.AnimalSelection);
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.InfiniteMode));
        // Buttons count from 1 but the stored kind counts from 0, so Animal6 stores 5.
        PressOn(screens, nameof(SelectAnimal.Animal6), SceneNames.EnvoirnmentSelection);
        Assert.Equal(5, PlayerPrefs.GetInt(SelectionKeys.Index));
        PressOn(screens, nameof(EnvoirnmentSelection.Day), SceneNames.DayLevelSelection);
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
        PressOn(screens, nameof(DayLevelSelection.Day1), SceneNames.Forest);

        var director = Objects.FindObjectOfType<GameMaster>()!;
        // The first 5 is the kind stored by Animal6, carried through two more scenes into the
        // hunt; the second is the number of animals in this first day hunt.
        Assert.Equal((5, 5), (director.index, director.totalAnimals));
    }

    [Fact]
    public void Night_in_levels_mode_leads_to_the_night_grid_whose_levels_are_7_to_12()
    {
        // The mode is written before the scene opens, because it decides where Night leads: 0 goes
        // to the level grid, while endless mode goes straight to a hunt.
        using var screens = new MenuFixture(() => PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, 0), scene: SceneNames.EnvoirnmentSelection);
        PressOn(screens, nameof(EnvoirnmentSelection.Night), SceneNames.NightLevelSelection);
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
        // Night levels follow the six day levels, so button 6 stores 6 + 6 = 12. A plain press
        // keeps the loading cover in view, before the scene changes.
        screens.Press(nameof(NightLevelSelection.Night6));
        Assert.Equal(12, PlayerPrefs.GetInt(SelectionKeys.Level));
        Assert.True(screens.Active("Loading"));
    }

    [Theory]
    [InlineData(nameof(EnvoirnmentSelection.Day), 1)]
    [InlineData(nameof(EnvoirnmentSelection.Night), 0)]
    public void Day_or_night_in_endless_mode_shows_the_loading_cover_and_starts_the_endless_hunt(string time, int envoirnment)
    {
        using var screens = new MenuFixture(scene: SceneNames.ModeSelection);
        // The mode is not seeded here: Survival itself has to store it, or the next press would
        // open a level grid instead of the endless hunt.
        PressOn(screens, nameof(MoseSelectionController.Survival), SceneNames.EnvoirnmentSelection);
        screens.Press(time);
        Assert.True(screens.Active("Loading"));
        Assert.Equal(envoirnment, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
        Assert.True(screens.Run.Host.RunUntil(() => screens.Scene == SceneNames.InfiniteMode, maxFrames: 4));
    }

    [Fact]
    public void Every_screen_s_back_button_leads_back_to_the_menu()
    {
        using var screens = new MenuFixture(scene: SceneNames.DayLevelSelection);
        PressOn(screens, nameof(LevelGrid.Back), SceneNames.EnvoirnmentSelection);
        // Back from the time-of-day screen skips the screens before it and goes straight to the
        // menu, whereas the grid's Back goes up only one screen.
        PressOn(screens, nameof(Function.Back), SceneNames.Menu);

        screens.Run.Host.Load(SceneNames.AnimalSelection);
        PressOn(screens, nameof(SelectAnimal.Back), SceneNames.WeaponSelection);
        PressOn(screens, nameof(Function.Back), SceneNames.Menu);

        screens.Run.Host.Load(SceneNames.ModeSelection);
        PressOn(screens, nameof(MoseSelectionController.Back), SceneNames.WeaponSelection);
    }

    [Fact]
    public void The_animal_screen_s_load_shows_the_busy_symbol_until_the_scene_changes()
    {
        using var screens = new MenuFixture(scene: SceneNames.AnimalSelection);
        // No frame is stepped after the press, since the busy symbol has to be seen before the
        // scene changes. Animal10 stores kind 9, the last one.
        screens.Press(nameof(SelectAnimal.Animal10));
        Assert.Equal(9, PlayerPrefs.GetInt(SelectionKeys.Index));
        Assert.True(screens.Run.Host.Platform!.ActivityIndicatorRunning);
        Assert.Equal(ActivityIndicatorStyle.InversedSmall, screens.Run.Host.Platform.IndicatorStyle);
    }

    [Fact]
    public void The_grid_scene_keeps_its_covers_and_its_click_guard()
    {
        using var screens = new MenuFixture(() => PlayerPrefs.SetInt(SelectionKeys.Index, 3), scene: SceneNames.NightLevelSelection);
        Assert.True(screens.Run.Find("Upper2").activeSelf);
        // A click meets whatever lies on top, here the cover of level 2, which is up because no
        // win is stored for kind 3. Pressing the operation by name would bypass the cover.
        screens.ClickOn(screens.Run.Find("Upper2"));
        screens.Run.Host.Frames(3);
        Assert.Equal(SceneNames.NightLevelSelection, screens.Scene);
        // Checks that the key is absent, which proves that no level button ran at all.
        Assert.False(PlayerPrefs.HasKey(SelectionKeys.Level));
    }
}
