/*
 * Drives the settings overlay of the real menu and checks three things after an action: the stored
 * value, its effect on sound, window or keys, and what the overlay shows. Settings opens the
 * overlay through the menu's own button. At finds an element by its path below the card and throws
 * if it is missing, and Click, ClickAt and Tap turn into held mouse buttons or keys over several
 * frames. The paths are object names, so renaming or moving an element in the overlay breaks these
 * tests. A few tests call a component directly where the clicks are not the point.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Menus.Settings;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The settings overlay of the real menu, used as a player does: clicks on its buttons, keys on its key page.</summary>
public sealed class SettingsOverlayTests
{
    /// <summary>
    /// The action is handed to the fixture for values to be stored ahead of the menu. When this
    /// returns, the overlay has been opened and a frame has passed.
    /// </summary>
    static MenuFixture Settings(Action? before = null)
    {
        var menu = new MenuFixture(before);
        menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
        return menu;
    }

    static Transform Overlay(MenuFixture menu) => menu.Run.Find("SettingPanel").transform;

    /// <summary>The overlay's element at <paramref name="path"/> (names from the card down).</summary>
    static GameObject At(MenuFixture menu, string path) =>
        Overlay(menu).Find("Card/" + path)?.gameObject ?? throw new InvalidOperationException($"No {path} in the settings overlay.");

    /// <summary>A press and release of the left button at the middle of the element, a frame each, and the frame after.</summary>
    static void Click(MenuFixture menu, string path) => ClickAt(menu, Centre(At(menu, path)));

    /// <summary>
    /// The rectangle's x and y are its corner, so half the width and height are added to reach the
    /// middle.
    /// </summary>
    static Vector2 Centre(GameObject element)
    {
        var r = element.GetComponent<UIRect>()!.rect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>
    /// Takes a bare point so that a test can also hit part of an element, such as 30% along a bar,
    /// or a place with no button of its own.
    /// </summary>
    static void ClickAt(MenuFixture menu, Vector2 point)
    {
        var input = menu.Run.Host.Input;
        input.MousePosition = point;
        input.KeysHeld.Add(KeyCode.Mouse0);
        menu.Run.Host.Step();
        input.KeysHeld.Remove(KeyCode.Mouse0);
        menu.Run.Host.Frames(2);
    }

    /// <summary>
    /// The key has to be let go again and frames stepped, or a second Tap of the same key would be
    /// one long hold and not a new press.
    /// </summary>
    static void Tap(MenuFixture menu, KeyCode key)
    {
        menu.Run.Host.Input.KeysHeld.Add(key);
        menu.Run.Host.Step();
        menu.Run.Host.Input.KeysHeld.Remove(key);
        menu.Run.Host.Frames(2);
    }

    /// <summary>
    /// Returns whichever pages are active, so comparing with a single name also proves that the
    /// other three are hidden.
    /// </summary>
    static string[] PagesShowing(MenuFixture menu) =>
        new[] { "SoundPage", "DisplayPage", "ControlsPage", "KeysPage" }.Where(p => At(menu, p).activeSelf).ToArray();

    static string Text(MenuFixture menu, string path) => At(menu, path).GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_overlay_opens_on_its_sound_page_over_the_screen_beneath_its_tabs_switch_pages_and_it_reopens_on_sound()
    {
        using var menu = Settings();
        Assert.Equal(["MainMenuPanel", "SettingPanel"], menu.Showing());
        Assert.Equal(["SoundPage"], PagesShowing(menu));

        // The overlay is closed from another tab on purpose; otherwise reopening on the sound page
        // would prove nothing.
        Click(menu, "KeysTab");
        Assert.Equal(["KeysPage"], PagesShowing(menu));
        Click(menu, "Close");
        Assert.Equal(["MainMenuPanel"], menu.Showing());

        menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
        Assert.Equal(["SoundPage"], PagesShowing(menu));
    }

    [Fact]
    public void Music_and_sound_switch_off_and_on_from_the_overlay_at_once_and_the_menu_music_follows()
    {
        using var menu = Settings();
        var music = Objects.FindObjectOfType<AudioPlaying>()!.GetComponent<AudioSource>()!;
        // Two buttons share the place: music shows while music is on and musicOff while it is off.
        // Clicking one switches the setting and swaps them, so the way back is a click on
        // musicOff. The stored value is 1 for off and 0 for on.
        Click(menu, "SoundPage/music");
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Music));
        Assert.False(music.isPlaying);
        Assert.True(At(menu, "SoundPage/musicOff").activeSelf);
        Assert.False(At(menu, "SoundPage/music").activeSelf);
        // The main menu beneath has its own music button, which must follow a change made in the
        // overlay.
        Assert.True(menu.Run.Find("MainMenuPanel").transform.Find("musicOff")!.gameObject.activeSelf);

        Click(menu, "SoundPage/sound");
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.Sound));
        Assert.True(menu.Run.Host.Runtime.Audio.Mix.EffectsMuted);

        Click(menu, "SoundPage/musicOff");
        Click(menu, "SoundPage/soundOff");
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(SelectionKeys.Music), PlayerPrefs.GetInt(SelectionKeys.Sound)));
        Assert.True(music.isPlaying);
        Assert.False(menu.Run.Host.Runtime.Audio.Mix.EffectsMuted);
    }

    [Fact]
    public void The_volume_steps_by_tenths_within_0_and_1_and_a_press_on_its_bar_sets_it_there()
    {
        using var menu = Settings();
        const string slider = "SoundPage/" + GameSettings.MasterVolumeKey;
        // Raise may not go past 1. Two steps down then give 1 - 0.1 - 0.1 = 0.8, shown as 80%; the
        // comparison allows for rounding, since tenths are not exact in a float.
        Click(menu, slider + "/Raise");
        Assert.Equal(1f, GameSettings.MasterVolume);
        Click(menu, slider + "/Lower");
        Click(menu, slider + "/Lower");
        Assert.Equal(0.8f, GameSettings.MasterVolume, 4);
        Assert.Equal("80%", Text(menu, slider + "/Value"));
        Assert.Equal(0.8f, menu.Run.Host.Runtime.Audio.Mix.Master, 4);

        var bar = At(menu, slider + "/Bar").GetComponent<UIRect>()!.rect;
        // A point 30% along the bar must set the volume to 0.3, and the filled part of the bar
        // must follow.
        ClickAt(menu, new Vector2(bar.x + bar.width * 0.3f, bar.y + bar.height / 2));
        Assert.Equal(0.3f, GameSettings.MasterVolume, 4);
        Assert.Equal(0.3f, At(menu, slider + "/Bar/Fill").GetComponent<Image>()!.fillAmount, 4);
    }

    [Fact]
    public void Mouse_sensitivity_invert_look_touch_controls_and_the_bullet_camera_are_stored_from_the_controls_page()
    {
        using var menu = Settings();
        Click(menu, "ControlsTab");
        const string sensitivity = "ControlsPage/" + GameSettings.MouseSensitivityKey;
        // More presses than the range needs, so the value has to stop at the maximum, which the
        // label shows as 3.0×.
        for (int i = 0; i < 40; i++) Click(menu, sensitivity + "/Raise");
        Assert.Equal(GameSettings.MaxSensitivity, GameSettings.MouseSensitivity, 4);
        Assert.Equal("3.0×", Text(menu, sensitivity + "/Value"));

        // A switch holds two buttons, and the one ending in Off shows while the setting is off, so
        // clicking it turns the setting on.
        Click(menu, "ControlsPage/InvertLook/InvertLookOff");
        Click(menu, "ControlsPage/TouchControls/TouchControlsOff");
        Assert.True(GameSettings.InvertLook);
        Assert.Equal(1, PlayerPrefs.GetInt(ControlScheme.TouchControlsKey));
        Assert.True(At(menu, "ControlsPage/InvertLook/InvertLook").activeSelf);
        Click(menu, "ControlsPage/InvertLook/InvertLook");
        Assert.False(GameSettings.InvertLook);

        Assert.True(At(menu, "ControlsPage/BulletCamera/BulletCamera").activeSelf);
        Click(menu, "ControlsPage/BulletCamera/BulletCamera");
        // The default of 1 matters: a missing key would read as 1 and fail, so only a stored 0
        // passes. The bullet camera is on until switched off.
        Assert.Equal(0, PlayerPrefs.GetInt(AS_ActionCamera.SettingKey, 1));
        Assert.True(At(menu, "ControlsPage/BulletCamera/BulletCameraOff").activeSelf);
    }

    [Fact]
    public void Graphics_quality_steps_between_low_and_high_and_stays_at_the_ends()
    {
        using var menu = Settings();
        Click(menu, "DisplayTab");
        var quality = At(menu, "DisplayPage").GetComponent<SettingChoice>()!;
        Assert.Equal("Medium", quality.valueText!.text);
        // The page has more than one child named Next, so a path cannot tell them apart. The
        // second in child order belongs to graphics quality; reordering the rows changes this
        // index.
        var arrows = At(menu, "DisplayPage").transform.children.Where(c => c.name == "Next").ToArray();
        ClickAt(menu, Centre(arrows[1].gameObject));
        // The first click goes from Medium to High, and the second must stay there at 2.
        ClickAt(menu, Centre(arrows[1].gameObject));
        Assert.Equal(2, PlayerPrefs.GetInt(GraphicsSettings.QualityKey));
        Assert.Equal(GraphicsQuality.High, GraphicsSettings.Quality(menu.Run.Host.Runtime.Settings));
        Assert.Equal("High", quality.valueText.text);
        // Three steps down from 2 go to 1, 0 and 0 again, which tests the lower end.
        for (int i = 0; i < 3; i++) quality.Previous();
        Assert.Equal(0, PlayerPrefs.GetInt(GraphicsSettings.QualityKey));
    }

    [Fact]
    public void The_window_steps_through_the_sizes_the_monitor_holds_and_full_screen_at_once()
    {
        using var menu = Settings();
        var platform = menu.Run.Host.Platform!;
        Click(menu, "DisplayTab");
        var window = At(menu, "DisplayPage").GetComponent<WindowChoice>()!;
        window.Previous();
        Assert.Equal(((1600, 900), false), (platform.ScreenSize, platform.FullScreen));
        // Two more steps reach the smallest window expected here. The platform's size is read at
        // once, the label only after a frame.
        window.Previous();
        window.Previous();
        Assert.Equal((1280, 720), platform.ScreenSize);
        menu.Run.Host.Step();
        Assert.Equal("Window 1280 × 720", window.valueText!.text);
        // Four steps up follow three down, and the choice must end on full screen instead of going
        // round to the smallest window.
        for (int i = 0; i < 4; i++) window.Next();
        Assert.True(platform.FullScreen);
        Assert.Equal((1920, 1080), platform.ScreenSize);
        menu.Run.Host.Step();
        Assert.Equal("Full screen", window.valueText!.text);
    }

    [Fact]
    public void A_click_on_an_actions_key_waits_for_the_next_key_binds_it_and_a_taken_key_swaps()
    {
        using var menu = Settings();
        Click(menu, "KeysTab");
        Assert.Equal("Left mouse button", Text(menu, "KeysPage/KeyFire"));

        Click(menu, "KeysPage/KeyFire");
        var cover = menu.Run.Find("KeyListening");
        Assert.True(cover.activeSelf);
        Assert.Equal("Press the key for “Fire”", cover.GetComponentsInChildren<Text>().First(t => t.name == "Line").text);
        // F11 is not taken as a binding: the cover stays up and goes on waiting for another key.
        Tap(menu, KeyCode.F11);
        Assert.True(cover.activeSelf);
        // R belongs to Reload, so the two actions trade keys: Fire gets R and Reload gets the left
        // mouse button. No action is left without a key.
        Tap(menu, KeyCode.R);
        Assert.False(cover.activeSelf);
        Assert.Equal((KeyCode.R, KeyCode.Mouse0), (KeyBindings.KeyOf(HuntAction.Fire), KeyBindings.KeyOf(HuntAction.Reload)));
        Assert.Equal(("R", "Left mouse button"), (Text(menu, "KeysPage/KeyFire"), Text(menu, "KeysPage/KeyReload")));
        Assert.Equal("R", menu.Run.Host.Runtime.Settings.GetString("KeyFire"));

        Click(menu, "KeysPage/KeyJump");
        // While waiting, a click is itself the key. The left button is Reload's after the first
        // swap, so Jump takes it and Reload gets Jump's Space. The panels are unchanged, so the
        // click did nothing beneath the cover.
        ClickAt(menu, new Vector2(100, 100));
        Assert.Equal(KeyCode.Mouse0, KeyBindings.KeyOf(HuntAction.Jump));
        Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(HuntAction.Reload));
        Assert.Equal(["MainMenuPanel", "SettingPanel"], menu.Showing());
    }

    [Fact]
    public void Escape_stops_waiting_without_a_change_and_a_second_escape_closes_the_overlay()
    {
        using var menu = Settings();
        Click(menu, "KeysTab");
        Click(menu, "KeysPage/KeyScope");
        Tap(menu, KeyCode.Escape);
        Assert.False(menu.Run.Find("KeyListening").activeSelf);
        // Escape is not bound either; Scope keeps the right mouse button.
        Assert.Equal(KeyCode.Mouse1, KeyBindings.KeyOf(HuntAction.Scope));
        // The first Escape ends only the waiting. It must not reach the overlay as well, which
        // takes the second one to close.
        Assert.Equal(["MainMenuPanel", "SettingPanel"], menu.Showing());

        Tap(menu, KeyCode.Escape);
        Assert.Equal(["MainMenuPanel"], menu.Showing());
    }

    [Fact]
    public void Reset_keys_puts_every_action_back_and_closing_while_waiting_stops_waiting()
    {
        using var menu = Settings();
        Click(menu, "KeysTab");
        // Bound in code, without the page, so that this part of the test depends only on the reset
        // button.
        KeyBindings.Rebind(HuntAction.Fire, KeyCode.F);
        Click(menu, "KeysPage/ResetKeys");
        Assert.Equal(KeyCode.Mouse0, KeyBindings.KeyOf(HuntAction.Fire));

        Click(menu, "KeysPage/KeyReload");
        // Closes the panel by its method, because Escape would only stop the waiting and the
        // overlay would stay open.
        menu.Menu.CloseSettingsPanel();
        menu.Run.Host.Step();
        Assert.False(menu.Run.Find("KeyListening").activeSelf);
    }
}
