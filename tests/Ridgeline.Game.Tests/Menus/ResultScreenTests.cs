/*
 * Opens the level-completed and game-over scenes in a headless run and checks their pay, buttons,
 * ad requests, review prompt, store pages, scores and music. Most tests begin with Results, which
 * writes the stored settings before it loads the scene, because the screen pays as it opens. They
 * then press buttons by operation name and step or wait on the host until the effect can be read.
 * Progress sits in the static DataCentre and objects are found through static lookups, so both
 * follow the current run. The two lost-hunt tests build a hunt instead and empty its health bar to
 * reach the results.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Game.Tests.Services;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The real results scenes: the pay, what they show, where their buttons lead, their ads, the double cash and the review.</summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Has to stay a const: CountedAds is itself a constant, and a constant interpolated string
    /// accepts only constant parts.
    /// </summary>
    const string Filler = """{ "Ring": ["EMPTY", "EMPTY", "EMPTY", "EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }""";

    /// <summary>Sequences 0 to 3 count their requests; sequence 4 is the AdMob rewarded video.</summary>
    const string CountedAds = $$"""
        { "Ads": { "Sequences": [ {{Filler}}, {{Filler}}, {{Filler}}, {{Filler}},
          { "Ring": ["ADMOBREWARDEDVIDEO"], "FailOver": "EMPTY", "SkipFirst": false } ] } }
        """;

    /// <summary>
    /// Looked up anew at each use, because a scene load builds a new screen; a reference kept from
    /// before a reload would read the old screen's cash and tips.
    /// </summary>
    static GameOverScript Screen => Objects.FindObjectOfType<GameOverScript>()!;

    /// <summary>
    /// The settings must be in place before the load, since the scene reads its level as it opens.
    /// The one step afterwards is enough for the pay to be made and the texts to be set, so callers
    /// can read levelCash at once.
    /// </summary>
    static ServicesRun Results(string scene, int level, Action<StoredSettings>? set = null, string fields = CountedAds)
    {
        var run = new ServicesRun(fields);
        var settings = run.Runtime.Settings;
        settings.SetInt(SelectionKeys.Level, level);
        settings.SetString(SelectionKeys.Restart, SceneNames.Forest);
        // Runs after the defaults, so a test can override the level or the restart scene set
        // above.
        set?.Invoke(settings);
        run.Host.Load(scene);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Single makes this a check as well: it throws when no text, or more than one, has that object
    /// name.
    /// </summary>
    static string Shown(string name) => Objects.FindObjectsOfType<Text>().Single(t => t.gameObject.name == name).text;

    /// <summary>
    /// The multiplier varies between openings, so the test opens the screen 40 times and gathers
    /// the different sums. Level 3 must give exactly 2400, 3000, 3600 and 4200; level 0 gives only
    /// 0. If the four multipliers are equally likely, a given one stays unseen with a chance of
    /// (3/4)^40, about 1 in 100,000.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.LevelCompleted, SelectionKeys.LevelsMode, 1)]
    [InlineData(SceneNames.LevelCompleted, SelectionKeys.LevelsMode, 3)]
    [InlineData(SceneNames.GameOver, SelectionKeys.LevelsMode, 12)]
    [InlineData(SceneNames.GameOver, SelectionKeys.EndlessMode, 5)]
    [InlineData(SceneNames.GameOver, SelectionKeys.EndlessMode, 0)]
    public void Each_screen_pays_4_to_7_times_the_level_times_200_shows_it_counting_up_and_saves(string scene, int mode, int level)
    {
        using var run = Results(scene, level, s =>
        {
            s.SetInt(SelectionKeys.InfiniteMode, mode);
            s.SetInt(SelectionKeys.Levelcompletedscore, 145);
        });
        var paid = new HashSet<int>();
        for (int shown = 0; shown < 40; shown++)
        {
            // Results has already made the first opening. Later ones reload the scene in the same
            // run, so the cash keeps adding up from screen to screen.
            if (shown > 0)
            {
                run.Host.Load(scene);
                run.Host.Step();
            }
            // The pay is already in Coins after the first step, so the balance before it is worked
            // out backwards.
            int before = DataCentre.Coins - Screen.levelCash;
            int cash = Screen.levelCash;
            paid.Add(cash);
            Assert.Contains(Shown("Tips"), new[] { Screen.str1, Screen.str2, Screen.str3, Screen.str4 });
            Assert.Equal("145", Shown("levelScore"));
            Assert.Contains($"Coins : {before + cash} : System.Int32", run.Run.FileText());
            if (shown == 0)
            {
                // Level 0 pays nothing, which leaves nothing to double, so the button can't be
                // pressed. The count-up check also needs a positive sum, as a count to 0 has no
                // earlier value to show.
                Assert.Equal(level > 0, run.CanPress(nameof(GameOverScript.DoubleCash)));
                if (cash > 0) Assert.NotEqual(cash.ToString(), Shown("totalCash"));
            }
            // By 1.3 seconds the count-up has ended, so the label must hold the exact pay and the
            // cash line the new total.
            run.Wait(1.3f);
            Assert.Equal(cash.ToString(), Shown("totalCash"));
            Assert.Equal("Cash in hand: " + DataCentre.Coins, Shown("Coins"));
        }
        // Comparing whole sets fails both on a sum outside the range and on a multiplier that
        // never came up.
        Assert.Equal(Enumerable.Range(4, 4).Select(a => a * level * 200).ToHashSet(), paid);
    }

    /// <summary>
    /// Next goes to the day selection from levels 4 and 6 and to the night selection from level 10.
    /// Restart loads the stored scene name, and falls back to the menu when that name is empty or
    /// belongs to no scene.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameOverScript.Next), 4, SceneNames.Forest, SceneNames.DayLevelSelection)]
    [InlineData(nameof(GameOverScript.Next), 6, SceneNames.Forest, SceneNames.DayLevelSelection)]
    [InlineData(nameof(GameOverScript.Next), 10, SceneNames.Forest, SceneNames.NightLevelSelection)]
    [InlineData(nameof(GameOverScript.Restart), 2, SceneNames.Forest, SceneNames.Forest)]
    [InlineData(nameof(GameOverScript.Restart), 2, SceneNames.InfiniteMode, SceneNames.InfiniteMode)]
    [InlineData(nameof(GameOverScript.Restart), 2, "", SceneNames.Menu)]
    [InlineData(nameof(GameOverScript.Restart), 2, "NoSuchScene", SceneNames.Menu)]
    [InlineData(nameof(GameOverScript.Menu), 2, SceneNames.Forest, SceneNames.Menu)]
    public void The_ways_on_show_the_loading_cover_and_the_spinner_and_load_their_scene_a_frame_later(string button, int level, string restart, string scene)
    {
        using var run = Results(SceneNames.GameOver, level, s => s.SetString(SelectionKeys.Restart, restart));
        run.Press(button);
        Assert.True(Objects.FindObjectsOfType<LoadingScript>().Single().gameObject.activeSelf);
        Assert.True(run.Host.Platform!.ActivityIndicatorRunning);
        Assert.Equal(ActivityIndicatorStyle.InversedSmall, run.Host.Platform.IndicatorStyle);
        // Checked before any further frame runs: the old scene must still be active, so that the
        // cover and the spinner can be seen before the load replaces it.
        Assert.Equal(SceneNames.GameOver, run.Run.ActiveScene);
        run.Host.Frames(2);
        Assert.Equal(scene, run.Run.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Without_a_level_to_go_on_to_there_is_no_next_button(int level)
    {
        using var run = Results(SceneNames.LevelCompleted, level);
        Assert.False(run.CanPress(nameof(GameOverScript.Next)));
        Assert.True(run.CanPress(nameof(GameOverScript.Restart)) && run.CanPress(nameof(GameOverScript.Menu)));
    }

    /// <summary>
    /// A won level asks sequence 3 and a lost one sequence 2. The value -1 matches no id in the
    /// closing loop, so with ads off all four counts must be 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, -1)]
    [InlineData(0, true, -1)]
    public void The_menu_button_asks_for_the_won_or_the_lost_ad_unless_ads_are_off(int won, bool noAds, int sequence)
    {
        using var run = Results(won == 1 ? SceneNames.LevelCompleted : SceneNames.GameOver, 3,
            s => s.SetInt(SelectionKeys.GameOverLevelComplete, won));
        // Set after the screen has opened, so the zero counts also show that opening asked for no
        // ad and that the press respects a flag changed since then.
        DataCentre.NOADS = noAds;
        run.Press(nameof(GameOverScript.Menu));
        // The counts are read only once the menu is up, so a request made on the way there is
        // included.
        Assert.True(run.Host.RunUntil(() => run.Run.ActiveScene == SceneNames.Menu, 3));
        for (int id = 0; id < 4; id++) Assert.Equal(id == sequence ? 1 : 0, run.Ads.adSequences[id].count);
    }

    /// <summary>
    /// The double comes on top of the pay already made: with 2400 cash the balance rises by another
    /// 4800. Both rows expect the same, so switching ads off doesn't take away the rewarded video.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_cash_video_watched_to_the_end_pays_twice_the_cash_once_and_its_offer_goes(bool noAds)
    {
        using var run = Results(SceneNames.LevelCompleted, 3);
        DataCentre.NOADS = noAds;
        run.Wait(0.6f);
        var screen = Screen;
        int cash = screen.levelCash, coins = DataCentre.Coins;
        // Despite its name this object is not the offer: it is hidden while the video can still be
        // watched and appears once the double has been paid.
        Assert.False(screen.doublecashObject!.activeSelf);

        run.Press(nameof(GameOverScript.DoubleCash));
        Assert.Equal(5, run.Rewards.RewardType);
        Assert.True(run.Cards.IsShowing);
        run.WatchToTheEnd();
        Assert.Equal(coins + 2 * cash, DataCentre.Coins);
        Assert.Contains($"Coins : {coins + 2 * cash} : System.Int32", run.Run.FileText());
        Assert.True(screen.doublecashObject.activeSelf);
        Assert.False(run.CanPress(nameof(GameOverScript.DoubleCash)));
        Assert.Equal("Cash in hand: " + DataCentre.Coins, Shown("Coins"));

        // Another report of a finished video, after the reward manager's own lock has passed, pays nothing more.
        run.Wait(3.1f);
        run.Rewards.ManageAllRewards();
        // Called directly because the button can no longer be pressed; the method itself must
        // refuse to start a second video.
        screen.DoubleCash();
        Assert.False(run.Cards.IsShowing);
        Assert.Equal(coins + 2 * cash, DataCentre.Coins);
    }

    [Fact]
    public void A_skipped_double_cash_video_pays_nothing_and_leaves_the_offer()
    {
        using var run = Results(SceneNames.GameOver, 2);
        run.Wait(0.6f);
        // Read after the screen's own pay, so an unchanged balance means that the skipped video
        // added nothing.
        int coins = DataCentre.Coins;
        run.Press(nameof(GameOverScript.DoubleCash));
        run.Wait(2.1f);
        run.Press(nameof(AdCards.SkipAd));
        Assert.Equal(coins, DataCentre.Coins);
        Assert.True(run.CanPress(nameof(GameOverScript.DoubleCash)));
        Assert.False(Screen.doublecashObject!.activeSelf);
    }

    /// <summary>
    /// RateID rises by one with each results screen, won or lost, and the visits to the menu
    /// between them don't reset it. The review shows when it is divisible by 3, here on screens 3
    /// and 6.
    /// </summary>
    [Fact]
    public void Every_third_results_screen_asks_for_a_review_also_when_the_player_goes_through_the_menu_between()
    {
        using var run = Results(SceneNames.LevelCompleted, 1);
        for (int screen = 1; screen <= 6; screen++)
        {
            if (screen > 1)
            {
                // Even screens are lost and odd ones won, so the review is seen once on each kind:
                // screen 3 is a win and screen 6 a loss.
                run.Host.Load(screen % 2 == 0 ? SceneNames.GameOver : SceneNames.LevelCompleted);
                run.Host.Step();
            }
            Assert.Equal(screen, DataCentre.RateID);
            run.Wait(0.5f);
            Assert.Equal(screen % 3 == 0, run.Services.Overlays.Showing.Contains("Review"));
            if (screen % 3 == 0) run.Press(nameof(ServiceOverlays.CloseOverlay));
            run.Press(nameof(GameOverScript.Menu));
            Assert.True(run.Host.RunUntil(() => run.Run.ActiveScene == SceneNames.Menu, 3));
            run.Host.Frames(2);
        }
    }

    [Fact]
    public void The_game_services_and_store_buttons_open_the_leaderboard_the_achievements_and_their_pages()
    {
        using var run = Results(SceneNames.LevelCompleted, 1);
        // The player is signed in before the buttons are pressed, so this test says nothing about
        // a signed-out player.
        run.Games.GPGSignIn();
        run.Wait(0.6f);
        run.Press(nameof(GameOverScript.Leaderboard));
        Assert.Equal(["Leaderboard"], run.Services.Overlays.Showing);
        run.Press(nameof(ServiceOverlays.CloseOverlay));
        run.Press(nameof(GameOverScript.Achievements));
        Assert.Equal(["Achievements"], run.Services.Overlays.Showing);
        run.Press(nameof(ServiceOverlays.CloseOverlay));

        foreach (var page in new[] { nameof(GameOverScript.Rate), nameof(GameOverScript.moreGames), nameof(GameOverScript.One),
                     nameof(GameOverScript.Two), nameof(GameOverScript.Three), nameof(GameOverScript.Four) })
            run.Press(page);
        // OpenedUrls keeps the order of the presses, so this list must follow the loop above. The
        // promo numbers don't match the button names: One to Four open pages 1, 5, 3 and 6.
        Assert.Equal([StorePages.OwnStorePage, StorePages.DeveloperStorePage, StorePages.PromoStorePage1, StorePages.PromoStorePage5,
            StorePages.PromoStorePage3, StorePages.PromoStorePage6], run.Host.Platform!.OpenedUrls);
        Assert.Equal(SceneNames.LevelCompleted, run.Run.ActiveScene);
    }

    /// <summary>
    /// A stale score of 145 is stored before the hunt loads. Loading must clear it to 0, and with
    /// one animal set to charging the hunt earns 10 of its own.
    /// </summary>
    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "10")]
    public void A_lost_hunt_shows_its_own_score_not_the_one_the_hunt_before_left(bool charge, string shown)
    {
        using var hunt = new HuntWorld(level: 2, beforeLoad: s => s.SetInt(SelectionKeys.Levelcompletedscore, 145));
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.Levelcompletedscore));
        if (charge) Objects.FindObjectsOfType<AttackScript>()[0].isDead = AnimalLife.Charging;
        hunt.Host.Step();
        // Emptying the bar's fill is how the test loses the hunt; the game then finds its own way
        // to the results scene.
        GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0f;
        Assert.True(hunt.Host.RunUntil(() => hunt.Host.Runtime.ActiveScene.name == SceneNames.GameOver, 400));
        hunt.Host.Step();
        Assert.Equal(shown, Shown("levelScore"));
    }

    [Fact]
    public void The_endless_hunt_of_its_own_scene_keeps_no_score_and_its_results_show_0_not_the_one_the_hunt_before_left()
    {
        using var world = new Ridgeline.Testing.GameWorld(new RidgelineGame());
        var settings = world.Host.Runtime.Settings;
        Selection.Endless(settings);
        // Written after the mode is chosen and before the scene loads, so the 0 read below can
        // only come from the load.
        settings.SetInt(SelectionKeys.Levelcompletedscore, 145);
        world.Host.Load(SceneNames.InfiniteMode);
        world.Host.Step();
        Assert.Equal(0, settings.GetInt(SelectionKeys.Levelcompletedscore));

        GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0f;
        Assert.True(world.Host.RunUntil(() => world.Host.Runtime.ActiveScene.name == SceneNames.GameOver, 400));
        world.Host.Step();
        Assert.Equal("0", Shown("levelScore"));
    }

    [Theory]
    [InlineData(SceneNames.LevelCompleted)]
    [InlineData(SceneNames.GameOver)]
    public void The_menus_music_plays_on_under_the_results_kept_to_the_music_switch_and_ducked_under_a_card(string scene)
    {
        using var run = Results(scene, level: 2);
        run.Host.Step();
        // Matching by clip with Single also fails if a second source holds the same music.
        var music = Objects.FindObjectsOfType<AudioSource>().Single(a => a.clip == Game.Content.SoundBank.Get(12345).MenuMusic);
        Assert.True(music.isActiveAndEnabled && music.isPlaying);
        Assert.NotNull(Objects.FindObjectOfType<AudioListener>());

        // The switch is inverted: 1 turns the music off and 0 turns it on. Off disables the
        // source, and on must leave it playing again.
        run.Runtime.Settings.SetInt(SelectionKeys.Music, 1);
        run.Host.Step();
        Assert.False(music.enabled);
        run.Runtime.Settings.SetInt(SelectionKeys.Music, 0);
        run.Host.Step();
        Assert.True(music.enabled && music.isPlaying);

        run.Wait(0.6f);
        run.Press(nameof(GameOverScript.DoubleCash));
        Assert.True(run.Cards.IsShowing);
        // The card lowers the master volume and leaves the source alone, so the music goes on
        // underneath.
        Assert.Equal(AdCards.DuckedVolume, run.Runtime.Audio.MasterVolume);
        Assert.True(music.isPlaying);
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.LevelCompleted)]
    public void More_games_names_one_thing_on_a_screen(string scene)
    {
        using var run = Results(scene, level: 2);
        run.Wait(0.5f);
        Assert.Single(Objects.FindObjectsOfType<Text>(), t => t.isActiveAndEnabled && t.text == "More games");
    }
}
