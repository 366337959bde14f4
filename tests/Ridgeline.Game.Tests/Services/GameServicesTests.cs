/*
 * Runs the game's sign-in, score posts, achievements and service screens against a simulated
 * platform, and reads the outcome from the log, the stored GPGLoggedIn flag, the popups, dialogs
 * and overlays, and PlayGamesPlatform.Record. A test builds a run with its configuration, stored
 * settings and files, acts through GPGManager or by pressing a button named after its handler,
 * lets frames pass, and then asserts. The frames matter: the service answers after the call has
 * returned, so an assertion made too early would see the old state. Sign-in comes first wherever a
 * post or unlock is meant to arrive, since calls made while signed out are dropped.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.PlayGames;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Services;

/// <summary>Sign-in, the leaderboard and the achievements over the simulated game-services platform.</summary>
public sealed class GameServicesTests
{
    /// <summary>
    /// Configuration under which GPGSignIn ends at the install dialog, because the check for the
    /// services app answers no.
    /// </summary>
    const string NotInstalled = """{ "GameServices": { "AppInstalled": false } }""";
    /// <summary>
    /// Stored settings of a player who signed in during an earlier run. A run started with them
    /// tries to sign in by itself, without a call to GPGSignIn.
    /// </summary>
    static readonly Dictionary<string, int> SignedInBefore = new() { [SelectionKeys.GPGLoggedIn] = 1 };

    /// <summary>
    /// Starts a sign-in and waits until the service has answered, which takes some frames. It
    /// asserts nothing about the outcome, so the tests of refused sign-ins use it too and check
    /// IsSignedIn themselves.
    /// </summary>
    static void SignIn(ServicesRun run)
    {
        run.Games.GPGSignIn();
        run.Wait(0.6f);
    }

    [Fact]
    public void A_sign_in_marks_the_player_signed_in_and_shows_the_welcome_popup_at_the_bottom()
    {
        using var run = new ServicesRun();
        // Reading 0 does not tell a stored zero from an absent key, so HasKey is asked as well:
        // the flag is already written before anyone signs in.
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn));
        Assert.True(PlayerPrefs.HasKey(SelectionKeys.GPGLoggedIn));
        SignIn(run);

        Assert.True(run.Games.IsSignedIn);
        Assert.Equal(1, PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn));
        Assert.Equal("Signed in as " + Environment.UserName, run.Services.Popups.Showing);
        var popup = run.Services.GetComponentsInChildren<Text>().Single(t => t.text.StartsWith("Signed in as"));
        // Screen y grows downwards, so a large y puts the popup near the bottom edge.
        Assert.True(popup.GetComponentInParent<UIRect>()!.rect.y > 900);
        // IsAppInstalled writes this line when it is asked, so a count of one means a sign-in asks
        // the phone once.
        Assert.Equal(1, run.Log.Count(" ********LaunchOtherApp "));

        // The popup has been up for part of its time already, so one full duration more is enough
        // to see it gone.
        run.Wait(ServicePopups.Seconds);
        Assert.Null(run.Services.Popups.Showing);
    }

    [Fact]
    public void Without_the_services_app_sign_in_offers_the_install_dialog_and_never_reaches_the_service()
    {
        using var run = new ServicesRun(NotInstalled);
        // The dialog is there as soon as the call returns; no frame has to pass first.
        run.Games.GPGSignIn();
        Assert.Equal("Install GPG App", run.Services.Dialogs.Title);
        // A wait longer than the 0.6 seconds SignIn allows, so a sign-in still under way behind
        // the dialog would have shown itself.
        run.Wait(1f);
        Assert.False(run.Games.IsSignedIn);
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn));

        run.Press(nameof(NativeDialogs.DialogYes));
        Assert.Equal(["https://store.example.com/apps/play-games"], run.Host.Platform!.OpenedUrls);
        Assert.Equal(1, run.Log.Count("Yes button pressed"));

        // A second attempt brings the dialog back, so a Yes is not remembered as an installed app.
        // After No the list of opened addresses still holds just the one from the earlier Yes.
        run.Games.GPGSignIn();
        run.Press(nameof(NativeDialogs.DialogNo));
        Assert.Equal(1, run.Log.Count("No button pressed"));
        Assert.Single(run.Host.Platform.OpenedUrls);
        Assert.False(run.Services.Dialogs.IsShowing);
    }

    /// <summary>Any error on the way to the package manager means "not installed": an empty name, or no services to ask at all.</summary>
    [Theory]
    [InlineData(true, "", "exceptionthe package name is empty")]
    [InlineData(false, PackageManager.PlayGamesPackage, "exceptionThe services object is missing")]
    public void An_error_while_asking_whether_an_app_is_installed_is_logged_and_answers_no(bool services, string package, string logged)
    {
        // The two cases need different worlds: GameWorld.Game() with the Boot scene loaded has the
        // services object, while a plain GameWorld has none, and that absence is the error under
        // test.
        using var run = services ? GameWorld.Game() : new GameWorld();
        if (services) run.Host.Load(SceneNames.Boot);
        // Built inactive, so the wrapper does not wake: this is only the question to the phone.
        var holder = new GameObject("Asker");
        holder.SetActive(false);
        var games = holder.AddComponent<GPGManager>();

        Assert.False(games.IsAppInstalled(package));
        // The question is logged before the answer is known, so the failure is the last line and
        // the question the one before it.
        Assert.Equal(" ********LaunchOtherApp ", run.Log.Lines[^2]);
        Assert.StartsWith(logged, run.Log.Lines[^1]);
    }

    [Fact]
    public void A_failed_sign_in_logs_it_and_leaves_the_stored_flag_as_it_was()
    {
        // The app counts as installed here, so the attempt gets past the install check and fails
        // at the service itself.
        using var run = new ServicesRun("""{ "GameServices": { "SignInSucceeds": false } }""");
        SignIn(run);
        Assert.Equal(1, run.Log.Count("Login Failed"));
        Assert.False(run.Games.IsSignedIn);
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn));
    }

    [Fact]
    public void Signed_out_nothing_is_posted_or_opened_and_nothing_is_kept_for_later()
    {
        using var run = new ServicesRun();
        // Four calls made while signed out. None may open an overlay or log an outcome, whether
        // success or failure.
        run.Games.postScore(500);
        run.Games.ShowLeaderboard();
        run.Games.ShowAchievement();
        run.Games.UnlockAchievment01();
        run.Wait(0.1f);

        Assert.Empty(run.Services.Overlays.Showing);
        Assert.DoesNotContain(run.Log.Lines, l => l.StartsWith("Score post") || l is "learderboard" or "Achievements" || l.StartsWith("1st"));
        // Signing in afterwards shows that the score of 500 was dropped and not queued: the board
        // is still empty once the service has had time to take a late post.
        SignIn(run);
        run.Wait(0.1f);
        Assert.Empty(PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score));
    }

    [Fact]
    public void A_posted_best_score_is_kept_on_the_leaderboard_and_listed_on_its_screen()
    {
        using var run = new ServicesRun();
        SignIn(run);
        // The largest int goes in to show that it passes through the service, the file and the
        // screen unchanged. Scores come back as long, hence the cast in the expected list.
        run.Games.postScore(int.MaxValue);
        run.Games.postScore(420);
        run.Host.Step();

        Assert.Equal(2, run.Log.Count("Score post Success"));
        Assert.Equal([(long)int.MaxValue, 420L], PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score).Select(s => s.Score));
        Assert.Contains("\"Score\": 2147483647", File.ReadAllText(Path.Combine(run.Folder, PlayGamesRecord.FileName)));

        run.Games.ShowLeaderboard();
        Assert.Contains("learderboard", run.Log.Lines);
        Assert.Equal(["Leaderboard"], run.Services.Overlays.Showing);
        var texts = run.Services.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains("Hunting best score", texts);
        Assert.Contains("2,147,483,647", texts);
        // The run's clock stands at 24 December 2026 unless a test sets another, and a score
        // carries the date on which it was posted.
        Assert.Contains("24 Dec 2026", texts);

        run.Press(nameof(ServiceOverlays.CloseOverlay));
        Assert.Empty(run.Services.Overlays.Showing);
    }

    /// <summary>The services do nothing for a player who is not signed in; the menu's buttons say how to see their screens.</summary>
    [Theory]
    [InlineData(nameof(MainMenuScript.LeaderBoard), "Leaderboard", "the leaderboard")]
    [InlineData(nameof(MainMenuScript.Achievements), "Achievements", "the achievements")]
    public void The_menu_buttons_of_the_services_screens_ask_a_player_who_is_not_signed_in_to_sign_in(string button, string screen, string what)
    {
        using var run = new ServicesRun(scene: SceneNames.Menu);
        run.Press(button);
        Assert.Empty(run.Services.Overlays.Showing);
        Assert.Equal(ServiceScreens.SignInFirst(what), run.Services.Popups.Showing);

        // Both waits let a popup run out. The second clears the welcome popup, so finding none
        // after the next press proves that the button no longer asks for a sign-in.
        run.Wait(ServicePopups.Seconds + 0.5f);
        SignIn(run);
        run.Wait(ServicePopups.Seconds + 0.5f);
        run.Press(button);
        Assert.Equal([screen], run.Services.Overlays.Showing);
        Assert.Null(run.Services.Popups.Showing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_services_test_screens_buttons_reach_the_game_services_as_the_first_scene_and_as_one_loaded_later(bool firstScene)
    {
        // The screen is reached in two ways, as the starting scene or loaded over a quiet one,
        // because its buttons must find the game services in either case.
        using var run = new ServicesRun(scene: firstScene ? ServicesTestScene.Name : ServicesRun.Quiet);
        if (!firstScene)
        {
            run.Host.Load(ServicesTestScene.Name);
            run.Host.Step();
        }
        run.Press(nameof(GPGManager.GPGSignIn));
        run.Wait(0.6f);
        Assert.True(run.Games.IsSignedIn);

        run.Press(nameof(GPGManager.UnlockAchievment01));
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("1st achievement Success"));
        run.Press(nameof(GPGManager.ShowLeaderboard));
        Assert.Equal(["Leaderboard"], run.Services.Overlays.Showing);
        run.Press(nameof(ServiceOverlays.CloseOverlay));
        run.Press(nameof(GPGManager.ShowAchievement));
        Assert.Equal(["Achievements"], run.Services.Overlays.Showing);
    }

    [Fact]
    public void A_score_post_the_service_refuses_is_logged_as_failed()
    {
        using var run = new ServicesRun("""{ "GameServices": { "ScorePostsSucceed": false } }""");
        SignIn(run);
        run.Games.postScore(10);
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("Score post Failed"));
    }

    /// <summary>
    /// Records wins for levels 1 to 12 of one kind. Kinds count from zero while levels count from
    /// one: kind 0 is Buffalo, with the log's "1st achievement", and kind 2 is Stag, with the
    /// "3rd".
    /// </summary>
    static void WinAllLevels(int kind)
    {
        for (int level = 1; level <= 12; level++) UnlockKeys.RecordWin(kind, level);
    }

    [Fact]
    public void An_animal_kind_whose_twelve_levels_are_won_reports_its_achievement_and_the_screen_shows_it_unlocked()
    {
        using var run = new ServicesRun();
        SignIn(run);
        // Stops at level 11, one short of the set, so the first report must do nothing. The win at
        // level 12 then makes the same call unlock the achievement.
        for (int level = 1; level < 12; level++) UnlockKeys.RecordWin(2, level);
        run.Games.ReportIfEarned(2);
        run.Host.Step();
        Assert.Equal(0, run.Log.Count("3rd achievement Success"));

        UnlockKeys.RecordWin(2, 12);
        run.Games.ReportIfEarned(2);
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("3rd achievement Success"));
        Assert.NotNull(PlayGamesPlatform.Record.UnlockedAt(GPGSIds.achievement_complete_all_levels_of_stag));

        run.Games.ShowAchievement();
        var rows = run.Services.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        // A row's state is the text right after its name, so the index of the name plus one finds
        // it. Bear has no wins and serves as the contrast.
        Assert.Equal("Unlocked", rows[rows.IndexOf("Complete all levels of Stag") + 1]);
        Assert.Equal("Locked", rows[rows.IndexOf("Complete all levels of Bear") + 1]);
    }

    [Fact]
    public void Achievements_earned_while_signed_out_are_reported_at_the_next_sign_in()
    {
        using var run = new ServicesRun();
        WinAllLevels(0);
        WinAllLevels(9);
        // Still signed out, so this report cannot reach the service. The single success logged
        // after SignIn comes from sign-in looking at the recorded wins again.
        run.Games.ReportIfEarned(0);
        SignIn(run);
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("1st achievement Success"));
        Assert.NotNull(PlayGamesPlatform.Record.UnlockedAt(GPGSIds.achievement_complete_all_levels_of_buffalo));
        // One achievement that stays locked shows that sign-in does not simply unlock the whole
        // list.
        Assert.Null(PlayGamesPlatform.Record.UnlockedAt(GPGSIds.achievement_complete_all_levels_of_wolf));
    }

    [Fact]
    public void An_achievement_operation_beyond_the_configured_ids_does_nothing()
    {
        using var run = new ServicesRun();
        SignIn(run);
        // Ten ids are configured, so operations 11 and 23 have none to send. Operation 06
        // afterwards shows that the signed-in service was able to unlock all along.
        run.Games.UnlockAchievment11();
        run.Games.UnlockAchievment23();
        run.Host.Step();
        Assert.All(GPGSIds.Achievements, id => Assert.Null(PlayGamesPlatform.Record.UnlockedAt(id)));

        run.Games.UnlockAchievment06();
        run.Host.Step();
        Assert.NotNull(PlayGamesPlatform.Record.UnlockedAt(GPGSIds.achievement_complete_all_levels_of_lion));
    }

    [Fact]
    public void An_achievement_id_the_service_does_not_know_is_reported_as_failed()
    {
        // The list keeps its length of ten, so operation 01 does find an id to send. The refusal
        // therefore comes from the service and is logged, unlike an operation without an id.
        using var run = new ServicesRun("""{ "GameServices": { "AchievementIds": ["CgkI99999999EAIQAQ", "b", "c", "d", "e", "f", "g", "h", "i", "j"] } }""");
        SignIn(run);
        run.Games.UnlockAchievment01();
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("1st achievement Failed"));
    }

    [Fact]
    public void After_a_restart_a_player_who_signed_in_before_is_signed_in_again_quietly_and_scores_post_again()
    {
        Dictionary<string, string> left;
        using (var first = new ServicesRun())
        {
            SignIn(first);
            first.Games.postScore(100);
            first.Host.Step();
            // The files are collected while the first run is still alive and handed to the second
            // one, which is how the scores outlive the restart.
            left = first.FilesLeft(PlayGamesRecord.FileName);
        }
        using var again = new ServicesRun(files: left, settings: SignedInBefore);
        // The sign-in at start also takes time, so right after construction the player is still
        // signed out.
        Assert.False(again.Games.IsSignedIn);
        again.Wait(0.6f);
        Assert.True(again.Games.IsSignedIn);
        Assert.False(again.Services.Dialogs.IsShowing);
        again.Games.postScore(200);
        again.Host.Step();
        // Posted as 100 and then 200 but listed as 200 and then 100: the board sorts by score,
        // highest first, and the older score came back from the file.
        Assert.Equal([200L, 100L], PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score).Select(s => s.Score));
    }

    /// <summary>The menu's sign-in button: the main bar's (the copy with the exit dialog) or the settings page's.</summary>
    static GameObject SignInButton(bool onSettingsPage) =>
        Objects.FindObjectsOfType<FunctionScript>().Single(f => (f.MainMenuPanel == null) == onSettingsPage).GPGSignInButton;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_quiet_sign_in_of_a_player_who_signed_in_before_fails_the_sign_in_button_shows_and_signs_in(bool onSettingsPage)
    {
        using var run = new ServicesRun("""{ "GameServices": { "SignInSucceeds": false } }""", scene: SceneNames.Menu, settings: SignedInBefore);
        if (onSettingsPage) run.Press(nameof(MainMenuScript.SettingButtonClick));
        // While the quiet attempt is still open the button stays hidden; only its failure brings
        // the button out.
        run.Host.Frames(2);
        Assert.False(SignInButton(onSettingsPage).activeInHierarchy);

        run.Wait(0.6f);
        Assert.Equal(1, run.Log.Count("Login Failed"));
        var button = SignInButton(onSettingsPage);
        Assert.True(button.activeInHierarchy);

        // The service answers again, and the player signs in from the button in this run.
        run.Services.Config.GameServices.SignInSucceeds = true;
        button.GetComponentInChildren<Button>()!.Click();
        // One frame after the click the button is hidden again, before the service has answered,
        // and it stays hidden once the sign-in succeeds.
        run.Host.Step();
        Assert.False(button.activeInHierarchy);
        run.Wait(0.6f);
        Assert.True(run.Games.IsSignedIn);
        Assert.False(button.activeInHierarchy);
    }

    [Fact]
    public void After_a_restart_without_the_services_app_no_dialog_comes_and_nothing_is_posted()
    {
        // The same missing app that raises a dialog after GPGSignIn stays silent here, because the
        // player asked for nothing.
        using var run = new ServicesRun(NotInstalled, settings: SignedInBefore);
        run.Wait(1f);
        Assert.False(run.Games.IsSignedIn);
        Assert.False(run.Services.Dialogs.IsShowing);
        run.Games.postScore(300);
        run.Host.Step();
        Assert.Empty(PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score));
    }

    [Fact]
    public void A_damaged_record_is_moved_aside_and_reported_and_the_platform_starts_empty()
    {
        // The record is broken twice over: the boards are a number instead of an object, and the
        // closing brace is missing.
        using var run = new ServicesRun(files: new Dictionary<string, string> { [PlayGamesRecord.FileName] = "{ \"Leaderboards\": 7 " });
        SignIn(run);
        Assert.Empty(PlayGamesPlatform.Record.Scores(GPGSIds.leaderboard_hunting_best_score));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("playgames.json is damaged"));
        Assert.Single(Directory.GetFiles(run.Folder, PlayGamesRecord.FileName + ".damaged-*"));
    }
}
