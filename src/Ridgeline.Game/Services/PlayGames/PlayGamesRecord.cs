using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;

namespace Ridgeline.Game.Services.PlayGames;

/// <summary>One score posted to a leaderboard.</summary>
public readonly record struct PostedScore(string Player, long Score, DateTime When);

/// <summary>
/// What the simulated game-services platform keeps on this machine: the scores posted to each leaderboard
/// and the achievements unlocked, in "playgames.json" in the data folder, written atomically after each change.
/// A damaged file is moved aside and reported; the record then starts empty.
/// </summary>
public sealed class PlayGamesRecord
{
    public const string FileName = "playgames.json";
    /// <summary>Most scores kept per leaderboard: the best ones.</summary>
    public const int KeptScores = 100;

    readonly Dictionary<string, List<PostedScore>> boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    readonly string? path;
    readonly EngineLog log;

    /// <summary>The record kept in <paramref name="dataFolder"/>, or in memory only when it is empty.</summary>
    public PlayGamesRecord(string dataFolder, EngineLog log)
    {
        this.log = log;
        if (dataFolder.Length == 0) return;
        path = Path.Combine(dataFolder, FileName);
        Load();
    }

    /// <summary>The scores of a leaderboard, best first.</summary>
    public IReadOnlyList<PostedScore> Scores(string board) => boards.TryGetValue(board, out var list) ? list : [];

    public DateTime? UnlockedAt(string achievement) => unlocked.TryGetValue(achievement, out var when) ? when : null;

    public void Post(string board, PostedScore score)
    {
        if (!boards.TryGetValue(board, out var list)) boards[board] = list = new List<PostedScore>();
        list.Add(score);
        list.Sort((a, b) => b.Score.CompareTo(a.Score));
        if (list.Count > KeptScores) list.RemoveRange(KeptScores, list.Count - KeptScores);
        Save();
    }

    /// <summary>Unlocks an achievement; false when it was unlocked already.</summary>
    public bool Unlock(string achievement, DateTime when)
    {
        if (!unlocked.TryAdd(achievement, when)) return false;
        Save();
        return true;
    }

    void Save()
    {
        if (path == null) return;
        var root = new JsonObject
        {
            ["Leaderboards"] = new JsonObject(boards.Select(b => KeyValuePair.Create(b.Key, (JsonNode?)new JsonArray(
                b.Value.Select(s => (JsonNode)new JsonObject { ["Player"] = s.Player, ["Score"] = s.Score, ["When"] = Stamp(s.When) }).ToArray())))),
            ["Achievements"] = new JsonObject(unlocked.Select(a => KeyValuePair.Create(a.Key, (JsonNode?)Stamp(a.Value)))),
        };
        try { AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The game-services record couldn't be written to {path}: {e.Message}");
        }
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path!)) as JsonObject ?? throw new FormatException("the top level is not an object");
            foreach (var (board, scores) in root["Leaderboards"]?.AsObject() ?? [])
                boards[board] = Need(scores, "a leaderboard").AsArray().Select(s => new PostedScore(
                    Need(s?["Player"], "a player").GetValue<string>(), Need(s?["Score"], "a score").GetValue<long>(), When(s?["When"]))).ToList();
            foreach (var (id, when) in root["Achievements"]?.AsObject() ?? [])
                unlocked[id] = When(when);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            boards.Clear();
            unlocked.Clear();
            if (DamagedFile.TryMoveAside(path!, out var aside) != null) aside = "(it could not be moved)";
            log.Warning($"The game-services record {path} is damaged ({e.Message}); it was moved to {aside} and starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The game-services record {path} can't be read ({e.Message}); it starts empty.");
        }
    }

    static JsonNode Need(JsonNode? node, string what) => node ?? throw new FormatException($"{what} is missing");

    static string Stamp(DateTime when) => when.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    static DateTime When(JsonNode? node) =>
        DateTime.ParseExact(Need(node, "a date").GetValue<string>(), "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
}
