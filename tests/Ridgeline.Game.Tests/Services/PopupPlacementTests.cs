/*
 * Brings up each listed screen in a ServicesRun at three window shapes, shows a long popup there
 * and compares its rectangle with that of each button that can be pressed. Screens supplies the
 * names and sizes; the theory turns a name into a starting scene and then, for panels and pauses,
 * into presses that lead there. OnScreen brings popup and buttons, which may belong to canvases of
 * different scale, into the same pixels before Overlap compares them. A separate test checks the
 * picture on the popup.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Menus.Settings;
using Ridgeline.Game.Services;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Tests.Services;

/// <summary>The game services' popups stay at the foot of the screen and cover nothing a player presses, on every screen and window shape.</summary>
public sealed class PopupPlacementTests
{
    /// <summary>A rectangle in screen pixels: canvas units times its canvas's scale.</summary>
    static Rect OnScreen(Component c)
    {
        // At a scale of 1.5, a rectangle at x 100 and 200 wide becomes one at 150 and 300 wide.
        // The component must have a UIRect and stand under a Canvas, or this throws.
        var r = c.GetComponent<UIRect>()!.rect;
        float s = c.GetComponentInParent<Canvas>()!.scaleFactor;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a popup
    /// from 900 to 1000 leaves a button that starts at 1000 free.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>
    /// 22 screens in 3 shapes (16:9, 4:3 and ultra-wide) give 66 cases. A name with no arm in the
    /// switches below is tested as the plain main menu, as "main" is, so a new screen needs its arm
    /// there too.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[]
                 {
                     "boot", "main", "shop", "mode", "animals", "grid", "night grid", "stalk choice", "leaderboard", "achievements", "settings",
                     "keys", "daily reward", "free cash", "exit", "quit", "record", "trophy room", "won", "lost", "paused", "stalk paused",
                 })
            foreach (var (w, h) in new[] { (1920, 1080), (1440, 1080), (2560, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_popup_covers_no_button_on_any_screen(string screen, int width, int height)
    {
        using var run = new ServicesRun(scene: screen switch
        {
            "boot" => SceneNames.Boot, "won" => SceneNames.LevelCompleted, "lost" => SceneNames.GameOver, "paused" => SceneNames.Forest,
            "stalk paused" => SceneNames.Stalk, "record" => SceneNames.Record, "trophy room" => SceneNames.TrophyRoom, _ => SceneNames.Menu,
        });
        // The size changes after the scene has loaded, so the layout has to follow a live change,
        // and a second passes before anything is pressed.
        run.Host.Platform!.SetResolution(width, height, fullScreen: false);
        run.Wait(1f);
        // Buttons are pressed by the operation they are bound to, with 0.1 seconds after each, so
        // that the next one is looked for on the panel the last one opened.
        void Press(params string[] ways)
        {
            foreach (var way in ways)
            {
                run.Press(way);
                run.Wait(0.1f);
            }
        }
        switch (screen)
        {
            // The next panel's button is pressed only 3.1 seconds after MainMenuPlay; each longer
            // path below keeps the same wait.
            case "shop": Press(nameof(MainMenuScript.MainMenuPlay)); run.Wait(3.1f); break;
            case "mode": Press(nameof(MainMenuScript.MainMenuPlay)); run.Wait(3.1f); Press(nameof(MainMenuScript.WeaponSeectionPlay)); break;
            case "animals": Press(nameof(MainMenuScript.MainMenuPlay)); run.Wait(3.1f); Press(nameof(MainMenuScript.WeaponSeectionPlay), nameof(MainMenuScript.ArcadePlay)); break;
            case "grid":
                Press(nameof(MainMenuScript.MainMenuPlay));
                run.Wait(3.1f);
                Press(nameof(MainMenuScript.WeaponSeectionPlay), nameof(MainMenuScript.ArcadePlay), nameof(SelectAnimal.Animal1), nameof(MainMenuScript.DayButtonClick));
                break;
            case "night grid":
                Press(nameof(MainMenuScript.MainMenuPlay));
                run.Wait(3.1f);
                Press(nameof(MainMenuScript.WeaponSeectionPlay), nameof(MainMenuScript.ArcadePlay), nameof(SelectAnimal.Animal1), nameof(MainMenuScript.NightButtonClick));
                break;
            case "stalk choice": Press(nameof(MainMenuScript.MainMenuPlay)); run.Wait(3.1f); Press(nameof(MainMenuScript.WeaponSeectionPlay), nameof(StalkChoice.StalkPlay)); break;
            // Sign-in takes 0.5 seconds in the steady configuration, so after one second the
            // leaderboard is asked for by a signed-in player.
            case "leaderboard": Press(nameof(FunctionScript.SignInGPG)); run.Wait(1f); Press(nameof(MainMenuScript.LeaderBoard)); break;
            case "achievements": Press(nameof(FunctionScript.SignInGPG)); run.Wait(1f); Press(nameof(MainMenuScript.Achievements)); break;
            case "settings": Press(nameof(MainMenuScript.SettingButtonClick)); break;
            // The tab operation takes an argument, which the local helper can't pass, so the run
            // is called directly with tab 3.
            case "keys": Press(nameof(MainMenuScript.SettingButtonClick)); run.Press(nameof(SettingsTabs.Show), 3); break;
            case "daily reward": Press(nameof(MainMenuScript.DailyReward)); break;
            case "free cash": Press(nameof(MainMenuScript.FreeCash)); break;
            case "exit": Press(nameof(FunctionScript.Exit)); break;
            case "quit": Press(nameof(MainMenuScript.QuitButtonClick)); break;
            case "paused" or "stalk paused":
                // Escape is down for a single step and then released, so the game sees one press
                // and not a held key.
                run.Host.Input.KeysHeld.Add(KeyCode.Escape);
                run.Host.Step();
                run.Host.Input.KeysHeld.Remove(KeyCode.Escape);
                break;
        }
        run.Wait(3.2f);
        run.Services.Popups.Show("Achievement unlocked: Complete all levels of Buffalo", Gravity.BOTTOM, MenuIcons.Trophy);
        run.Host.Frames(3);

        var popup = OnScreen(run.Services.transform.Find("Popup")!.Find("Body")!.GetComponent<Image>()!);
        // Pixels count downwards, so the popup's lower edge must lie in the bottom 15 percent:
        // past 918 in a window 1080 high.
        Assert.True(popup.y + popup.height > height * 0.85f, $"the popup stands at {popup.y}, not at the foot");
        var pressed = Objects.FindObjectsOfType<Button>()
            .Where(b => b.isActiveAndEnabled && b.interactable && b.GetComponentInParent<Canvas>() is { isActiveAndEnabled: true })
            .ToArray();
        // Without this, a screen that failed to open and had no buttons would pass, because the
        // loop below would check nothing.
        Assert.NotEmpty(pressed);
        foreach (var button in pressed)
            Assert.False(Overlap(popup, OnScreen(button)), $"the popup covers {button.name} on the {screen} screen");
    }

    [Fact]
    public void The_sign_in_s_popup_shows_the_player_and_an_achievement_s_a_trophy()
    {
        using var run = new ServicesRun(scene: SceneNames.Menu);
        run.Press(nameof(FunctionScript.SignInGPG));
        run.Wait(1f);
        // The image is looked up anew on each call, so the later check sees the popup as it stands
        // then.
        Image Badge() => run.Services.transform.Find("Popup")!.Find("Body/Mark")!.GetComponent<Image>()!;
        Assert.Same(MenuIcons.Player, Badge().sprite);
        run.Games.UnlockAchievment01();
        // The sign-in's popup may still be up, so a full popup's time and a margin pass before the
        // achievement's is expected.
        run.Wait(ServicePopups.Seconds + 0.2f);
        Assert.StartsWith("Achievement unlocked", run.Services.Popups.Showing);
        Assert.Same(MenuIcons.Trophy, Badge().sprite);
    }
}
