/*
 * Follows the choice of a stalk from button press to running scene. StalkChoice writes ground and
 * time to PlayerPrefs under StalkKeys, the Stalk scene is loaded, and StalkSession and DayClock
 * must then agree with what was stored. The panel is reached in two ways, through the main menu
 * and from the ModeSelection scene by itself, and the last test skips the menus and writes the
 * keys directly. Buttons are pressed by the names of the operations bound to them.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Stalk;
using Ridgeline.Game.Tests.Menus;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The way to a stalk, pressing the bound operations as a player clicks them: the menu's panels and the mode choice's own screen.</summary>
public sealed class StalkRouteTests
{
    /// <summary>
    /// Brings a new main menu to the mode choice. The 3.05 s between the presses gives the menu
    /// time to reach the weapon selection, whose play button comes next.
    /// </summary>
    static void ToModeSelection(MenuFixture menu)
    {
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.05f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
    }

    [Fact]
    public void The_menus_stalk_panel_stores_the_ground_and_time_lights_them_and_starts_the_stalk_there()
    {
        using var menu = new MenuFixture();
        ToModeSelection(menu);
        Assert.False(menu.Active("StalkResume"));

        menu.PressAndStep(nameof(StalkChoice.StalkPlay));
        // Showing lists the menu's own screens and does not count the stalk panel, so it is empty
        // while that panel is up.
        Assert.Empty(menu.Showing());
        Assert.True(menu.Active("StalkChoicePanel"));
        // The hub keeps it up: no screen of the menu's comes back over it frames later.
        menu.Run.Host.Frames(5);
        Assert.True(menu.Active("StalkChoicePanel"));

        menu.PressAndStep(nameof(StalkChoice.StalkSavanna));
        menu.PressAndStep(nameof(StalkChoice.StalkNight));
        // The choice is stored as numbers at the press, before the stalk is started: savanna is 1
        // and night is 3.
        Assert.Equal((1, 3), (PlayerPrefs.GetInt(StalkKeys.StalkGround), PlayerPrefs.GetInt(StalkKeys.StalkTime)));
        var panel = menu.Run.Find("StalkChoicePanel").transform;
        Assert.Equal(MenuLook.AccentColor, panel.Find("Savanna")!.GetComponent<Image>()!.color);
        Assert.NotEqual(MenuLook.AccentColor, panel.Find("Forest")!.GetComponent<Image>()!.color);
        Assert.Equal(MenuLook.AccentColor, panel.Find("Night")!.GetComponent<Image>()!.color);

        // Press without a step, so that the loading screen can be seen before the scene changes
        // within the next three frames.
        menu.Press(nameof(StalkChoice.StalkStart));
        Assert.True(menu.Active("Loading"));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Stalk, maxFrames: 3));
        // The new scene gets a frame to start before its session and clock are read.
        menu.Run.Host.Step();
        var session = Objects.FindObjectOfType<StalkSession>()!;
        Assert.Equal((StalkGroundKind.Savanna, StalkTime.Night), (session.ground, session.time));
        Assert.Equal(StalkTime.Night, Objects.FindObjectOfType<DayClock>()!.TimeOfDay);
    }

    [Fact]
    public void Back_from_the_stalk_panel_gives_the_mode_choice_back_and_its_own_back_still_works()
    {
        using var menu = new MenuFixture();
        ToModeSelection(menu);
        menu.PressAndStep(nameof(StalkChoice.StalkPlay));
        menu.PressAndStep(nameof(StalkChoice.StalkBack));
        Assert.Equal(new[] { "ModeSelectionPanel" }, menu.Showing());
        Assert.False(menu.Active("StalkChoicePanel"));
        // The mode choice must be working again, not merely visible, so its own back button is
        // pressed too.
        menu.PressAndStep(nameof(MainMenuScript.BackToWeaponSelection));
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());
    }

    [Fact]
    public void The_mode_choices_own_screen_leads_to_the_stalk_panel_and_into_the_stalk()
    {
        // Starts in the ModeSelection scene, with none of the main menu's earlier screens passed
        // through, so the panel has to work there by itself.
        using var menu = new MenuFixture(scene: SceneNames.ModeSelection);
        menu.PressAndStep(nameof(StalkChoice.StalkPlay));
        Assert.False(menu.Active("ModeSelectionPanel"));
        menu.PressAndStep(nameof(StalkChoice.StalkForest));
        menu.PressAndStep(nameof(StalkChoice.StalkDusk));
        menu.Press(nameof(StalkChoice.StalkStart));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Stalk, maxFrames: 3));
        menu.Run.Host.Step();
        Assert.Equal((StalkGroundKind.Forest, StalkTime.Dusk), (Objects.FindObjectOfType<StalkSession>()!.ground, Objects.FindObjectOfType<StalkSession>()!.time));
    }

    [Theory]
    [InlineData(0, 0, StalkGroundKind.Forest, StalkTime.Dawn)]
    [InlineData(1, 2, StalkGroundKind.Savanna, StalkTime.Dusk)]
    // What no panel writes reads as the forest at dawn, as missing keys do.
    [InlineData(7, -1, StalkGroundKind.Forest, StalkTime.Dawn)]
    public void The_scene_loaded_by_name_uses_the_stored_choice(int ground, int time, StalkGroundKind expectedGround, StalkTime expectedTime)
    {
        using var run = GameWorld.Game();
        // The keys are written before the load, because the session takes its ground and time from
        // them as the scene starts.
        run.Settings.SetInt(StalkKeys.StalkGround, ground);
        run.Settings.SetInt(StalkKeys.StalkTime, time);
        run.Host.Load(SceneNames.Stalk);
        run.Host.Step();
        var session = Objects.FindObjectOfType<StalkSession>()!;
        Assert.Equal((expectedGround, expectedTime), (session.ground, session.time));
        // Compared to one decimal only, since the clock has already run for a frame.
        Assert.Equal(StalkHours.StartHour(expectedTime), Objects.FindObjectOfType<DayClock>()!.hour, 1);
    }
}
