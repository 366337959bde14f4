using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Config;

/// <summary>The game-services ids and how the simulated game-services platform answers.</summary>
public sealed class GameServicesConfig
{
    public string LeaderboardId = "";
    /// <summary>The achievement of animal kind k at index k: as shipped, the ids the kinds' catalogue entries give.</summary>
    public string[] AchievementIds = AnimalCatalogue.Current.AchievementIds.ToArray();
    /// <summary>The store page of the game-services app, offered when it is not installed.</summary>
    public string PlayGamesStorePage = "";
    public bool AppInstalled = true;
    public bool SignInSucceeds = true;
    public float SignInSeconds = 1f;
    public bool ScorePostsSucceed = true;

    internal void Read(ConfigReader r)
    {
        LeaderboardId = r.Text("LeaderboardId", LeaderboardId);
        AchievementIds = r.Texts("AchievementIds", AchievementIds, AchievementIds.Length);
        PlayGamesStorePage = r.Text("PlayGamesStorePage", PlayGamesStorePage, WebAddress.Problem);
        AppInstalled = r.Flag("AppInstalled", AppInstalled);
        SignInSucceeds = r.Flag("SignInSucceeds", SignInSucceeds);
        SignInSeconds = r.Number("SignInSeconds", SignInSeconds, 0f, 60f);
        ScorePostsSucceed = r.Flag("ScorePostsSucceed", ScorePostsSucceed);
    }
}

/// <summary>How the simulated in-app review service answers a request.</summary>
public sealed class ReviewConfig
{
    /// <summary>Whether the service shows its rating card at all (the service decides, not the game).</summary>
    public bool ShowsCard = true;
    /// <summary>The request for a review flow answers with an error.</summary>
    public bool RequestFails;
    /// <summary>Launching the review flow answers with an error.</summary>
    public bool LaunchFails;

    internal void Read(ConfigReader r)
    {
        ShowsCard = r.Flag("ShowsCard", ShowsCard);
        RequestFails = r.Flag("RequestFails", RequestFails);
        LaunchFails = r.Flag("LaunchFails", LaunchFails);
    }
}
