/*
 * Checks when the desktop platform's spinner stops, by reporting scene names to it as they become
 * active. The first scene reported after a start becomes the spinner's own; repeats keep it
 * running and a different name ends it.
 */
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>The busy spinner is the screen's that started it: it ends when the next scene is active, or when stopped.</summary>
public sealed class ActivityIndicatorTests
{
    readonly DesktopPlatform platform = new();

    [Fact]
    public void A_spinner_started_on_one_screen_stops_once_another_scene_is_active()
    {
        platform.SetActivityIndicatorStyle(ActivityIndicatorStyle.InversedSmall);
        platform.StartActivityIndicator();

        platform.SceneIs("GameOver");
        platform.SceneIs("GameOver");
        Assert.True(platform.ActivityIndicatorRunning);

        platform.SceneIs("Forest");
        Assert.False(platform.ActivityIndicatorRunning);
        Assert.Equal(ActivityIndicatorStyle.InversedSmall, platform.IndicatorStyle);
    }

    [Fact]
    public void A_spinner_started_again_belongs_to_the_screen_it_was_started_on()
    {
        platform.StartActivityIndicator();
        platform.SceneIs("Menu");
        platform.StopActivityIndicator();
        Assert.False(platform.ActivityIndicatorRunning);

        platform.StartActivityIndicator();
        // Menu was reported before this start, so it does not count as the spinner's screen;
        // LevelCompleted is the first name after it and the spinner runs on.
        platform.SceneIs("LevelCompleted");
        Assert.True(platform.ActivityIndicatorRunning);
    }
}
