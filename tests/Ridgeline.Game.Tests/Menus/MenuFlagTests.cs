/*
 * Checks which panels MainMenuScript shows once its flags change, set directly by reflection or
 * through the script's own button methods. Each test builds its own MenuFixture, changes the flags
 * and runs a frame before it compares, because the panels follow the flags a frame later.
 * Showing() lists names in the order of PanelNames, so the expected arrays follow that order and
 * not the order of opening.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The panel switch of the menu: the first flag set decides what shows, the overlays sit over the screen beneath.</summary>
public sealed class MenuFlagTests
{
    /// <summary>Flags set together (by name), and the panels showing a frame later when the menu was on the main screen.</summary>
    [Theory]
    [InlineData("isMainMenu isWeaponSelection isSettings", "MainMenuPanel")]
    [InlineData("isWeaponSelection isQuit", "WeaponSelectionPanel")]
    [InlineData("isQuit isModeSelection", "QuitPanel")]
    [InlineData("isModeSelection isAnimalSelection", "ModeSelectionPanel")]
    [InlineData("isDayLevelSelection isNightLevelSelection", "DayLevelSelectionPanel")]
    [InlineData("isNightLevelSelection isEnviromentSelection", "NightLevelSelectionPanel")]
    [InlineData("isEnviromentSelection isAnimalSelection", "EnviromentSelectionPanel")]
    [InlineData("isAnimalSelection isSettings", "AnimalSelectionPanel")]
    [InlineData("isSettings isFreeCash", "MainMenuPanel SettingPanel")]
    [InlineData("isFreeCash isDailyReward", "MainMenuPanel FreeCashPanel")]
    [InlineData("isDailyReward", "MainMenuPanel DailyRewardPanel")]
    [InlineData("", "MainMenuPanel")]
    public void The_first_flag_set_decides_and_an_overlay_leaves_the_screen_beneath(string flags, string showing)
    {
        // The fixture has already run a frame on the main screen, which makes that the screen
        // beneath for the overlay rows: "isSettings isFreeCash" gives MainMenuPanel plus
        // SettingPanel.
        using var menu = new MenuFixture();
        var script = menu.Menu;
        // The menu opens with this flag set and it ranks first, so it would decide every row if
        // left up. The row that names isMainMenu raises it again in the loop.
        script.isMainMenu = false;
        // The empty row sets nothing, because the split drops empty entries, and the main panel
        // simply stays. GetField finds public fields only, so a flag that is renamed or made
        // private fails its row with a null reference.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(MainMenuScript).GetField(flag)!.SetValue(script, true);
        menu.Run.Host.Step();

        Assert.Equal(showing.Split(' '), menu.Showing());
    }

    /// <summary>
    /// The quit dialog hides the main screen, so an overlay opened from it has nothing beneath and
    /// just one panel is expected, not two.
    /// </summary>
    [Fact]
    public void Opening_one_overlay_over_another_replaces_it_and_the_quit_dialog()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.QuitButtonClick));
        menu.Menu.SettingButtonClick();
        menu.Run.Host.Step();
        Assert.Equal(new[] { "SettingPanel" }, menu.Showing());
        menu.Menu.DailyReward();
        menu.Run.Host.Step();
        Assert.Equal(new[] { "DailyRewardPanel" }, menu.Showing());
    }

    [Fact]
    public void Settings_over_the_weapon_shop_close_back_to_it_and_continue_then_opens_the_mode_choice()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        // Play keeps the loading cover up for 3 seconds; 3.05 goes just past it, so the shop is
        // there for the next press.
        menu.Run.Host.Seconds(3.05f);

        menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
        Assert.Equal(new[] { "WeaponSelectionPanel", "SettingPanel" }, menu.Showing());
        // The shop's panel shows while its flag is down, so the screen beneath an overlay does not
        // depend on its own flag. Closing the settings must still find the way back to it.
        Assert.False(menu.Menu.isWeaponSelection);
        menu.PressAndStep(nameof(MainMenuScript.CloseSettingsPanel));
        menu.Run.Host.Step();
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());

        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
        Assert.Equal(new[] { "ModeSelectionPanel" }, menu.Showing());
    }

    [Theory]
    [InlineData(nameof(MainMenuScript.FreeCash), nameof(MainMenuScript.CloseFreeCashPanel), "FreeCashPanel")]
    [InlineData(nameof(MainMenuScript.DailyReward), nameof(MainMenuScript.CloseDailyRewardPanel), "DailyRewardPanel")]
    public void An_overlay_over_a_level_grid_closes_back_to_the_grid(string open, string close, string overlay)
    {
        using var menu = new MenuFixture();
        // Setting the flags by hand jumps to the environment choice without the wait after Play.
        // The step puts that panel up before its Night button is pressed.
        menu.Menu.isMainMenu = false;
        menu.Menu.isEnviromentSelection = true;
        menu.Run.Host.Step();
        menu.PressAndStep(nameof(MainMenuScript.NightButtonClick));

        menu.PressAndStep(open);
        Assert.Equal(new[] { "NightLevelSelectionPanel", overlay }, menu.Showing());
        menu.PressAndStep(close);
        Assert.Equal(new[] { "NightLevelSelectionPanel" }, menu.Showing());
    }

    /// <summary>
    /// Mode and environment both rank ahead of the animals in the panel switch, so a leftover
    /// isAnimalSelection cannot bring its panel up on either screen.
    /// </summary>
    [Fact]
    public void Going_back_from_the_animals_leaves_their_flag_set_under_the_mode_flag_until_the_next_choice()
    {
        using var menu = new MenuFixture();
        menu.Menu.isMainMenu = false;
        menu.Menu.isModeSelection = true;
        menu.Run.Host.Step();
        menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
        menu.PressAndStep(nameof(MainMenuScript.BackToModeSelection));

        Assert.True(menu.Menu.isAnimalSelection);
        Assert.Equal(new[] { "ModeSelectionPanel" }, menu.Showing());
        menu.PressAndStep(nameof(MainMenuScript.SurvivalPlay));
        Assert.Equal(new[] { "EnviromentSelectionPanel" }, menu.Showing());
    }

    [Fact]
    public void A_pending_all_levels_completed_opens_on_the_animals_in_levels_mode_and_is_cleared()
    {
        // The callback runs before the scene loads, so the menu finds both values when it starts.
        // InfiniteMode begins at 1 so that the 0 read later must have been written by the menu.
        using var menu = new MenuFixture(() =>
        {
            PlayerPrefs.SetInt(SelectionKeys.AllLevelsCompleted, 1);
            PlayerPrefs.SetInt(SelectionKeys.InfiniteMode, 1);
        });
        Assert.Equal(new[] { "AnimalSelectionPanel" }, menu.Showing());
        // The final 1 tells this entry from "Animal Selection Panel0", which is logged on the way
        // through ArcadePlay.
        Assert.True(menu.Run.Log.Contains("Animal Selection Panel1"));
        Assert.True(MenuFixture.AdRequested(1));
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.InfiniteMode));
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.AllLevelsCompleted));
        // GetInt gives 0 for a missing key as well, so HasKey shows that the value was set to 0
        // and not deleted.
        Assert.True(PlayerPrefs.HasKey(SelectionKeys.AllLevelsCompleted));
        Assert.False(menu.Menu.isMainMenu);
    }

    [Fact]
    public void Quit_shows_the_dialog_without_the_main_screen_and_no_brings_it_back()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.QuitButtonClick));
        Assert.Equal(new[] { "QuitPanel" }, menu.Showing());
        menu.PressAndStep(nameof(MainMenuScript.ExitNo));
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
    }

    [Fact]
    public void Yes_in_the_quit_dialog_ends_the_game()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.QuitButtonClick));
        menu.Press(nameof(MainMenuScript.ExitYes));

        // No frame runs after the press, so the request to the runtime and the call to the
        // platform must both happen inside ExitYes.
        Assert.True(menu.Run.Host.Runtime.QuitRequested);
        Assert.True(menu.Run.Host.Platform!.QuitCalled);
    }

    [Fact]
    public void Game_time_runs_again_in_the_menu_after_a_paused_hunt()
    {
        // The time scale is static and outlives a scene load, so a hunt left while paused would
        // otherwise freeze the menu.
        using var menu = new MenuFixture(() => Time.timeScale = 0f);
        Assert.Equal(1f, Time.timeScale);
    }
}
