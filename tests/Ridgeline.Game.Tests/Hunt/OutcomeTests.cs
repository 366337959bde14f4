/*
 * Checks how a hunt ends: when it counts as won or lost, what is stored, and which scene follows.
 * Most tests start through LevelsHunt, then either kill the herd or set the health bar's fill, and
 * step the host until the outcome flags change. The flags come first, the ad flags about 1 s later
 * and the next scene after 3 s, except for the last level of a set, which goes to the menu at
 * once. DataCentre is static, so tests set the values they compare against before the hunt ends.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

public sealed class OutcomeTests
{
    static HerdFixture LevelsHunt(int level, int index)
    {
        // The choice is stored before Load so that the scene starts with it. Mind the order: this
        // helper takes level then index, while Selection.Levels takes index then level.
        var hunt = new HerdFixture(outcome: true);
        Selection.Levels(hunt.Settings, index, level);
        hunt.Load();
        return hunt;
    }

    [Fact]
    public void A_win_comes_3_s_after_the_last_kill_records_the_unlock_and_best_score_and_loads_the_results_3_s_later()
    {
        using var hunt = LevelsHunt(level: 9, index: 3);
        // Below the 350 this hunt earns, so the win has a best score to beat.
        DataCentre.BestScore = 100;
        var settings = hunt.Host.Runtime.Settings;
        Assert.Equal(10, hunt.Director.totalAnimals);

        hunt.KillAll();
        float lastKill = hunt.Host.Runtime.Time.time;
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isLevelCompleted, 400));
        float won = hunt.Host.Runtime.Time.time;
        // The win may come up to two frames after the 3 s, because time only advances in whole
        // frames.
        Assert.InRange(won - lastKill, 3f, 3f + 2 * HeadlessHost.FrameTime);

        // Level 9 is the third night level (9 - 6 = 3), so the night key is written and the day
        // key of the same number must stay unset.
        Assert.Equal(1, settings.GetInt("Animal3NightL3"));
        Assert.Equal(0, settings.GetInt("Animal3DayL3"));
        Assert.Equal(350, DataCentre.BestScore);
        Assert.Contains("BestScore : 350 : System.Int32", File.ReadAllText(Path.Combine(hunt.Folder, "a.bin")));
        Assert.Equal(1, hunt.Log.Count("BS350"));
        Assert.Equal(1, settings.GetInt("GameOverLevelComplete"));
        Assert.Equal(HerdFixture.Scene, settings.GetString("Restart"));
        // Compared while the hunt scene is still active; after the results load, the active
        // scene's index would be a different one.
        Assert.Equal(hunt.Host.Runtime.ActiveScene.buildIndex, settings.GetInt("NextLevel"));
        Assert.Equal(0, settings.GetInt("AllLevelsCompleted"));
        Assert.True(hunt.Outcome.LevelCompletedPanel!.activeSelf);
        Assert.False(hunt.Outcome.map!.activeSelf);
        Assert.False(hunt.Outcome.HUDController!.activeSelf);

        Assert.Equal(0, DataCentre.LevelCompleteAd);
        // Just over 1 s: the ad flag has been raised, but the results scene is still about 2 s
        // away.
        hunt.Host.Seconds(1.05f);
        Assert.Equal(1, DataCentre.LevelCompleteAd);
        Assert.Equal(HerdFixture.Scene, hunt.SceneName);
        Assert.True(hunt.Host.RunUntil(() => hunt.SceneName == "LevelCompleted", 400));
        Assert.InRange(hunt.Host.Runtime.Time.time - won, 3f, 3f + 3 * HeadlessHost.FrameTime);
        // Counted again after the countdown to show that the frames in between did not record the
        // score a second time.
        Assert.Equal(1, hunt.Log.Count("BS350"));
    }

    [Fact]
    public void A_score_equal_to_the_best_leaves_it_unsaved()
    {
        using var hunt = LevelsHunt(level: 1, index: 0);
        // Exactly what this hunt earns: 5 animals at 20 points make 100. Only a higher score is
        // saved, so a tie writes neither the log line nor the file, yet the unlock below is still
        // stored.
        DataCentre.BestScore = 5 * (10 + 10);
        hunt.KillAll();
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isLevelCompleted, 400));

        Assert.Equal(100, DataCentre.BestScore);
        Assert.DoesNotContain(hunt.Log.Lines, l => l.StartsWith("BS"));
        Assert.False(File.Exists(Path.Combine(hunt.Folder, "a.bin")));
        Assert.Equal(1, hunt.Host.Runtime.Settings.GetInt("Animal0DayL1"));
    }

    [Theory]
    [InlineData(6, "Animal4DayL6")]
    [InlineData(12, "Animal4NightL6")]
    public void Winning_the_last_level_of_a_set_pays_its_cash_at_once_and_goes_straight_back_to_the_menu(int level, string unlockKey)
    {
        using var hunt = LevelsHunt(level, index: 4);
        DataCentre.Coins = 500;
        hunt.KillAll();
        Assert.True(hunt.Host.RunUntil(() => hunt.Outcome.isLevelCompleted, 400));

        var settings = hunt.Host.Runtime.Settings;
        Assert.Equal(1, settings.GetInt("AllLevelsCompleted"));
        Assert.Equal(1, settings.GetInt(unlockKey));
        // The payment is one of four amounts, a × level × 200 with a from 4 to 7. Level 6 pays
        // 4800, 6000, 7200 or 8400; level 12 pays twice as much.
        int paid = DataCentre.Coins - 500;
        Assert.Contains(paid, Enumerable.Range(4, 4).Select(a => a * level * 200));
        Assert.Equal(paid, settings.GetInt(SelectionKeys.LastLevelWonCash));
        Assert.Contains($"Coins : {500 + paid} : System.Int32", File.ReadAllText(Path.Combine(hunt.Folder, "a.bin")));
        // Two frames are enough here, against the 3 s wait after other levels.
        hunt.Host.Frames(2);
        Assert.Equal("Menu", hunt.SceneName);
        Assert.True(hunt.Host.Platform!.ActivityIndicatorRunning);
        Assert.Equal(ActivityIndicatorStyle.InversedSmall, hunt.Host.Platform.IndicatorStyle);
        // Runs past the usual 3 s to show that no results scene and no ad flag follow later.
        hunt.Host.Seconds(4f);
        Assert.Equal("Menu", hunt.SceneName);
        Assert.Equal(0, DataCentre.LevelCompleteAd);
    }

    [Fact]
    public void The_menu_opened_by_a_won_sixth_level_tells_what_the_win_paid_over_the_animal_choice_once()
    {
        using var hunt = new HuntWorld(level: 6, kind: 2);
        DataCentre.Coins = 1000;
        DataCentre.Save();
        var herd = Objects.FindObjectsOfType<AttackScript>();
        Assert.Equal(15, herd.Length);
        // The herd spends one frame charging before it is set to dead, so the deaths are seen as a
        // change from a live state.
        foreach (var animal in herd) animal.isDead = AnimalLife.Charging;
        hunt.Host.Step();
        foreach (var animal in herd) animal.isDead = AnimalLife.Dead;
        Assert.True(hunt.Host.RunUntil(() => hunt.Host.Runtime.ActiveScene.name == "Menu", 600));
        hunt.Host.Step();

        int paid = DataCentre.Coins - 1000;
        Assert.Contains(paid, Enumerable.Range(4, 4).Select(a => a * 6 * 200));
        var notice = Objects.FindObjectOfType<LevelWonNotice>()!;
        Assert.True(notice.isActiveAndEnabled);
        Assert.True(notice.plate!.activeInHierarchy);
        // Builds the thousands separator by hand so the expected text does not depend on the
        // culture: 4800 becomes 4,800 and 6000 becomes 6,000, with the zeros kept by the 000
        // format.
        Assert.Equal($"Level 6 won: +${paid / 1000},{paid % 1000:000}", notice.label!.text);
        Assert.Equal((1000 + paid).ToString(), Objects.FindObjectOfType<MainMenuScript>()!.totalCoins.text);

        var ui = hunt.Host.Runtime.UI;
        // Leaves the animal choice and enters it again. The notice component stays enabled, but
        // its plate must not appear a second time.
        ui.FindBound(nameof(MainMenuScript.BackToModeSelection), null)!.Click();
        hunt.Host.Step();
        ui.FindBound(nameof(MainMenuScript.ArcadePlay), null)!.Click();
        hunt.Host.Step();
        Assert.True(notice.isActiveAndEnabled);
        Assert.False(notice.plate.activeInHierarchy);
    }

    [Fact]
    public void A_loss_hides_the_controls_writes_the_restart_scene_and_loads_game_over_3_s_later()
    {
        using var hunt = LevelsHunt(level: 2, index: 1);
        // Both values start at 1 so that the zeros checked later prove a write, not just an
        // untouched default.
        DataCentre.LevelFailAd = 1;
        hunt.Set("GameOverLevelComplete", 1);
        hunt.HealthBar.fillAmount = 0.03f;
        hunt.Host.Step();
        float lost = hunt.Host.Runtime.Time.time;

        var settings = hunt.Host.Runtime.Settings;
        Assert.True(hunt.Outcome.isGameOver);
        Assert.Equal(0, settings.GetInt("GameOverLevelComplete"));
        Assert.Equal(HerdFixture.Scene, settings.GetString("Restart"));
        Assert.True(hunt.Outcome.GameOverPanel!.activeSelf);
        Assert.False(hunt.Outcome.map!.activeSelf);
        Assert.False(hunt.Outcome.HUDController!.activeSelf);

        hunt.Host.Seconds(1.05f);
        Assert.Equal(0, DataCentre.LevelFailAd);
        // One line is logged per frame from the loss on: the losing frame plus 63 frames for 1.05
        // s at 60 frames a second make 64.
        Assert.Equal(64, hunt.Log.Count("HUD is Disabled"));
        Assert.True(hunt.Host.RunUntil(() => hunt.SceneName == "GameOver", 400));
        Assert.InRange(hunt.Host.Runtime.Time.time - lost, 3f, 3f + 3 * HeadlessHost.FrameTime);
        // The outcome may be gone with its scene by now, so a null counts as not completed.
        Assert.False(hunt.Outcome?.isLevelCompleted ?? false);
    }

    [Fact]
    public void A_loss_is_judged_in_the_frame_the_bite_takes_the_bar_below_0_035()
    {
        using var hunt = LevelsHunt(level: 2, index: 1);
        var biter = hunt.Spawn(1, new Vector3(0, 0, 5));
        biter.isDead = 1;

        int frames = 0;
        // While the bar is at or above the limit at the start of a pass, the hunt must not be lost
        // yet. The cap of 1000 frames ends the loop if the animal never bites.
        while (hunt.HealthBar.fillAmount >= GameOverLevelCompleted.LossBelow && frames < 1000)
        {
            Assert.False(hunt.Outcome.isGameOver, $"lost at frame {frames} with the bar still at {hunt.HealthBar.fillAmount}");
            hunt.Host.Step();
            frames++;
        }
        Assert.Equal(133, frames);
        // Holds only if the outcome runs after the animals within a frame; the other way round,
        // the loss would show one frame late.
        Assert.True(hunt.Outcome.isGameOver, "the outcome judged the bar before the animal bit");
        Assert.Equal(1, hunt.Log.Count("HUD is Disabled"));
    }

    [Fact]
    public void The_countdown_and_the_delayed_ad_flag_stand_still_while_game_time_is_stopped()
    {
        using var hunt = LevelsHunt(level: 2, index: 1);
        DataCentre.LevelFailAd = 1;
        hunt.HealthBar.fillAmount = 0.02f;
        hunt.Host.Step();
        Assert.True(hunt.Outcome.isGameOver);

        hunt.Host.Runtime.Time.timeScale = 0f;
        // 600 frames are far more than the 3 s countdown needs, so a wait on real time would have
        // changed the scene and cleared the flag.
        hunt.Host.Frames(600);
        Assert.Equal(HerdFixture.Scene, hunt.SceneName);
        Assert.Equal(1, DataCentre.LevelFailAd);

        hunt.Host.Runtime.Time.timeScale = 1f;
        Assert.True(hunt.Host.RunUntil(() => hunt.SceneName == "GameOver", 400));
        Assert.Equal(0, DataCentre.LevelFailAd);
    }

    [Fact]
    public void A_biter_can_still_win_the_hunt_for_the_animals_while_the_last_kills_are_being_removed()
    {
        using var hunt = LevelsHunt(level: 1, index: 0);
        hunt.KillAll();
        // Falls inside the 3 s between the last kill and the win, so the loss comes first and the
        // unlock key is never written.
        hunt.Host.Seconds(2f);
        hunt.HealthBar.fillAmount = 0.02f;
        hunt.Host.Step();

        Assert.True(hunt.Outcome.isGameOver);
        Assert.True(hunt.Host.RunUntil(() => hunt.SceneName == "GameOver", 400));
        Assert.Equal(0, hunt.Host.Runtime.Settings.GetInt("Animal0DayL1"));
    }

    /// <summary>
    /// With animals left, the hunt is lost below 0.035, and 0.035 itself still plays on. With none
    /// left, 0.032 wins, but 0.031 and 0 neither win nor lose. The two limits are separate, so
    /// changing one must not move the other.
    /// </summary>
    [Theory]
    [InlineData(0.034f, true, "lost")]
    [InlineData(0.035f, true, "playing")]
    [InlineData(0.032f, false, "won")]
    [InlineData(0.031f, false, "playing")]
    [InlineData(0f, false, "playing")]
    public void The_thresholds_differ_for_a_loss_and_a_win(float fill, bool animalsLeft, string expected)
    {
        using var hunt = LevelsHunt(level: 1, index: 0);
        // Deactivating the animals skips the removal delay that follows a kill, which is why three
        // frames are enough to see a win.
        if (!animalsLeft)
            foreach (var a in Objects.FindObjectsOfType<AttackScript>()) a.gameObject.SetActive(false);
        hunt.HealthBar.fillAmount = fill;
        hunt.Host.Frames(3);

        var outcome = hunt.Outcome;
        string state = outcome.isGameOver ? "lost" : outcome.isLevelCompleted ? "won" : "playing";
        Assert.Equal(expected, state);
    }

    [Fact]
    public void Nothing_is_judged_while_the_hunt_is_paused()
    {
        using var hunt = LevelsHunt(level: 1, index: 0);
        var pause = hunt.Outcome.pauseObj!.GetComponent<PauseResume>()!;
        pause.isPause = true;
        hunt.HealthBar.fillAmount = 0f;
        hunt.Host.Frames(30);
        Assert.False(hunt.Outcome.isGameOver);

        foreach (var a in Objects.FindObjectsOfType<AttackScript>()) a.gameObject.SetActive(false);
        // The bar is refilled so that only the pause stands between the cleared herd and a win.
        hunt.HealthBar.fillAmount = 1f;
        hunt.Host.Seconds(4f);
        Assert.False(hunt.Outcome.isLevelCompleted);
        Assert.Equal(HerdFixture.Scene, hunt.SceneName);

        pause.isPause = false;
        // One frame after the pause ends the win is judged; the 4 s spent paused left nothing to
        // wait for.
        hunt.Host.Step();
        Assert.True(hunt.Outcome.isLevelCompleted);
    }
}
