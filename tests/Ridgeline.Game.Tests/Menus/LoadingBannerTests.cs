using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>
/// The banners on the way into a hunt: the menu shows its top banner, every loading cover swaps it for the
/// loading screen's rectangle and second banner, and the scene change takes those away, so a hunt opens bare.
/// </summary>
public sealed class LoadingBannerTests
{
    static (bool Top, bool Second, bool Rectangle) Banners(ServicesRun run) =>
        (run.Ads.isShowingBanner, run.Ads.isShowingBanner02, run.Ads.isShowingRectangle);

    static readonly (bool, bool, bool) MenuBanner = (true, false, false), LoadingBanners = (false, true, true), None = (false, false, false);

    /// <summary>Presses the way on, checks the loading cover's banners, and runs until the next scene has started.</summary>
    static void ThroughTheCover(ServicesRun run, string operation, string next, int? argument = null)
    {
        run.Press(operation, argument);
        Assert.True(run.Run.Find("Loading").activeInHierarchy);
        Assert.Equal(LoadingBanners, Banners(run));
        Assert.True(run.Host.RunUntil(() => run.Run.ActiveScene == next, 4), $"{operation} did not lead to {next}");
        run.Host.Step();
        Assert.Equal(None, Banners(run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_shows_its_top_banner_and_a_hunt_reached_through_its_panels_starts_without_any(bool endless)
    {
        using var run = new ServicesRun(scene: SceneNames.Menu);
        Assert.Equal(MenuBanner, Banners(run));

        run.Press(nameof(MainMenuScript.MainMenuPlay));
        run.Host.Step();
        Assert.Equal(LoadingBanners, Banners(run));
        run.Wait(3.05f);
        // The cover is gone with its banners; the top banner it hid stays hidden until the menu starts again.
        Assert.False(run.Run.Find("Loading").activeInHierarchy);
        Assert.Equal(None, Banners(run));

        string[] ways = endless
            ? [nameof(MainMenuScript.WeaponSeectionPlay), nameof(MainMenuScript.SurvivalPlay)]
            : [nameof(MainMenuScript.WeaponSeectionPlay), nameof(MainMenuScript.ArcadePlay), nameof(SelectAnimal.Animal1), nameof(MainMenuScript.DayButtonClick)];
        foreach (var way in ways)
        {
            run.Press(way);
            run.Host.Step();
        }
        ThroughTheCover(run, endless ? nameof(MainMenuScript.NightButtonClick) : nameof(DayLevelSelection.Day1), SceneNames.Forest);
        run.Wait(2f);
        Assert.Equal(None, Banners(run));
    }

    [Theory]
    [InlineData(SceneNames.EnvoirnmentSelection, nameof(EnvoirnmentSelection.Night), SceneNames.InfiniteMode)]
    [InlineData(SceneNames.DayLevelSelection, nameof(DayLevelSelection.Day1), SceneNames.Forest)]
    [InlineData(SceneNames.NightLevelSelection, nameof(NightLevelSelection.Night1), SceneNames.Forest)]
    public void Every_way_into_a_hunt_shows_the_loading_banners_and_the_hunt_starts_without_a_banner(string screen, string way, string hunt)
    {
        using var run = new ServicesRun(scene: screen, settings: new Dictionary<string, int>
        {
            [SelectionKeys.InfiniteMode] = hunt == SceneNames.InfiniteMode ? 1 : 0,
        });
        // A banner a screen before left up (the menu's top banner) is what the loading cover must take down.
        run.Ads.ShowBanner();
        ThroughTheCover(run, way, hunt);
    }

    [Theory]
    [InlineData(nameof(GameOverScript.Restart))]
    [InlineData(nameof(GameOverScript.Next))]
    public void The_results_screen_s_ways_on_take_their_loading_banners_down_with_the_scene_change(string way)
    {
        using var run = new ServicesRun(scene: ServicesRun.Quiet, settings: new Dictionary<string, int> { [SelectionKeys.Level] = 2 });
        run.Runtime.Settings.SetString(SelectionKeys.Restart, SceneNames.Forest);
        run.Host.Load(SceneNames.LevelCompleted);
        run.Host.Step();
        ThroughTheCover(run, way, way == nameof(GameOverScript.Next) ? SceneNames.DayLevelSelection : SceneNames.Forest);
    }
}
