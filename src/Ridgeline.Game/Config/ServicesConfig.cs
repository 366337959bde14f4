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

    public readonly AdsConfig Ads = new();
    public readonly SimulationConfig Simulation = new();
    public readonly StorePageConfig StorePages = new();
    /// <summary>From this date the cross-promotion icons of the menus show.</summary>
    public DateOnly MarketingReleaseDate;
    public readonly GameServicesConfig GameServices = new();
    public readonly ReviewConfig Review = new();

    /// <summary>Far above any configuration; a bigger file is damage and is not read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The shipped defaults alone.</summary>
    public static ServicesConfig Defaults(EngineLog log)
    {
        var config = new ServicesConfig();
        using var stream = typeof(ServicesConfig).Assembly.GetManifestResourceStream(DefaultsResource)
                           ?? throw new InvalidOperationException($"The build lacks its {DefaultsResource}.");
        var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        config.Apply(bytes.ToArray(), "the shipped services defaults", log);
        return config;
    }

    /// <summary>
    /// The defaults with the data folder's "services.json" over them (none when the folder is empty). The file is
    /// the player's own and the game never writes it, so a damaged one is reported and left where it is.
    /// </summary>
    public static ServicesConfig Load(string dataFolder, EngineLog log)
    {
        var config = Defaults(log);
        if (dataFolder.Length == 0) return config;
        var path = Path.Combine(dataFolder, FileName);
        var read = StoredFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case StoredFileState.Read:
                config.Apply(read.Utf8, path, log);
                break;
            case not StoredFileState.Missing:
                log.Warning($"{path} can't be read ({read.Problem}); every setting keeps its default.");
                break;
        }
        return config;
    }

    /// <summary>
    /// Reads a file's UTF-8 onto this configuration; <paramref name="file"/> names it in the log. A field that can't
    /// be read (a repeated name: the first value counts) costs only itself; a file that breaks off keeps what came before.
    /// </summary>
    public void Apply(ReadOnlySpan<byte> utf8, string file, EngineLog log)
    {
        var problems = new List<JsonProblem>();
        var root = StoredJson.Read(utf8, problems);
        foreach (var problem in problems)
            log.Warning(problem.BreaksOff
                ? $"{file} is damaged ({problem.Problem}); the fields before the damage are read and the rest keep their defaults."
                : $"{file}: {problem}.");
        if (root is not JsonObject top)
        {
            if (root != null || problems.Count == 0) log.Warning($"{file} is damaged (the top level is not an object); every setting keeps its default.");
            return;
        }
        var r = new ConfigReader(top, file, log.Warning);
        if (r.Section("Ads") is { } ads) Ads.Read(ads);
        if (r.Section("Simulation") is { } simulation) Simulation.Read(simulation);
        if (r.Section("StorePages") is { } pages) StorePages.Read(pages);
        if (r.Section("Marketing") is { } marketing) MarketingReleaseDate = marketing.Date("ReleaseDate", MarketingReleaseDate);
        if (r.Section("GameServices") is { } services) GameServices.Read(services);
        if (r.Section("Review") is { } review) Review.Read(review);
        r.Finish();
    }
}
