using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Config;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Overlays;

namespace Ridgeline.Game.Services.PlayGames;

/// <summary>
/// The simulated game-services platform: sign-in as the computer's user (whether it succeeds comes from the
/// configuration), a best-score leaderboard and the ten achievements kept on this machine, their screens, and
/// popups. Each call with a callback answers once, from the services' frame hook.
/// </summary>
public static class PlayGamesPlatform
{
    sealed class Session(PlayGamesRecord record)
    {
        public readonly PlayGamesRecord Record = record;
        public bool Activated;
        public bool Authenticated;
        public Gravity Gravity = Gravity.TOP;
    }

    static Session State => SingleInstance.State(runtime => new Session(new PlayGamesRecord(runtime.Options.DataPath, runtime.Log)));

    static SimulatedServices Services => SimulatedServices.Current;
    static GameServicesConfig Settings => Services.Config.GameServices;

    /// <summary>The player as the platform knows them: the computer's user.</summary>
    public static string LocalUserName => Environment.UserName;

    public static bool IsAuthenticated => State.Authenticated;

    public static PlayGamesRecord Record => State.Record;

    /// <summary>Makes the platform the game's social platform; later calls go to it.</summary>
    public static void Activate() => State.Activated = true;

    public static void SetGravityForPopups(Gravity gravity) => State.Gravity = gravity;

    /// <summary>Signs the local user in; <paramref name="callback"/> hears once whether it worked, then the welcome popup shows.</summary>
    public static void Authenticate(Action<bool> callback)
    {
        var session = State;
        Services.After(Settings.SignInSeconds, () =>
        {
            bool success = session.Activated && Settings.AppInstalled && Settings.SignInSucceeds;
            session.Authenticated |= success;
            callback(success);
            if (success) Services.Popups.Show("Signed in as " + LocalUserName, session.Gravity, MenuIcons.Player);
        });
    }

    /// <summary>Posts a score to a leaderboard this game has; the callback hears once whether it was kept.</summary>
    public static void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        var session = State;
        Services.After(0f, () =>
        {
            bool success = session.Authenticated && leaderboardId == GPGSIds.leaderboard_hunting_best_score && Settings.ScorePostsSucceed;
            if (success) session.Record.Post(leaderboardId, new PostedScore(LocalUserName, score, Runtime.Current!.Clock.Now));
            callback(success);
        });
    }

    /// <summary>Reports progress toward an achievement; 100 unlocks it (with a popup the first time).</summary>
    public static void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        var session = State;
        Services.After(0f, () =>
        {
            int kind = Array.IndexOf(AnimalCatalogue.Current.AchievementIds, achievementId);
            bool success = session.Authenticated && kind >= 0;
            if (success && progress >= 100.0 && session.Record.Unlock(achievementId, Runtime.Current!.Clock.Now))
                Services.Popups.Show("Achievement unlocked: " + AchievementTitle(kind), session.Gravity, MenuIcons.Trophy);
            callback(success);
        });
    }

    public static string AchievementTitle(int kind) => "Complete all levels of " + AnimalKinds.Names[kind];

    /// <summary>The platform's leaderboard screen (all-time scores) for one leaderboard.</summary>
    public static void ShowLeaderboardUI(string leaderboardId)
    {
        if (!State.Authenticated) return;
        var title = leaderboardId == GPGSIds.leaderboard_hunting_best_score ? "Hunting best score" : "Leaderboard " + leaderboardId;
        var view = ServiceScreenView.Build(Services.transform, Services.Overlays, title, LocalUserName,
            State.Record.Scores(leaderboardId).Take(10).Select((s, i) => new ServiceScreenView.Row(
                $"{i + 1}.  {s.Player}", s.Score.ToString("N0", CultureInfo.InvariantCulture), s.When.ToString("d MMM yyyy", CultureInfo.InvariantCulture))).ToArray(),
            "No scores posted yet: win a hunt to set one.");
        Services.Overlays.Push("Leaderboard", view);
    }

    /// <summary>The platform's achievements screen: the ten achievements and whether each is unlocked.</summary>
    public static void ShowAchievementsUI()
    {
        if (!State.Authenticated) return;
        var rows = AnimalCatalogue.Current.AchievementIds.Select((id, kind) => State.Record.UnlockedAt(id) is { } when
            ? new ServiceScreenView.Row(AchievementTitle(kind), "Unlocked", when.ToString("d MMM yyyy", CultureInfo.InvariantCulture), Lit: true)
            : new ServiceScreenView.Row(AchievementTitle(kind), "Locked", "Win all twelve levels")).ToArray();
        var view = ServiceScreenView.Build(Services.transform, Services.Overlays, "Achievements", LocalUserName, rows, "");
        Services.Overlays.Push("Achievements", view);
    }
}
