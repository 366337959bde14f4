/*
 * Drives the menu by keys and checks both the panel that shows and the name of the focused button.
 * Key() holds a key for one frame and lets it go in the next, so each call runs two frames.
 * Focused is null while the focus is not shown, which is why the tests send an arrow key before
 * they expect a name. Some tests first reach a screen through the button methods, to start the
 * keys from there.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The menu by keyboard: arrows move the focus, Return presses, Escape goes back (the host maps a gamepad onto these keys).</summary>
public sealed class MenuKeyboardTests
{
    [Fact]
    public void The_whole_route_to_a_day_hunt_can_be_walked_with_return_alone()
    {
        using var menu = new MenuFixture();
        // The first arrow lands on Play, the starting button, instead of moving past it. The first
        // Right on a level grid lands on Level1 in the same way.
        menu.Key(KeyCode.DownArrow);
        Assert.Equal("Play", menu.Focused);

        menu.Key(KeyCode.Return);
        menu.Run.Host.Seconds(3.05f);
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());
        Assert.Equal("Continue", menu.Focused);
        // Each pair is a screen and the button focused when it opens. A screen that opened without
        // a focus would stop the walk, since the next Return would press nothing.
        foreach (var (screen, focus) in new[] { ("ModeSelectionPanel", "Levels"), ("AnimalSelectionPanel", "Bear"),
                     ("EnviromentSelectionPanel", "Day"), ("DayLevelSelectionPanel", "Level1") })
        {
            menu.Key(KeyCode.Return);
            Assert.Equal(new[] { screen }, menu.Showing());
            Assert.Equal(focus, menu.Focused);
        }
        menu.Key(KeyCode.Return);
        // The level must already be saved here, before the wait for the scene, because the hunt is
        // told its level through PlayerPrefs.
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Level));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Forest, maxFrames: 3));
    }

    [Fact]
    public void Arrows_pass_over_locked_levels_so_the_keys_cannot_start_one()
    {
        // The saved win of level 1 for kind 2 by day opens Level2 and leaves Level3 locked, so the
        // grid has exactly two levels the focus may stop on.
        using var menu = MenuFixture.OnGrid(night: false, kind: 2, () => PlayerPrefs.SetInt("Animal2DayL1", 1));
        menu.Key(KeyCode.RightArrow);
        Assert.Equal("Level1", menu.Focused);
        menu.Key(KeyCode.RightArrow);
        Assert.Equal("Level2", menu.Focused);
        // Level 3 is locked: right goes on past it, down past the locked row, to the buttons beyond.
        menu.Key(KeyCode.RightArrow);
        Assert.NotEqual("Level3", menu.Focused);
        menu.Key(KeyCode.LeftArrow);
        menu.Key(KeyCode.DownArrow);
        Assert.DoesNotContain(menu.Focused, new[] { "Level4", "Level5", "Level6" });
        // Moving the focus must not choose anything: the run starts without a saved level and none
        // may appear, as Return is never pressed.
        Assert.False(PlayerPrefs.HasKey(SelectionKeys.Level));
    }

    [Fact]
    public void Escape_goes_back_one_screen_and_on_the_main_screen_opens_the_quit_dialog()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.05f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
        menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));

        // The walk starts on the animal choice. The last two steps are the turn at the end: Escape
        // on the main screen opens the quit dialog, and Escape there answers no.
        foreach (var screen in new[] { "ModeSelectionPanel", "WeaponSelectionPanel", "MainMenuPanel", "QuitPanel", "MainMenuPanel" })
        {
            menu.Key(KeyCode.Escape);
            Assert.Equal(new[] { screen }, menu.Showing());
        }
    }

    [Fact]
    public void Escape_closes_an_overlay_before_it_leaves_the_screen_beneath()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.FreeCash));
        menu.Key(KeyCode.DownArrow);
        Assert.Equal("Watch", menu.Focused);

        menu.Key(KeyCode.Escape);
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
        // A single Escape must be used up by the overlay. If it also reached the main screen
        // beneath, it would raise isQuit.
        Assert.False(menu.Menu.isQuit);
    }

    [Fact]
    public void The_quit_dialog_starts_on_no_so_a_second_return_does_not_end_the_game()
    {
        using var menu = new MenuFixture();
        // On the main screen Escape opens the quit dialog; the arrow then shows which button the
        // focus starts on.
        menu.Key(KeyCode.Escape);
        menu.Key(KeyCode.DownArrow);
        Assert.Equal("No", menu.Focused);
        menu.Key(KeyCode.Return);
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
        Assert.False(menu.Run.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void While_the_loading_cover_shows_the_keys_reach_nothing_beneath_it()
    {
        using var menu = new MenuFixture();
        menu.Key(KeyCode.DownArrow);
        menu.Key(KeyCode.Return);
        // Return on Play has just put the loading cover up. Each key takes two frames, so this
        // Escape and the Return after it fall well inside its 3 seconds.
        menu.Key(KeyCode.Escape);
        menu.Key(KeyCode.Return);
        Assert.Null(menu.Focused);
        Assert.False(menu.Menu.isQuit);
        // Waiting out the cover shows that the swallowed keys had no late effect either: the shop
        // comes up alone, as after a plain Play.
        menu.Run.Host.Seconds(3.05f);
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());
    }

    [Theory]
    [InlineData(nameof(MainMenuScript.LeaderBoard))]
    [InlineData(nameof(MainMenuScript.Achievements))]
    public void Escape_closes_the_game_services_screens_shown_over_the_menu(string button)
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(FunctionScript.SignInGPG));
        Assert.True(menu.Run.Host.RunUntil(() => Ridgeline.Game.Services.GPGManager.Instance!.IsSignedIn, maxFrames: 600), "no sign-in");
        // Waits for any modal left from signing in to go. If one were still open, the ModalOpen
        // check after the button could pass without the button having opened anything.
        menu.Run.Host.RunUntil(() => !menu.Run.Host.Runtime.UI.ModalOpen, maxFrames: 600);
        menu.PressAndStep(button);
        Assert.True(menu.Run.Host.Runtime.UI.ModalOpen, "nothing opened");

        menu.Key(KeyCode.Escape);
        Assert.True(menu.Run.Host.RunUntil(() => !menu.Run.Host.Runtime.UI.ModalOpen, maxFrames: 5));
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
        // Escape closes the services screen only; the menu beneath must not take the same key as a
        // wish to quit.
        Assert.False(menu.Menu.isQuit);
    }
}
