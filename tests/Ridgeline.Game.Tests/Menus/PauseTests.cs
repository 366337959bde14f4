/*
 * Pauses and resumes hunts loaded by HuntWorld, and one by HerdFixture, and compares PauseResume's
 * flag with game time, the panels, the pointer, the ad count and the music. Input is a key tap, a
 * change of window focus, a click on a button found by the name of its bound method, or a direct
 * call. AssertRunning gathers the signs of a running hunt, so the same check serves before a pause
 * and after it. Game time stands still during a pause, so a wait measured in it moves on only
 * after the resume; the pause flag tests depend on this.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Hunt;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The pause of the real hunt: the keys and buttons, game time, the screen's layout, the pointer, the ads and the music.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Looked up afresh on each use, because loading a scene brings a new PauseResume; a reference
    /// kept from before a restart is the old one.
    /// </summary>
    static PauseResume Pause => Objects.FindObjectOfType<PauseResume>()!;

    /// <summary>Sequence 2 as a ring of empty entries, so each request that reaches the scheduler moves its count on by one.</summary>
    static AdSequence CountedPauseAds(HuntWorld hunt)
    {
        // Eight entries leave the count well short of the ring's end, as a test here makes two
        // requests at most. The sequence replaces the one on the live AdManager, so the hunt has
        // to be loaded first.
        var sequence = new AdSequence { adSequence = Enumerable.Repeat(AdNetwork.EMPTY, 8).ToArray(), skipFirst = false };
        hunt.Host.Runtime.Instances.Get<AdManager>()!.adSequences[2] = sequence;
        return sequence;
    }

    /// <summary>
    /// Expects a captured pointer, so it is used here only for hunts played with the mouse, not for
    /// those with touch controls.
    /// </summary>
    static void AssertRunning(HuntWorld hunt)
    {
        var pause = Pause;
        Assert.False(pause.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.pausePanel!.activeSelf);
        Assert.True(pause.mainPanel!.activeSelf && pause.map!.activeSelf && pause.ActionCamera!.activeSelf);
        Assert.True(hunt.Host.Platform!.PointerCaptured);
        Assert.True(Objects.FindObjectOfType<FPSInputController>()!.enabled);
    }

    [Fact]
    public void Escape_stops_game_time_under_the_pause_panel_and_escape_again_gives_the_hunt_back()
    {
        using var hunt = new HuntWorld();
        AssertRunning(hunt);
        var pause = Pause;

        hunt.Tap(KeyCode.Escape);
        Assert.True(pause.isPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pausePanel!.activeSelf);
        Assert.False(pause.mainPanel!.activeSelf || pause.map!.activeSelf || pause.ActionCamera!.activeSelf);
        Assert.False(hunt.Host.Platform!.PointerCaptured);
        Assert.False(Objects.FindObjectOfType<FPSInputController>()!.enabled);

        // Game time must read exactly the same after 120 frames, while the host itself keeps
        // stepping.
        float stopped = Time.time;
        hunt.Host.Frames(120);
        Assert.Equal(stopped, Time.time);
        Assert.True(pause.isPause);

        hunt.Tap(KeyCode.Escape);
        AssertRunning(hunt);
        hunt.Host.Frames(60);
        // Sixty frames are about one second. Measuring from the stopped time also proves that the
        // 120 paused frames, about two seconds, were not added on resuming.
        Assert.InRange(Time.time - stopped, 0.9f, 1.1f);
        Assert.True(hunt.Log.WasWritten("tIME scale: 0"));
        Assert.True(hunt.Log.WasWritten("tIME scale: 1"));
    }

    [Fact]
    public void The_resume_button_and_a_mouse_click_on_it_resume_and_the_hunt_is_not_judged_while_paused()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Escape);
        // An empty health bar loses the hunt, but ten paused frames must not notice it. The first
        // frame after the resume does, so the verdict is put off and not lost.
        GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0f;
        hunt.Host.Frames(10);
        Assert.False(Objects.FindObjectOfType<GameOverLevelCompleted>()!.isGameOver);

        var resume = hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.resume), null)!;
        Assert.True(resume.isCancel && resume.isDefault);
        resume.Click();
        hunt.Host.Step();
        Assert.False(Pause.isPause);
        Assert.True(Objects.FindObjectOfType<GameOverLevelCompleted>()!.isGameOver);
    }

    [Fact]
    public void The_settings_open_over_the_pause_panel_and_escape_closes_them_before_it_resumes_the_hunt()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Escape);
        var pause = Pause;
        hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.settings), null)!.Click();
        hunt.Host.Step();
        Assert.True(pause.settingsPanel!.activeInHierarchy);

        hunt.Tap(KeyCode.Escape);
        // activeSelf shows that the settings panel itself was switched off, not merely hidden
        // along with a parent.
        Assert.False(pause.settingsPanel.activeSelf);
        Assert.True(pause.isPause);
        hunt.Tap(KeyCode.Escape);
        AssertRunning(hunt);
    }

    /// <summary>The on-screen pause button of the touch controls, pressed as a finger does.</summary>
    static void PressPauseButton(HuntWorld hunt)
    {
        hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.pause), null)!.Click();
        hunt.Host.Step();
    }

    static void PressResume(HuntWorld hunt)
    {
        hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.resume), null)!.Click();
        hunt.Host.Step();
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_pause_button_asks_for_an_ad_unless_ads_are_off_and_flips_its_flag_a_second_after_the_hunt_runs_again(bool noAds, int requests)
    {
        // The touch setting has to be stored before the scene loads, since a hunt with the mouse
        // offers no pause button to click.
        using var hunt = new HuntWorld(beforeLoad: s => s.SetInt(ControlScheme.TouchControlsKey, 1));
        var ads = CountedPauseAds(hunt);
        // NOADS is static and not tied to this hunt, so both cases set it instead of relying on
        // what it held before.
        DataCentre.NOADS = noAds;

        PressPauseButton(hunt);
        // Three seconds of pause leave the flag at 0, because its one-second wait runs on game
        // time. After the resume, 1.05 seconds are enough to see it flip.
        hunt.Host.Seconds(3f);
        Assert.Equal(0, DataCentre.PauseAd);
        PressResume(hunt);
        hunt.Host.Seconds(1.05f);
        Assert.Equal(1, DataCentre.PauseAd);

        PressPauseButton(hunt);
        PressResume(hunt);
        hunt.Host.Seconds(1.05f);
        Assert.Equal(0, DataCentre.PauseAd);
        // Two presses make two requests, or none with ads off, yet the flag went 0, 1, 0 in both
        // cases: the flip does not depend on the ad.
        Assert.Equal(requests, ads.count);
    }

    /// <summary>The host maps the gamepad's Start and B onto Escape, so this is every key that pauses.</summary>
    [Fact]
    public void Escape_pauses_as_a_lost_focus_does_without_an_ad_or_a_flip_of_the_pause_flag()
    {
        using var hunt = new HuntWorld();
        var ads = CountedPauseAds(hunt);
        // An odd number of rounds matters: if Escape flipped the flag, three flips would end on 1,
        // while two would return to 0 and hide it.
        for (int i = 0; i < 3; i++)
        {
            hunt.Tap(KeyCode.Escape);
            Assert.True(Pause.isPause);
            hunt.Host.Seconds(2f);
            hunt.Tap(KeyCode.Escape);
            Assert.False(Pause.isPause);
            hunt.Host.Seconds(1.05f);
        }
        Assert.Equal(0, ads.count);
        Assert.Equal(0, DataCentre.PauseAd);
    }

    [Fact]
    public void A_window_that_loses_its_focus_pauses_the_hunt_without_an_ad_and_one_that_never_had_it_does_not()
    {
        using var hunt = new HuntWorld();
        var ads = CountedPauseAds(hunt);
        var platform = hunt.Host.Platform!;

        platform.HasFocus = false;
        hunt.Host.Frames(2);
        Assert.True(Pause.isPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, ads.count);
        platform.HasFocus = true;
        // Getting the focus back does not resume the hunt; the player has to do that.
        hunt.Host.Seconds(2f);
        Assert.True(Pause.isPause);
        Assert.Equal(0, DataCentre.PauseAd);

        // Started behind another window: nothing to lose yet.
        platform.HasFocus = false;
        // The new hunt starts without focus, and thirty frames of that do not pause it. Only after
        // one frame with focus does losing it count, so the trigger is the change and not the
        // state.
        hunt.Host.Load(SceneNames.Forest);
        hunt.Host.Frames(30);
        Assert.False(Pause.isPause);
        platform.HasFocus = true;
        hunt.Host.Step();
        platform.HasFocus = false;
        hunt.Host.Step();
        Assert.True(Pause.isPause);
    }

    [Fact]
    public void Restart_while_paused_plays_the_same_hunt_again_with_game_time_running()
    {
        using var hunt = new HuntWorld(level: 3, kind: 2);
        // The scene name is the same before and after a restart, so a different PauseResume is
        // what tells that the reload has happened.
        var before = Pause;
        hunt.Tap(KeyCode.Escape);
        hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.restart), null)!.Click();
        // Checked before any frame has run: the click itself must set game time going again, not
        // the scene that follows.
        Assert.Equal(1f, Time.timeScale);

        Assert.True(hunt.Host.RunUntil(() => Pause != before, 3));
        Assert.Equal(SceneNames.Forest, hunt.Host.Runtime.ActiveScene.name);
        hunt.Host.Frames(3);
        AssertRunning(hunt);
        // Ten animals belong to level 3 of kind 2, so the restart has kept the chosen hunt.
        Assert.Equal(10, Objects.FindObjectOfType<GameMaster>()!.totalAnimals);
        float t = Time.time;
        hunt.Host.Frames(30);
        Assert.True(Time.time > t);
    }

    [Fact]
    public void Main_menu_while_paused_goes_to_the_menu_with_game_time_running()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Escape);
        hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.mainMenu), null)!.Click();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(hunt.Host.RunUntil(() => hunt.Host.Runtime.ActiveScene.name == SceneNames.Menu, 3));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(hunt.Host.Platform!.PointerCaptured);
    }

    [Fact]
    public void The_promoted_games_open_their_store_pages()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Escape);
        foreach (var op in new[] { nameof(PauseResume.One), nameof(PauseResume.Two), nameof(PauseResume.Three), nameof(PauseResume.Four) })
            hunt.Host.Runtime.UI.FindBound(op, null)!.Click();
        // The buttons do not follow the numbering of the pages: One to Four open 1, 5, 3 and 6,
        // compared in the order of the clicks.
        Assert.Equal([StorePages.PromoStorePage1, StorePages.PromoStorePage5, StorePages.PromoStorePage3, StorePages.PromoStorePage6],
            hunt.Host.Platform!.OpenedUrls);
        Assert.True(Pause.isPause);
    }

    [Fact]
    public void With_touch_controls_the_pause_button_pauses_and_hides_with_the_controls()
    {
        using var hunt = new HuntWorld(beforeLoad: s => s.SetInt(ControlScheme.TouchControlsKey, 1));
        var button = hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.pause), null);
        Assert.NotNull(button);
        button.Click();
        hunt.Host.Step();
        Assert.True(Pause.isPause);
        Assert.False(button.gameObject.activeInHierarchy);
        // FindBound passes over a button that is hidden, so null here means it cannot be pressed,
        // though the object still exists.
        Assert.Null(hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.pause), null));
    }

    [Fact]
    public void With_the_mouse_there_is_no_pause_button_to_press()
    {
        using var hunt = new HuntWorld();
        Assert.Null(hunt.Host.Runtime.UI.FindBound(nameof(PauseResume.pause), null));
    }

    [Fact]
    public void The_hunt_cameras_music_is_muted_while_the_music_is_switched_off_from_the_next_frame()
    {
        using var hunt = new HuntWorld();
        var music = hunt.MainCamera.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying && music.loop && music.category == SoundCategory.Music);
        Assert.False(music.mute);

        // A stored 1 means the music is off. The source is muted and not stopped, so it is still
        // playing when the setting returns to 0.
        PlayerPrefs.SetInt(SelectionKeys.Music, 1);
        hunt.Host.Step();
        Assert.True(music.mute);
        hunt.Tap(KeyCode.Escape);
        Assert.True(music.mute);

        PlayerPrefs.SetInt(SelectionKeys.Music, 0);
        hunt.Host.Step();
        Assert.False(music.mute);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void What_the_won_hunt_hid_stays_hidden_though_the_running_pause_shows_its_panels_every_frame_and_a_pause_then_changes_nothing()
    {
        using var hunt = new HerdFixture(outcome: true);
        hunt.Set(SelectionKeys.Level, 1);
        hunt.Load();
        hunt.Spawn(0, new System.Numerics.Vector3(0, 0, 60));
        hunt.KillAll();
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isLevelCompleted, 400));
        hunt.Host.Frames(10);
        var pause = Pause;
        // activeSelf reads an object's own switch, while activeInHierarchy counts its parents too.
        // The pause may therefore keep its panels switched on while what the won hunt hid stays
        // out of sight.
        Assert.True(pause.mainPanel!.activeSelf && pause.map!.activeSelf);
        Assert.False(hunt.Outcome.HUDController!.activeInHierarchy || hunt.Outcome.map!.activeInHierarchy);

        // Resuming switches the main panel and map back on, which makes a full pause and resume
        // the likeliest moment for the hidden parts to reappear. The frames after each call let
        // the per-frame showing run as well.
        pause.pause();
        hunt.Host.Frames(2);
        pause.resume();
        hunt.Host.Frames(2);
        Assert.False(hunt.Outcome.HUDController.activeInHierarchy || hunt.Outcome.map.activeInHierarchy);
    }
}
