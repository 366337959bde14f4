/*
 * Runs the real boot, loading and hunt screens and checks which ad requests they make of the
 * scheduler. The banner tests use ServicesRun and read two things: the scheduler's isShowing
 * flags, which change at once, and the banner views, which become visible only after a load. The
 * hunt tests use a HerdFixture prepared by Hunt, play to a win or a loss, and read the request
 * count of sequence 2 and the posted scores.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.PlayGames;
using Ridgeline.Game.Tests.Hunt;
using Ridgeline.Game.Tests.Services;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>The screens that call the scheduler: the boot and loading screens' banners and the hunt's end.</summary>
public sealed class CallerTests
{
    /// <summary>
    /// The two times are one second apart on either side of the release date, which itself counts
    /// as released.
    /// </summary>
    [Theory]
    [InlineData("2025-05-31T23:59:59", false)]
    [InlineData("2025-06-01T00:00:00", true)]
    public void The_boot_screen_shows_the_rectangle_and_the_second_banner_only_from_the_release_date(string now, bool released)
    {
        using var run = new ServicesRun(scene: SceneNames.Boot, clock: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var ads = run.Ads;
        Assert.Equal(new DateTime(2025, 6, 1), ads.releaseDate);
        Assert.Equal(released, ads.ShowAdsForTimeCheck());
        Assert.True(ads.isShowingRectangle);
        Assert.Equal(released, ads.isShowingBanner02);
        Assert.False(ads.isShowingBanner);

        // Long enough for the banner loads to fill; until then only the flags have changed.
        run.Wait(0.6f);
        Assert.True(ads.adMob.bannerViewRectangle!.IsVisible);
        // The second view is null if it was never asked for, which counts as not visible.
        Assert.Equal(released, ads.adMob.bannerView02?.IsVisible ?? false);

        // The menu, once it starts, hides the boot screen's rectangle and second banner and shows its own top banner.
        Assert.True(run.Host.RunUntil(() => run.Run.ActiveScene == SceneNames.Menu, 600));
        Assert.False(ads.isShowingRectangle || ads.isShowingBanner02);
        // Six seconds on, the day before the release date may have ended.
        Assert.Equal(ads.ShowAdsForTimeCheck(), ads.isShowingBanner);
    }

    [Fact]
    public void With_ads_switched_off_the_boot_screen_makes_no_ad_call_and_still_reaches_the_menu()
    {
        // Starts in a quiet scene so that the setting is in place before the boot screen loads and
        // makes its first decision.
        using var run = new ServicesRun(scene: ServicesRun.Quiet);
        DataCentre.NOADS = true;
        DataCentre.Save();
        run.Host.Load(SceneNames.Boot);
        run.Host.Step();
        Assert.False(run.Ads.isShowingRectangle || run.Ads.isShowingBanner02);
        // A null view shows that no banner was even created, which is stronger than one being
        // hidden.
        Assert.Null(run.Ads.adMob.bannerViewRectangle);
        Assert.True(run.Host.RunUntil(() => run.Run.ActiveScene == SceneNames.Menu, 600));
    }

    [Fact]
    public void A_loading_panel_shows_the_loading_banners_while_up_and_the_first_panel_hides_them_again()
    {
        using var run = new ServicesRun();
        var obj = new GameObject("Loading");
        // The object stays inactive until the panels, sliders and texts are assigned, because
        // activating it runs the loading screen, which needs them.
        obj.SetActive(false);
        var loading = obj.AddComponent<LoadingScript>();
        var panel = new GameObject("Panel");
        loading.LoadingPanels = [panel];
        loading.slider = [new GameObject("Bar").AddComponent<Image>()];
        loading.ProgressText = [new GameObject("Percent").AddComponent<Text>()];

        obj.SetActive(true);
        Assert.True(run.Ads.isShowingRectangle && run.Ads.isShowingBanner02);
        run.Wait(0.6f);
        Assert.True(run.Ads.adMob.bannerViewRectangle!.IsVisible && run.Ads.adMob.bannerView02!.IsVisible);

        obj.SetActive(false);
        // Checked without a step in between: hiding takes effect during the deactivation itself.
        Assert.False(run.Ads.isShowingRectangle || run.Ads.isShowingBanner02);
        Assert.False(run.Ads.adMob.bannerViewRectangle.IsVisible || run.Ads.adMob.bannerView02.IsVisible);
    }

    /// <summary>A hunt of the small test herd, with the services object and a sequence 2 that logs each request.</summary>
    static HerdFixture Hunt(bool noAds)
    {
        // The caller owns the returned fixture and disposes of it.
        var hunt = new HerdFixture(outcome: true);
        const string filler = """{ "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }""";
        // Written before the services object is created, so that it starts from this
        // configuration. Sequences are counted from 0, so the two-entry ring in third place is
        // sequence 2 and the fillers only hold the other positions. EMPTY entries keep ad cards
        // from covering the hunt.
        File.WriteAllText(Path.Combine(hunt.Folder, "services.json"), $$"""
            { "Ads": { "Sequences": [ {{filler}}, {{filler}}, { "Ring": ["EMPTY", "EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }, {{filler}}, {{filler}} ] },
              "GameServices": { "SignInSeconds": 0 } }
            """);
        Selection.Levels(hunt.Settings, kind: 1, level: 2);
        hunt.Load();
        ServicesObject.Ensure(hunt.Host.Runtime);
        // Set before the first step, so the whole hunt runs under the chosen setting.
        DataCentre.NOADS = noAds;
        hunt.Host.Step();
        return hunt;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_won_hunt_requests_sequence_2_once_unless_ads_are_off_and_posts_the_new_best_score(bool noAds, int requests)
    {
        using var hunt = Hunt(noAds);
        var games = hunt.Host.Runtime.Instances.Get<GPGManager>()!;
        games.GPGSignIn();
        // Sign-in is configured to take 0 seconds, so a few frames complete it; it must be done
        // before the win for the score to be posted.
        hunt.Host.Frames(3);
        Assert.True(games.IsSignedIn);

        hunt.KillAll();
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isLevelCompleted, 400));
        // Extra frames after the win, so that a request or post repeated each frame would raise
        // the counts checked below.
        hunt.Host.Frames(3);

        var ads = hunt.Host.Runtime.Instances.Get<AdManager>()!;
        Assert.Equal(requests, ads.adSequences[2].count);
        // Expected in both cases: switching ads off must not stop the score from being posted.
        Assert.Equal(1, hunt.Log.Count("Score post Success"));
        var best = PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score).Single();
        Assert.Equal(DataCentre.BestScore, best.Score);
        Assert.Equal(Environment.UserName, best.Player);
    }

    [Fact]
    public void A_lost_hunt_requests_sequence_2_once_however_long_the_loss_lasts()
    {
        using var hunt = Hunt(noAds: false);
        hunt.Spawn(0, new System.Numerics.Vector3(0, 0, 30));
        // With almost no health left, the loss comes within the 60 frames allowed.
        hunt.HealthBar.fillAmount = 0.01f;
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isGameOver, 60));
        // The game stays lost for 30 more frames; a request made on each of them would push the
        // count well past 1.
        hunt.Host.Frames(30);
        Assert.Equal(1, hunt.Host.Runtime.Instances.Get<AdManager>()!.adSequences[2].count);
        Assert.Equal(0, hunt.Log.Count("Score post Success"));
    }
}
