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
/// A damaged file is moved aside and reported in one line, and every score and achievement in it that reads is kept
/// and written back at once.
/// </summary>
public sealed class PlayGamesRecord
{
    public const string FileName = "playgames.json";
    /// <summary>Most scores kept per leaderboard: the best ones.</summary>
    public const int KeptScores = 100;
    /// <summary>Far above the best scores of a few leaderboards and ten achievements; a bigger file is damage.</summary>
    public const int MaxFileBytes = 1 << 20;
    const string StampFormat = "yyyy-MM-ddTHH:mm:ss";

    static readonly StoredFileKind FileKind = new(FileName, "Game-services record", "entry", "scores and achievements");

    readonly Dictionary<string, List<PostedScore>> boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    /// <summary>The file, or null for a record kept in memory only.</summary>
    readonly StoredFileKeeper? file;

    /// <summary>The record kept in <paramref name="dataFolder"/>, or in memory only when it is empty.</summary>
    public PlayGamesRecord(string dataFolder, EngineLog log)
    {
        if (dataFolder.Length == 0) return;
        file = new StoredFileKeeper(Path.Combine(dataFolder, FileName), FileKind, log);
        // What was kept of a damaged file is written at once, so the next start finds it.
        if (file.Open(MaxFileBytes, Read, () => boards.Values.Sum(b => b.Count) + unlocked.Count)) Save();
    }

    /// <summary>The scores of a leaderboard, best first.</summary>
    public IReadOnlyList<PostedScore> Scores(string board) => boards.TryGetValue(board, out var list) ? list : [];

    public DateTime? UnlockedAt(string achievement) => unlocked.TryGetValue(achievement, out var when) ? when : null;

    public void Post(string board, PostedScore score)
    {
        Add(board, score);
        Save();
    }

    /// <summary>Unlocks an achievement; false when it was unlocked already.</summary>
    public bool Unlock(string achievement, DateTime when)
    {
        if (!unlocked.TryAdd(achievement, when)) return false;
        Save();
        return true;
    }

    void Add(string board, PostedScore score)
    {
        if (!boards.TryGetValue(board, out var list)) boards[board] = list = new List<PostedScore>();
        // Best first; of equal scores the earlier one posted stays ahead.
        int at = list.FindIndex(s => s.Score < score.Score);
        list.Insert(at < 0 ? list.Count : at, score);
        if (list.Count > KeptScores) list.RemoveRange(KeptScores, list.Count - KeptScores);
    }

    void Save() => file?.Write(() => new JsonObject
    {
        ["Leaderboards"] = new JsonObject(boards.Select(b => KeyValuePair.Create(b.Key, (JsonNode?)new JsonArray(
            b.Value.Select(s => (JsonNode)new JsonObject { ["Player"] = s.Player, ["Score"] = s.Score, ["When"] = Stamp(s.When) }).ToArray())))),
        ["Achievements"] = new JsonObject(unlocked.Select(a => KeyValuePair.Create(a.Key, (JsonNode?)Stamp(a.Value)))),
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");

    /// <summary>Takes every score and achievement of the file that reads; the problems found, empty for a sound file.</summary>
    List<string> Read(ReadOnlySpan<byte> utf8)
    {
        var found = new List<JsonProblem>();
        var root = StoredJson.Read(utf8, found);
        var problems = found.Select(p => p.ToString()).ToList();
        if (root is not JsonObject top)
        {
            if (root != null || problems.Count == 0) problems.Add("the top level is not an object");
            return problems;
        }
        foreach (var (name, node) in top)
            switch (name)
            {
                case "Leaderboards":
                    ReadBoards(node, problems);
                    break;
                case "Achievements":
                    ReadAchievements(node, problems);
                    break;
                default:
                    problems.Add($"{LogText.Excerpt(name, 40)} is not a part of the record");
                    break;
            }
        return problems;
    }

    void ReadBoards(JsonNode? node, List<string> problems)
    {
        if (node is not JsonObject all)
        {
            problems.Add("Leaderboards is not an object");
            return;
        }
        foreach (var (board, scores) in all)
        {
            var field = $"Leaderboards.{LogText.Excerpt(board, 40)}";
            if (scores is not JsonArray list)
            {
                problems.Add($"{field} is not a list of scores");
                continue;
            }
            for (int i = 0; i < list.Count; i++)
            {
                if (Score(list[i]) is { } score) Add(board, score);
                else problems.Add($"{field}[{i}] is not a score (a player, a whole number and a date)");
                if (list[i] is JsonObject entry && entry.Any(p => p.Key is not ("Player" or "Score" or "When")))
                    problems.Add($"{field}[{i}] holds more than a player, a score and a date");
            }
        }
    }

    void ReadAchievements(JsonNode? node, List<string> problems)
    {
        if (node is not JsonObject all)
        {
            problems.Add("Achievements is not an object");
            return;
        }
        foreach (var (id, when) in all)
        {
            if (When(when) is DateTime at) unlocked[id] = at;
            else problems.Add($"Achievements.{LogText.Excerpt(id, 40)} is not a date");
        }
    }

    static PostedScore? Score(JsonNode? node) =>
        node is JsonObject entry && entry["Player"] is JsonValue player && player.GetValueKind() == JsonValueKind.String &&
        entry["Score"] is JsonValue score && score.GetValueKind() == JsonValueKind.Number && score.TryGetValue(out long points) &&
        When(entry["When"]) is DateTime when
            ? new PostedScore(player.GetValue<string>(), points, when)
            : null;

    static DateTime? When(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String &&
        DateTime.TryParseExact(value.GetValue<string>(), StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
            ? when
            : null;

    static string Stamp(DateTime when) => when.ToString(StampFormat, CultureInfo.InvariantCulture);
}
