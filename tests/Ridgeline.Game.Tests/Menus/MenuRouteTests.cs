/*
 * Walks the menu by pressing its buttons by method name and checks the panels, the saved choices,
 * the log and the ad requests, up to the hunt scene that loads. The choices reach the hunt through
 * PlayerPrefs (InfiniteMode, Index, Envoirnment, Level), so they are read back after the press
 * that sets them. The last press only starts the load, and the tests run frames until the scene
 * changes. Further tests cover the cash and score labels, the banner and the store pages.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The menu's route from the main screen to a hunt, through its panels, as a player clicks it.</summary>
public sealed class MenuRouteTests
{
    /// <summary>Main screen, Play, and on through the weapon shop to the mode choice.</summary>
    static void ToModeSelection(MenuFixture menu)
    {
        // Must start on the main screen. The wait outlasts the 3-second loading cover, because the
        // shop's Continue can be pressed only when the shop is up.
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.05f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
    }

    [Fact]
    public void Play_shows_the_loading_cover_for_3_seconds_then_the_weapon_shop_without_the_quit_button()
    {
        using var menu = new MenuFixture();
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
        Assert.True(menu.Active("QuitButtonOnMainMenu"));

        // The waits close in on two moments, the ad request at 1 second and the shop at 3. They
        // add up to 0.9 (no ad yet), 1.05 (ad asked for), 2.9 (still covered) and 3.05 (shop
        // showing).
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        Assert.True(menu.Active("Loading"));
        menu.Run.Host.Seconds(0.9f);
        Assert.False(MenuFixture.AdRequested(0));
        menu.Run.Host.Seconds(0.15f);
        Assert.True(MenuFixture.AdRequested(0));
        menu.Run.Host.Seconds(1.85f);
        Assert.True(menu.Active("Loading"));
        // The cover lies over the main screen and does not replace it, so the main panel stays
        // active until the shop takes over.
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());

        menu.Run.Host.Seconds(0.15f);
        Assert.False(menu.Active("Loading"));
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());
        // Reads activeSelf, since the button itself must be switched off and not merely hidden
        // along with a parent.
        Assert.False(menu.Run.Find("QuitButtonOnMainMenu").activeSelf);
        Assert.True(menu.Active("BackfromWeaponSelection"));
    }

    [Fact]
    public void A_levels_hunt_by_day_goes_through_mode_animal_time_of_day_and_grid_then_loads_the_hunt_a_frame_later()
    {
        using var menu = new MenuFixture();
        ToModeSelection(menu);
        Assert.Equal(new[] { "ModeSelectionPanel" }, menu.Showing());

        // Checked before the press as well, so that the request is known to come from ArcadePlay
        // and not from an earlier step.
        Assert.False(MenuFixture.AdRequested(1));
        menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
        Assert.True(MenuFixture.AdRequested(1));
        Assert.True(menu.Run.Log.Contains("Animal Selection Panel0"));
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.InfiniteMode));
        Assert.Equal(new[] { "AnimalSelectionPanel" }, menu.Showing());
        Assert.True(menu.Active("BackfromEnviromentSelection"));

        menu.PressAndStep(nameof(SelectAnimal.Animal4));
        // Index counts from 0 while the button names count from 1, so Animal4 saves 3.
        Assert.Equal(3, PlayerPrefs.GetInt(SelectionKeys.Index));
        Assert.Equal(new[] { "EnviromentSelectionPanel" }, menu.Showing());

        menu.PressAndStep(nameof(MainMenuScript.DayButtonClick));
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
        Assert.True(menu.Run.Log.Contains("DLS"));
        Assert.Equal(new[] { "DayLevelSelectionPanel" }, menu.Showing());

        // Pressed without a step, so the saved level and the loading cover are seen before any
        // frame runs. The first step after it still ends in the menu and the second ends in the
        // hunt.
        menu.Press(nameof(DayLevelSelection.Day1));
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Level));
        Assert.True(menu.Active("Loading"));
        menu.Run.Host.Step();
        Assert.Equal(SceneNames.Menu, menu.Scene);
        menu.Run.Host.Step();
        Assert.Equal(SceneNames.Forest, menu.Scene);
        // One more frame lets the new scene's GameMaster take up the saved choices. Its index 3 is
        // the one saved by Animal4, and 5 is the herd expected for level 1.
        menu.Run.Host.Step();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        Assert.Equal((3, 5), (director.index, director.totalAnimals));
    }

    [Fact]
    public void A_levels_hunt_by_night_stores_the_night_level_as_hunt_level_7_to_12()
    {
        // Opens the second night level of kind 6, the kind that Animal7 selects; without this
        // saved win Night2 would be locked.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt("Animal6NightL1", 1));
        ToModeSelection(menu);
        menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
        menu.PressAndStep(nameof(SelectAnimal.Animal7));
        menu.PressAndStep(nameof(MainMenuScript.NightButtonClick));
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.Envoirnment));
        Assert.False(menu.Run.Log.Contains("DLS"));
        Assert.Equal(new[] { "NightLevelSelectionPanel" }, menu.Showing());
        Assert.False(menu.Active("Upper2"));
        // Upper3 is looked up below the night panel, so the check is tied to that panel's own
        // child whatever else carries the name.
        Assert.True(menu.Run.Find("NightLevelSelectionPanel").transform.Find("Upper3")!.gameObject.activeSelf);

        menu.Press(nameof(NightLevelSelection.Night2));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Forest, maxFrames: 3));
        // Night levels are saved after the six day levels, as 6 plus their number: Night2 gives 8,
        // and the range is 7 to 12.
        Assert.Equal(8, PlayerPrefs.GetInt(SelectionKeys.Level));
    }

    [Theory]
    [InlineData(nameof(MainMenuScript.DayButtonClick), 1)]
    [InlineData(nameof(MainMenuScript.NightButtonClick), 0)]
    public void An_endless_hunt_loads_at_once_from_day_or_night_and_keeps_the_last_kind_and_level(string time, int envoirnment)
    {
        // An endless hunt never visits the animal choice or a grid. Values other than 0 are saved
        // first, so that keeping them can be told from reading a missing key.
        using var menu = new MenuFixture(() =>
        {
            PlayerPrefs.SetInt(SelectionKeys.Index, 7);
            PlayerPrefs.SetInt(SelectionKeys.Level, 4);
        });
        ToModeSelection(menu);
        menu.PressAndStep(nameof(MainMenuScript.SurvivalPlay));
        Assert.Equal(new[] { "EnviromentSelectionPanel" }, menu.Showing());

        // No level grid comes between in endless mode: this one press saves the time of day, puts
        // up the cover and starts the load.
        menu.Press(time);
        Assert.True(menu.Active("Loading"));
        Assert.Equal((1, envoirnment, 7, 4), (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode), PlayerPrefs.GetInt(SelectionKeys.Envoirnment),
            PlayerPrefs.GetInt(SelectionKeys.Index), PlayerPrefs.GetInt(SelectionKeys.Level)));
        menu.Run.Host.Step();
        menu.Run.Host.Step();
        Assert.Equal(SceneNames.Forest, menu.Scene);
    }

    /// <summary>
    /// Back from a grid skips the environment and animal choices and goes straight to the mode
    /// choice. From there each press goes back one screen.
    /// </summary>
    [Fact]
    public void Back_buttons_lead_from_the_grid_and_the_animal_choice_to_the_mode_choice_and_on_back_to_the_main_screen()
    {
        using var menu = new MenuFixture();
        ToModeSelection(menu);
        menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
        menu.PressAndStep(nameof(SelectAnimal.Animal1));
        menu.PressAndStep(nameof(MainMenuScript.DayButtonClick));

        menu.PressAndStep(nameof(MainMenuScript.BackToModeSelection));
        Assert.Equal(new[] { "ModeSelectionPanel" }, menu.Showing());
        Assert.False(menu.Active("BackfromEnviromentSelection"));
        menu.PressAndStep(nameof(MainMenuScript.BackToWeaponSelection));
        Assert.Equal(new[] { "WeaponSelectionPanel" }, menu.Showing());
        menu.PressAndStep(nameof(MainMenuScript.BackToMainMenu));
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
        Assert.True(menu.Active("QuitButtonOnMainMenu"));
    }

    [Fact]
    public void The_menu_shows_the_saved_cash_and_best_score_and_follows_a_change_of_cash()
    {
        // A saved entry is written as name, value and type with colons between, and a semicolon
        // separates one entry from the next.
        using var menu = new MenuFixture(fileLine: "Coins : 2500 : System.Int32 ; BestScore : 340 : System.Int32");
        Assert.Equal(("2500", "340"), (menu.Run.Find("totalCoins").GetComponent<Text>()!.text, menu.Run.Find("BestScoreBoard").GetComponent<Text>()!.text));

        // The cash changes while the menu is open and nothing is reloaded, so the label has to
        // pick up the new value within a frame: 2500 + 500 = 3000.
        DataCentre.Coins += 500;
        menu.Run.Host.Step();
        Assert.Equal("3000", menu.Run.Find("totalCoins").GetComponent<Text>()!.text);
    }

    [Fact]
    public void With_ads_switched_off_the_menu_asks_for_no_ad_on_the_way_to_a_hunt()
    {
        using var menu = new MenuFixture(fileLine: "NOADS : True : System.Boolean");
        ToModeSelection(menu);
        menu.PressAndStep(nameof(MainMenuScript.SurvivalPlay));
        // Sequences 0 and 1 are the ones asked for with ads on, after Play and after ArcadePlay.
        Assert.False(MenuFixture.AdRequested(0));
        Assert.False(MenuFixture.AdRequested(1));
        Assert.False(Ridgeline.Game.Ads.AdManager.Instance!.isShowingBanner);
    }

    [Fact]
    public void The_menu_shows_the_banner_once_the_release_date_has_come()
    {
        using var menu = new MenuFixture();
        var ads = Ridgeline.Game.Ads.AdManager.Instance!;
        // The expected value comes from the manager's own time check and not from a constant, so
        // the test holds whichever answer that check gives.
        Assert.Equal(ads.ShowAdsForTimeCheck(), ads.isShowingBanner);
        Assert.False(ads.isShowingBanner02 || ads.isShowingRectangle);
    }

    /// <summary>
    /// The number is the page's place counted from 1, hence the page - 1 below. The order is not
    /// that of the buttons: Two opens page 5, at index 4.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenuController.One), 1)]
    [InlineData(nameof(MainMenuController.Two), 5)]
    [InlineData(nameof(MainMenuController.Three), 3)]
    [InlineData(nameof(MainMenuController.Four), 6)]
    public void The_main_screen_s_promoted_games_open_their_store_pages(string button, int page)
    {
        using var menu = new MenuFixture();
        menu.Run.Host.Step();
        menu.Press(button);
        var pages = Ridgeline.Game.Services.SimulatedServices.Current.Config.StorePages.PromoStorePages;
        // Assert.Single also fails when the press opens no page or more than one.
        Assert.Equal(pages[page - 1], Assert.Single(menu.Run.Host.Platform!.OpenedUrls));
    }

    [Theory]
    [InlineData(nameof(FunctionScript.Rate))]
    [InlineData(nameof(FunctionScript.MoreGames))]
    public void Rate_and_more_games_open_the_game_s_page_and_the_maker_s(string button)
    {
        using var menu = new MenuFixture();
        menu.Run.Host.Step();
        menu.Press(button);
        var pages = Ridgeline.Game.Services.SimulatedServices.Current.Config.StorePages;
        Assert.Equal(button == nameof(FunctionScript.Rate) ? pages.OwnStorePage : pages.DeveloperStorePage,
            Assert.Single(menu.Run.Host.Platform!.OpenedUrls));
    }

    [Fact]
    public void The_new_main_menu_scene_of_the_test_boot_is_the_same_menu()
    {
        // Only the scene name differs from the other tests; the same panel names must be found and
        // the same one showing.
        using var menu = new MenuFixture(scene: SceneNames.MainMenuNew);
        Assert.Equal(new[] { "MainMenuPanel" }, menu.Showing());
    }
}
