using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Services;

/// <summary>
/// A game run whose simulated services read a fixed services.json: steady networks that always fill after
/// half a second with no frequency caps (Korva Ads waiting for its first request), with the test's own fields
/// over them, or the configuration the game ships. It starts in a quiet scene that holds nothing but the
/// services object, or in a scene of the game, at a set local time.
/// </summary>
public sealed class ServicesRun : IDisposable
{
    public const string Quiet = "Quiet";
    public static readonly DateTime Christmas = new(2026, 12, 24, 9, 0, 0);

    const string Steady = """
    {
      "Ads": { "ReleaseDate": "2025-06-01" },
      "Simulation": {
        "AdMob": {
          "FrequencyCapSeconds": 0,
          "Interstitial": { "FillRate": 1, "LoadSeconds": 0.5, "FailureMessage": "No fill.", "CloseAfterSeconds": 3 },
          "Rewarded": { "FillRate": 1, "LoadSeconds": 0.5, "LengthSeconds": 6, "SkipAfterSeconds": 2 },
          "Banner": { "FillRate": 1, "LoadSeconds": 0.5 }
        },
        "Korva": {
          "Supported": true, "InitializedAtLaunch": false, "RetrySeconds": 5, "PlaybackFailureRate": 0, "FrequencyCapSeconds": 0,
          "Video": { "FillRate": 1, "LoadSeconds": 0.5, "LengthSeconds": 6, "SkipAfterSeconds": 2 },
          "RewardedVideo": { "FillRate": 1, "LoadSeconds": 0.5, "LengthSeconds": 6, "SkipAfterSeconds": 2 }
        },
        "AudienceNetwork": {
          "FrequencyCapSeconds": 0,
          "Interstitial": { "FillRate": 1, "LoadSeconds": 0.5, "CloseAfterSeconds": 3 },
          "RewardedVideo": { "FillRate": 1, "LoadSeconds": 0.5, "LengthSeconds": 6, "SkipAfterSeconds": 2 },
          "Banner": { "FillRate": 1, "LoadSeconds": 0.5 }
        }
      },
      "GameServices": { "SignInSeconds": 0.5 }
    }
    """;

    /// <param name="files">Files a run before left in its data folder (see <see cref="FilesLeft"/>).</param>
    /// <param name="settings">Stored settings as a run before left them (the test runs keep them in memory only).</param>
    /// <param name="prepareFolder">Puts what is not a text file (a pipe, a link) into the data folder before the run opens it.</param>
    public ServicesRun(string fields = "{}", string scene = Quiet, DateTime? clock = null,
        IReadOnlyDictionary<string, string>? files = null, IReadOnlyDictionary<string, int>? settings = null, Action<string>? prepareFolder = null)
        : this(new ServicesFile(Merge(Steady, fields)), scene, clock, files, settings, prepareFolder)
    {
    }

    /// <summary>A run of the configuration the game ships, nothing over it.</summary>
    public static ServicesRun Shipped() => new(new ServicesFile("{}"), Quiet, null, null, null, null);

    /// <summary>The whole services.json a run's data folder holds.</summary>
    readonly record struct ServicesFile(string Json);

    ServicesRun(ServicesFile servicesFile, string scene, DateTime? clock, IReadOnlyDictionary<string, string>? files, IReadOnlyDictionary<string, int>? settings,
        Action<string>? prepareFolder)
    {
        var written = new Dictionary<string, string>(files ?? new Dictionary<string, string>()) { [ServicesConfig.FileName] = servicesFile.Json };
        Run = new GameWorld(new RidgelineGame(), prepareFolder: prepareFolder, files: written);
        Host.Runtime.Scenes.Register(Quiet, () => ServicesObject.Ensure(Runtime.Current!));
        Host.Runtime.Clock.Set(clock ?? Christmas);
        foreach (var (key, value) in settings ?? new Dictionary<string, int>()) Host.Runtime.Settings.SetInt(key, value);
        Host.Load(scene);
        Host.Step();
    }

    public GameWorld Run { get; }
    public HeadlessHost Host => Run.Host;
    public EngineLog Log => Run.Log;
    public string Folder => Run.Folder;
    public Runtime Runtime => Host.Runtime;

    // The accessors write a log line on each use; tests read the registered instances directly.
    public AdManager Ads => Runtime.Instances.Get<AdManager>()!;
    public RewardManager Rewards => Runtime.Instances.Get<RewardManager>()!;
    public GPGManager Games => Runtime.Instances.Get<GPGManager>()!;
    public SimulatedServices Services => Runtime.Instances.Get<SimulatedServices>()!;
    public AdCards Cards => Services.Cards;

    /// <summary>The named files of the data folder as they are now, for a run that starts again from them.</summary>
    public Dictionary<string, string> FilesLeft(params string[] names) =>
        names.Where(n => File.Exists(Path.Combine(Folder, n))).ToDictionary(n => n, n => File.ReadAllText(Path.Combine(Folder, n)));

    /// <summary>Lets real time pass, frame by frame.</summary>
    public void Wait(float seconds) => Host.Seconds(seconds);

    public void Press(string operation, int? argument = null) => Run.Press(operation, argument);

    /// <summary>Whether a button bound to the operation can be pressed now.</summary>
    public bool CanPress(string operation, int? argument = null) => Runtime.UI.FindBound(operation, argument) != null;

    /// <summary>Log lines written since <paramref name="from"/> lines were there.</summary>
    public string[] LinesSince(int from) => Log.Lines.Skip(from).ToArray();

    /// <summary>Watches the card on screen to its end and closes it.</summary>
    public void WatchToTheEnd()
    {
        var card = Cards.Current ?? throw new InvalidOperationException("No card is up.");
        Wait((card.IsVideo ? card.LengthSeconds : card.CloseAfterSeconds) + 0.1f);
        Press(nameof(AdCards.CloseAd));
        Host.Step();
    }

    /// <summary>The first JSON with the second's fields over it, object by object.</summary>
    public static string Merge(string baseJson, string fields)
    {
        var root = JsonNode.Parse(baseJson)!.AsObject();
        Over(root, JsonNode.Parse(fields)!.AsObject());
        return root.ToJsonString();

        static void Over(JsonObject into, JsonObject from)
        {
            foreach (var (key, value) in from.ToArray())
            {
                if (value is JsonObject o && into[key] is JsonObject existing) Over(existing, o);
                else into[key] = value?.DeepClone();
            }
        }
    }

    public void Dispose() => Run.Dispose();
}
