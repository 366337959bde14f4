/*
 * Checks how the services' settings are built: defaults first, then a JSON file laid over them
 * field by field, with one log line for what can't be used. Most tests go through Read, which
 * applies bytes to fresh defaults and returns the configuration with its log, so a test can
 * compare the settings with a second, untouched set of defaults and count the log lines exactly.
 * The last two tests work from the disk instead: one calls ServicesConfig.Load on a folder whose
 * file is no ordinary file, the other boots a whole game on a damaged one.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Config;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Services;
using Ridgeline.Testing;
using Ridgeline.Tests.Support;

namespace Ridgeline.Game.Tests.Config;

/// <summary>The services' configuration: the shipped defaults, field-by-field overrides and every kind of wrong file.</summary>
public sealed class ServicesConfigTests
{
    /// <summary>
    /// GetBytes adds no byte-order mark and can't produce invalid UTF-8, so tests that need either
    /// one pass their own bytes to the other overload.
    /// </summary>
    static (ServicesConfig Config, EngineLog Log) Read(string json) => Read(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Every call makes its own log and defaults, so nothing carries over between cases. The path
    /// given to Apply is the name the tests expect to find in the log lines.
    /// </summary>
    static (ServicesConfig Config, EngineLog Log) Read(byte[] utf8)
    {
        var log = new EngineLog();
        var config = ServicesConfig.Defaults(log);
        // Defaults writes to the same log as Apply. Checking here that it is still empty means
        // that a line a test counts later comes from Apply alone.
        Assert.Empty(log.Lines);
        config.Apply(utf8, "/data/services.json", log);
        return (config, log);
    }

    [Fact]
    public void The_shipped_defaults_read_cleanly_and_agree_with_the_games_service_ids()
    {
        var log = new EngineLog();
        var config = ServicesConfig.Defaults(log);
        Assert.Empty(log.Lines);

        Assert.Equal(6, config.Ads.Sequences.Length);
        // The sequence at index 4 is held to stricter rules than the others: it must not skip its
        // first entry, and its ring may name rewarded-video networks only.
        Assert.False(config.Ads.Sequences[4].SkipFirst);
        Assert.All(config.Ads.Sequences[4].Ring, k => Assert.Contains(k, new[] { AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.KORVAADSREWARDEDVIDEO }));
        // The ids stand both in the default settings and in GPGSIds. A change made in only one of
        // the two places fails here.
        Assert.Equal(GPGSIds.leaderboard_hunting_best_score, config.GameServices.LeaderboardId);
        Assert.Equal(GPGSIds.Achievements, config.GameServices.AchievementIds);
        Assert.All(config.GameServices.AchievementIds.Append(config.GameServices.LeaderboardId), id => Assert.Equal(18, id.Length));
        Assert.All(config.StorePages.PromoStorePages.Append(config.StorePages.OwnStorePage).Append(config.StorePages.DeveloperStorePage),
            page => Assert.StartsWith("https://store.example.com/", page));
        // Only the shape of the ids is checked: 16 digits, a slash and 10 digits here, and two
        // groups of 15 digits joined by an underscore below.
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", config.Ads.AdMobInterstitialId);
        Assert.Matches(@"^\d{15}_\d{15}$", config.Ads.AudienceInterstitialId);
    }

    [Fact]
    public void The_documented_no_fill_file_reads_cleanly_and_zeroes_every_fill_rate_only()
    {
        // The file is read from where GameWorld keeps it, not copied into the test, so an edit
        // that breaks it shows up here as a log line or a wrong rate.
        var (config, log) = Read(File.ReadAllText(GameWorld.NoAdsConfiguration));
        Assert.Empty(log.Lines);
        var s = config.Simulation;
        Assert.All(new[] { s.AdMobInterstitial, s.AdMobRewarded, s.AdMobBanner, s.KorvaVideo, s.KorvaRewardedVideo, s.AudienceInterstitial, s.AudienceRewardedVideo, s.AudienceBanner },
            f => Assert.Equal(0f, f.FillRate));
        // The load time shares its block with a fill rate the file sets to 0. That it still reads
        // 1.5 shows that setting one field leaves its neighbours alone.
        Assert.Equal(1.5f, s.AdMobInterstitial.LoadSeconds);
    }

    [Fact]
    public void A_file_overrides_field_by_field_and_a_new_sequence_table_keeps_the_default_fields_it_leaves_out()
    {
        // The table has seven entries against six defaults. An entry is matched to the default at
        // the same index, so {} keeps that default whole and { "Ring": ... } replaces the ring
        // only.
        var (config, log) = Read("""
            { "Ads": { "ReleaseDate": "2027-03-04", "Banners": { "Banner2": "TopRight" },
                       "Sequences": [ { "Ring": ["KORVAADS"] }, {}, {}, {}, {}, {}, { "Ring": ["EMPTY"], "SkipFirst": false } ] },
              "Simulation": { "Korva": { "Video": { "LoadSeconds": 0 } } } }
            """);
        Assert.Empty(log.Lines);
        var defaults = ServicesConfig.Defaults(new EngineLog());
        Assert.Equal(new DateOnly(2027, 3, 4), config.Ads.ReleaseDate);
        Assert.Equal(Ridgeline.Game.Ads.Networks.AdMob.AdPosition.TopRight, config.Ads.Banner2);
        Assert.Equal(defaults.Ads.Banner1, config.Ads.Banner1);
        Assert.Equal(7, config.Ads.Sequences.Length);
        Assert.Equal([AdNetwork.KORVAADS], config.Ads.Sequences[0].Ring);
        Assert.Equal(defaults.Ads.Sequences[0].FailOver, config.Ads.Sequences[0].FailOver);
        Assert.Equal(defaults.Ads.Sequences[3].Ring, config.Ads.Sequences[3].Ring);
        // Index 6 lies past the six defaults, so there is nothing to inherit: the FailOver left
        // out comes back as EMPTY, while SkipFirst is the false the file gives.
        Assert.Equal((AdNetwork.EMPTY, false), (config.Ads.Sequences[6].FailOver, config.Ads.Sequences[6].SkipFirst));
        // Zero is a value in its own right, not a sign that the field is missing.
        Assert.Equal(0f, config.Simulation.KorvaVideo.LoadSeconds);
        Assert.Equal(defaults.Simulation.KorvaVideo.FillRate, config.Simulation.KorvaVideo.FillRate);
    }

    /// <summary>
    /// Each row pairs a file with a text its log line must contain. A row may hold one mistake
    /// only, because the test accepts exactly one log entry; that is why the rows with a bad
    /// sequence field still list six entries. Some values are well formed and yet refused:
    /// 2025-02-30 has the shape of a date but is on no calendar, and "admobinterstitial" fails on
    /// its lower case alone.
    /// </summary>
    public static TheoryData<string, string> WrongFiles => new()
    {
        { "{ not json", "/data/services.json is damaged" },
        { "[1, 2]", "/data/services.json is damaged" },
        { """{ "Ads": { "ReleaseDate": "2025-02-30" } }""", "Ads.ReleaseDate \"2025-02-30\" is not a calendar date" },
        { """{ "Ads": { "ReleaseDate": 20250601 } }""", "Ads.ReleaseDate 20250601 is not a calendar date" },
        { """{ "Ads": { "Sequences": [ {}, { "Ring": ["ADMOB"] }, {}, {}, {}, {} ] } }""", "Ads.Sequences[1].Ring[0] \"ADMOB\" is not one of ADMOBINTERSTITIAL, KORVAADS" },
        { """{ "Ads": { "Sequences": [ {}, {}, { "FailOver": "admobinterstitial" }, {}, {}, {} ] } }""", "Ads.Sequences[2].FailOver \"admobinterstitial\" is not one of" },
        { """{ "Ads": { "Sequences": [ {}, {}, {} ] } }""", "Ads.Sequences [{},{},{}] holds 3 sequences, fewer than the 5" },
        { """{ "Ads": { "Sequences": [ {}, {}, {}, { "SkipFirst": "yes" }, {}, {} ] } }""", "Ads.Sequences[3].SkipFirst \"yes\" is not true or false" },
        { """{ "Ads": { "Sequences": [ {}, {}, {}, {}, { "Ring": [] }, {} ] } }""", "Ads.Sequences[4].Ring [] is not a list of at least one name" },
        { """{ "Ads": { "Banners": { "Rectangle": "Middle" } } }""", "Ads.Banners.Rectangle \"Middle\" is not one of Top, Bottom" },
        { """{ "Simulation": { "AdMob": { "Interstitial": { "FillRate": 1.5 } } } }""", "Simulation.AdMob.Interstitial.FillRate 1.5 is outside 0 to 1" },
        { """{ "Simulation": { "Korva": { "Video": { "LoadSeconds": "fast" } } } }""", "Simulation.Korva.Video.LoadSeconds \"fast\" is not a number" },
        { """{ "Simulation": { "AudienceNetwork": { "FrequencyCapSeconds": -60 } } }""", "Simulation.AudienceNetwork.FrequencyCapSeconds -60 is outside 0 to 86400" },
        { """{ "StorePages": { "OwnStorePage": "javascript:alert(1)" } }""", "StorePages.OwnStorePage \"javascript:alert(1)\" is not an absolute http or https address" },
        { """{ "GameServices": { "AchievementIds": ["a", "b"] } }""", "GameServices.AchievementIds [\"a\",\"b\"] is not a list of 10 texts" },
        { """{ "GameServices": { "LeaderboardId": 7 } }""", "GameServices.LeaderboardId 7 is not a text" },
        { """{ "Simulation": "none" }""", "Simulation \"none\" is not an object" },
        { """{ "Ads": { "Sequence": [] } }""", "Ads.Sequence is not a setting the game knows" },
    };

    [Theory]
    [MemberData(nameof(WrongFiles))]
    public void A_wrong_field_is_reported_in_one_line_naming_the_file_and_the_field_and_keeps_its_default(string json, string reported)
    {
        var (config, log) = Read(json);
        // Single fails on no entry as well as on two, so a mistake may be neither swallowed nor
        // reported twice.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("/data/services.json", line.Line);
        Assert.Contains(reported, line.Line);

        // The comparisons below follow the fields that rows of WrongFiles damage. A new row about
        // another field needs its own comparison here to prove that its default held.
        var defaults = ServicesConfig.Defaults(new EngineLog());
        Assert.Equal(defaults.Ads.ReleaseDate, config.Ads.ReleaseDate);
        // The lengths are compared first because Zip stops at the shorter list and would pass over
        // missing or extra sequences.
        Assert.Equal(defaults.Ads.Sequences.Length, config.Ads.Sequences.Length);
        // An array inside a tuple is compared by reference, so each ring is joined into one text
        // to compare its contents.
        Assert.All(defaults.Ads.Sequences.Zip(config.Ads.Sequences), p =>
            Assert.Equal((string.Join(",", p.First.Ring), p.First.FailOver, p.First.SkipFirst), (string.Join(",", p.Second.Ring), p.Second.FailOver, p.Second.SkipFirst)));
        Assert.Equal(defaults.Ads.Rectangle, config.Ads.Rectangle);
        Assert.Equal(defaults.Simulation.AdMobInterstitial.FillRate, config.Simulation.AdMobInterstitial.FillRate);
        Assert.Equal(defaults.Simulation.KorvaVideo.LoadSeconds, config.Simulation.KorvaVideo.LoadSeconds);
        Assert.Equal(defaults.StorePages.OwnStorePage, config.StorePages.OwnStorePage);
        Assert.Equal(defaults.GameServices.AchievementIds, config.GameServices.AchievementIds);
        Assert.Equal(defaults.GameServices.LeaderboardId, config.GameServices.LeaderboardId);
    }

    /// <summary>Files with a field that can't be read; the review's field beside it and the promotion date after it can.</summary>
    public static TheoryData<string, byte[], string> UnreadableFields => new()
    {
        { "a repeated name", """{ "Review": { "ShowsCard": false, "ShowsCard": true, "RequestFails": true }, "Marketing": { "ReleaseDate": "2030-01-02" } }"""u8.ToArray(), "Review.ShowsCard is repeated; the first value is kept" },
        { "a repeated section", """{ "Review": { "RequestFails": true }, "Review": { "ShowsCard": true }, "Marketing": { "ReleaseDate": "2030-01-02" } }"""u8.ToArray(), "Review is repeated; the first value is kept" },
        { "half a surrogate pair", """{ "Review": { "RequestFails": true }, "GameServices": { "LeaderboardId": "\ud800" }, "Marketing": { "ReleaseDate": "2030-01-02" } }"""u8.ToArray(), "GameServices.LeaderboardId is not readable text" },
        { "a byte that is not UTF-8", [.. "{ \"Review\": { \"RequestFails\": true }, \"GameServices\": { \"LeaderboardId\": \"x"u8, 0xFF, .. "\" }, \"Marketing\": { \"ReleaseDate\": \"2030-01-02\" } }"u8], "GameServices.LeaderboardId is not readable text" },
        { "a name that is not UTF-8", [.. "{ \"Review\": { \"RequestFails\": true, \"Shows"u8, 0xC3, .. "\": false }, \"Marketing\": { \"ReleaseDate\": \"2030-01-02\" } }"u8], "Review has a field whose name is not readable text" },
        { "100,000 brackets", Encoding.UTF8.GetBytes("""{ "Review": { "RequestFails": true, "ShowsCard": """ + new string('[', 100_000) + new string(']', 100_000) + """ }, "Marketing": { "ReleaseDate": "2030-01-02" } }"""), "Review.ShowsCard [[[[" },
    };

    /// <summary>
    /// The rows damage one field, one name or one section, in ways that could stop a parser for the
    /// rest of the file. The test then looks at fields on both sides of the damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFields))]
    public void A_field_that_cannot_be_read_costs_only_itself_in_one_line_naming_the_file_and_the_field(string what, byte[] file, string reported)
    {
        var (config, log) = Read(file);

        // Even 100,000 nested brackets may cost one line only, and that line starts with the
        // file's path.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("/data/services.json: ", line);
        Assert.Contains(reported, line);
        Assert.True(config.Review.RequestFails, what);
        // Where the file gives the card's field twice, the first value counts.
        Assert.Equal(what != "a repeated name", config.Review.ShowsCard);
        Assert.Equal(new DateOnly(2030, 1, 2), config.MarketingReleaseDate);
        // Two rows damage this id and the others leave it out, so the default is expected in every
        // case.
        Assert.Equal(ServicesConfig.Defaults(new EngineLog()).GameServices.LeaderboardId, config.GameServices.LeaderboardId);
    }

    [Fact]
    public void Byte_order_marks_before_the_file_are_read_past()
    {
        // Three marks of three bytes each: skipping just the first would leave six bytes in front
        // of the brace, and the file would no longer parse as JSON.
        var (config, log) = Read([0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. """{ "Review": { "ShowsCard": false } }"""u8]);

        Assert.Empty(log.Lines);
        // The default is true, so false shows that the text after the marks was really applied.
        Assert.False(config.Review.ShowsCard);
    }

    /// <summary>
    /// Each row's action puts something other than a plain file where the settings belong. Load
    /// must return in time, log one line, give the defaults and leave the thing in place.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Impostors.All), MemberType = typeof(Impostors))]
    public void What_is_not_a_configuration_file_is_told_in_one_line_and_left_as_it_is_and_the_defaults_hold(string what, Action<string> make)
    {
        Skip.If(OperatingSystem.IsWindows(), "no pipes or device links there");
        var folder = Directory.CreateTempSubdirectory("ridgeline-config-").FullName;
        try
        {
            var path = Path.Combine(folder, ServicesConfig.FileName);
            make(path);
            var log = new EngineLog();

            // Opening a pipe that nobody writes to can block for good, so Load runs on another
            // thread and the wait below turns a hang into a failure after ten seconds.
            var load = Task.Run(() => ServicesConfig.Load(folder, log));

            Assert.True(load.Wait(TimeSpan.FromSeconds(10)), $"{what}: the start hangs");
            var line = Assert.Single(log.Lines);
            Assert.StartsWith($"{path} can't be read (", line);
            Assert.Equal(ServicesConfig.Defaults(new EngineLog()).Review.ShowsCard, load.Result.Review.ShowsCard);
            // LinkTarget describes the link itself and not what it points to, so a link counts as
            // still present whatever its target is.
            Assert.True(File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null);
        }
        finally
        {
            // Runs when an assertion fails too, so neither the folder nor what was put in it stays
            // behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_file_in_the_data_folder_is_reported_and_the_game_goes_on_with_the_defaults()
    {
        // The text ends before the value of "Ads", so it is not valid JSON and no setting can come
        // from it.
        using var run = GameWorld.Game(files: new Dictionary<string, string> { [ServicesConfig.FileName] = "{ \"Ads\": " });
        run.Host.Load(SceneNames.Boot);
        run.Host.Step();
        // A running game may log other lines as well, so this looks for the warning among them
        // instead of counting.
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith(Path.Combine(run.Folder, "services.json") + " is damaged"));
        var ads = run.Host.Runtime.Instances.Get<AdManager>()!;
        Assert.Equal(6, ads.adSequences.Length);
        // AdManager holds the release date as three separate numbers; these are the default
        // date's, so the defaults reached the running game.
        Assert.Equal((2025, 6, 1), (ads.Year, ads.Month, ads.Day));
        // Reaching the menu shows that the damaged file did not stop the boot.
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, 600));
    }
}
