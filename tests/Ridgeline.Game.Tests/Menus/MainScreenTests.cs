/*
 * Drives the menu scene through MenuFixture and reads the outcome from the objects on screen, the
 * stored PlayerPrefs and the platform. Starting preferences are written in the fixture's callback,
 * which runs before the scene loads, so the menu starts up with them. Changes on screen are
 * checked after a frame has run, which is why presses and clicks are followed by steps.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The main screen's own buttons: music and sound toggles, sign-in, and the exit card of the bottom bar.</summary>
public sealed class MainScreenTests
{
    /// <summary>Whether the switch shows on: its knob at the right of its lit track.</summary>
    static bool ShowsOn(GameObject look)
    {
        // Only the knob's anchor is read: an X of exactly 1 pins it to the right edge. The track's
        // look plays no part in the answer.
        var knob = look.transform.Find("Track/Knob")!.GetComponent<UIRect>()!;
        return knob.anchorMin.X == 1f;
    }

    [Theory]
    [InlineData(SelectionKeys.Music, "music", "musicOff", "MainMenuPanel", false)]
    [InlineData(SelectionKeys.Sound, "sound", "soundOff", "MainMenuPanel", false)]
    [InlineData(SelectionKeys.Music, "music", "musicOff", "SettingPanel", true)]
    [InlineData(SelectionKeys.Sound, "sound", "soundOff", "SettingPanel", true)]
    public void A_switch_shows_the_state_it_is_in_and_a_click_on_it_flips_it(string key, string on, string off, string where, bool settings)
    {
        // The stored value is inverted: 1 means switched off and 0 means on. Each case therefore
        // starts with the "off" look showing.
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(key, 1));
        if (settings)
        {
            menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
            menu.Run.Host.Step();
        }
        // The main panel holds the switches directly, while the settings keep them on a page of
        // the card. The On and Off words are checked only there.
        GameObject Look(string name) => menu.Child(where, settings ? "Card/SoundPage/" + name : name);
        string Word(string name) => Look(name).GetComponentInChildren<Text>()!.text;

        Assert.Equal((false, true), (Look(on).activeInHierarchy, Look(off).activeInHierarchy));
        Assert.False(ShowsOn(Look(off)));
        if (settings) Assert.Equal("Off", Word(off));

        // The two states are separate objects with one active at a time, so each click has to aim
        // at the one now showing.
        menu.ClickOn(Look(off));
        menu.Run.Host.Step();
        Assert.Equal(0, PlayerPrefs.GetInt(key));
        Assert.Equal((true, false), (Look(on).activeInHierarchy, Look(off).activeInHierarchy));
        Assert.True(ShowsOn(Look(on)));
        if (settings) Assert.Equal("On", Word(on));

        menu.ClickOn(Look(on));
        menu.Run.Host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal((false, true), (Look(on).activeInHierarchy, Look(off).activeInHierarchy));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_sign_in_button_shows_until_a_sign_in_has_succeeded(int loggedIn, bool shown)
    {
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

        // No has closed the card, so it is opened again before Yes. The quit request is expected
        // from the press itself, without a frame in between.
        menu.PressAndStep(nameof(FunctionScript.Exit));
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
        // The angle comes from the dot product of the two directions: 2 seconds at 7 degrees give
        // 14. The clamp matters because rounding can push the product just past 1, where Acos
        // returns NaN. The result has no sign, so the direction of the turn is not checked.
        float turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(before, pivot.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(14f, turned, 0.2f);
        Assert.Equal(0f, pivot.forward.Y, 3);

        var clips = menu.Run.Find("MainMenuFox").GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying("Idle"));
        Assert.Equal(0.5f, clips["Idle"]!.speed);
        // Eleven seconds in all have passed by the next check, and the clip must still be playing.
        menu.Run.Host.Seconds(9f);
        Assert.True(clips.IsPlaying("Idle"));
        Assert.True(menu.Run.Host.Platform!.ScreenNeverSleeps);
    }
}
