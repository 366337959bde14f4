using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;

namespace Ridgeline.Game.Config;

/// <summary>
/// The configuration of ads, store pages and game services: the defaults shipped inside the game, overridden
/// field by field by "services.json" in the data folder when it is there.
/// </summary>
public sealed class ServicesConfig
{
    public const string FileName = "services.json";
    const string DefaultsResource = "Ridgeline.Game.Config.services.defaults.json";

    public readonly AdsSettings Ads = new();
    public readonly SimulationSettings Simulation = new();
    public readonly StorePageSettings StorePages = new();
    /// <summary>From this date the cross-promotion icons of the menus show.</summary>
    public DateOnly MarketingReleaseDate;
    public readonly GameServicesSettings GameServices = new();
    public readonly ReviewSettings Review = new();

    /// <summary>The shipped defaults alone.</summary>
    public static ServicesConfig Defaults(EngineLog log)
    {
        var config = new ServicesConfig();
        using var stream = typeof(ServicesConfig).Assembly.GetManifestResourceStream(DefaultsResource)
                           ?? throw new InvalidOperationException($"The build lacks its {DefaultsResource}.");
        using var reader = new StreamReader(stream);
        config.Apply(reader.ReadToEnd(), "the shipped services defaults", log);
        return config;
    }

    /// <summary>The defaults with the data folder's "services.json" over them (none when the folder is empty).</summary>
    public static ServicesConfig Load(string dataFolder, EngineLog log)
    {
        var config = Defaults(log);
        if (dataFolder.Length == 0) return config;
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return config;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} can't be read ({e.Message}); every setting keeps its default.");
            return config;
        }
        config.Apply(text, path, log);
        return config;
    }

    /// <summary>Reads a file's text onto this configuration; <paramref name="file"/> names it in the log.</summary>
    public void Apply(string json, string file, EngineLog log)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                       as JsonObject ?? throw new FormatException("the top level is not an object");
        }
        // A repeated key surfaces as an ArgumentException from the parsed object.
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            log.Warning($"{file} is damaged ({e.Message}); every setting keeps its default.");
            return;
        }
        var r = new ConfigReader(root, file, log.Warning);
        if (r.Section("Ads") is { } ads) Ads.Read(ads);
        if (r.Section("Simulation") is { } simulation) Simulation.Read(simulation);
        if (r.Section("StorePages") is { } pages) StorePages.Read(pages);
        if (r.Section("Marketing") is { } marketing) MarketingReleaseDate = marketing.Date("ReleaseDate", MarketingReleaseDate);
        if (r.Section("GameServices") is { } services) GameServices.Read(services);
        if (r.Section("Review") is { } review) Review.Read(review);
        r.Finish();
    }
}
