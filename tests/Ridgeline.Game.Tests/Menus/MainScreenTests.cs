/*
 * Presses the main screen's own buttons by operation name and checks both what is stored in
 * PlayerPrefs and which objects are then active. Settings that must exist before the menu is built
 * go in through the fixture's callback. PressAndStep adds a frame after the press, so that the
 * panels can follow the new state. The last test presses nothing and only lets time run, to check
 * the turning camera and the fox's clip.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The main screen's own buttons: music and sound toggles, sign-in, and the exit card of the bottom bar.</summary>
public sealed class MainScreenTests
{
    [Theory]
    [InlineData(SelectionKeys.Music, "music", "musicOff", nameof(FunctionScript.Music), nameof(FunctionScript.MusicOff))]
    [InlineData(SelectionKeys.Sound, "sound", "soundOff", nameof(FunctionScript.Sound), nameof(FunctionScript.SoundOff))]
    public void A_toggle_shows_the_look_of_its_state_and_pressing_it_switches_to_the_other(string key, string on, string off, string turnOff, string turnOn)
    {
        // The stored value is reversed: 1 means off, 0 means on. Each operation is named after the
        // look being pressed, so Music turns the music off and stores 1, while MusicOff turns it
        // on and stores 0.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(key, 1));
        Assert.Equal((false, true), (menu.Active(on), menu.Active(off)));

        menu.PressAndStep(turnOn);
        Assert.Equal(0, PlayerPrefs.GetInt(key));
        Assert.Equal((true, false), (menu.Active(on), menu.Active(off)));

        menu.PressAndStep(turnOff);
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal((false, true), (menu.Active(on), menu.Active(off)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_sign_in_button_shows_until_a_sign_in_has_succeeded(int loggedIn, bool shown)
    {
        // The flag must be in place before the menu is built; 1 records a successful sign-in and
        // hides the button.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SelectionKeys.GPGLoggedIn, loggedIn));
        Assert.Equal(shown, menu.Active("GPGSignInButton"));
    }

    [Fact]
    public void The_exit_card_takes_the_place_of_the_column_and_no_brings_the_column_back()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(FunctionScript.Exit));
        Assert.False(menu.Active("MainMenuButtons"));
        Assert.True(menu.Active("ExitMenuPanel"));

        menu.PressAndStep(nameof(FunctionScript.ExitNo));
        Assert.True(menu.Active("MainMenuButtons"));
        Assert.False(menu.Active("ExitMenuPanel"));

        menu.PressAndStep(nameof(FunctionScript.Exit));
        // No frame is needed after this press, as the quit request can be read at once.
        menu.Press(nameof(FunctionScript.ExitYes));
        Assert.True(menu.Run.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_camera_turns_7_degrees_a_second_and_the_fox_loops_its_idle_clip_at_half_speed()
    {
        using var menu = new MenuFixture();
        var pivot = menu.Run.Find("MenuCamera").transform;
        var before = pivot.forward;
        menu.Run.Host.Seconds(2f);
        // The angle between the old and new view directions, from their dot product. Rounding can
        // push that product slightly past 1, where Acos returns NaN, hence the clamp. At 7 degrees
        // a second, 2 s gives 14.
        float turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(before, pivot.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(14f, turned, 0.2f);
        // The view stays level, so the camera turns about the vertical axis only.
        Assert.Equal(0f, pivot.forward.Y, 3);

        var clips = menu.Run.Find("MainMenuFox").GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying("Idle"));
        Assert.Equal(0.5f, clips["Idle"]!.speed);
        // The clip must still be playing after 11 s in all, which is how its looping is checked.
        menu.Run.Host.Seconds(9f);
        Assert.True(clips.IsPlaying("Idle"));
        Assert.True(menu.Run.Host.Platform!.ScreenNeverSleeps);
    }
}
