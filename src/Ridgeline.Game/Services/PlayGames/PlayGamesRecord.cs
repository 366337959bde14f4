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
/// A damaged file is moved aside and reported in one line, and every score and achievement in it that reads is kept.
/// </summary>
public sealed class PlayGamesRecord
{
    public const string FileName = "playgames.json";
    /// <summary>Most scores kept per leaderboard: the best ones.</summary>
    public const int KeptScores = 100;
    /// <summary>Far above the best scores of a few leaderboards and ten achievements; a bigger file is damage.</summary>
    public const int MaxFileBytes = 1 << 20;
    const string StampFormat = "yyyy-MM-ddTHH:mm:ss";

    readonly Dictionary<string, List<PostedScore>> boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    readonly string? path;
    readonly EngineLog log;
    readonly WriteTrouble trouble = new();
    /// <summary>Set when the file at start could be neither read nor moved aside: this run then never writes over it.</summary>
    bool keepFile;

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

    void Save()
    {
        if (path == null) return;
        if (keepFile)
        {
            trouble.Failed(() => log.Warning($"The game-services record {path} was not readable at start and is not written over; what changes stays in memory."));
            return;
        }
        var root = new JsonObject
        {
            ["Leaderboards"] = new JsonObject(boards.Select(b => KeyValuePair.Create(b.Key, (JsonNode?)new JsonArray(
                b.Value.Select(s => (JsonNode)new JsonObject { ["Player"] = s.Player, ["Score"] = s.Score, ["When"] = Stamp(s.When) }).ToArray())))),
            ["Achievements"] = new JsonObject(unlocked.Select(a => KeyValuePair.Create(a.Key, (JsonNode?)Stamp(a.Value)))),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            trouble.Succeeded(() => log.Write($"The game-services record is written to {path} again."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trouble.Failed(() => log.Warning($"The game-services record couldn't be written to {path}: {e.Message}; it stays in memory and is written when that is possible again."));
        }
    }

    void Load()
    {
        var read = StoredFile.Read(path!, MaxFileBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                return;
            case StoredFileState.Unreadable:
                keepFile = true;
                log.Warning($"The game-services record {path} can't be read ({read.Problem}); it starts empty and the file is left as it is.");
                return;
            case StoredFileState.NotAFile or StoredFileState.TooLarge:
                Damaged(read.Problem);
                return;
        }
        var problems = Read(read.Utf8);
        if (problems.Count > 0) Damaged(problems.Count == 1 ? problems[0] : $"{problems[0]}, and {problems.Count - 1} more problem(s)");
    }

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

    /// <summary>Moves the file aside and says so once; what was read is written back at once, so the next start finds it.</summary>
    void Damaged(string problem)
    {
        int count = boards.Values.Sum(b => b.Count) + unlocked.Count;
        var kept = count == 0 ? "empty" : $"with the {count} score(s) and achievement(s) that could be read";
        if (DamagedFile.TryMoveAside(path!, out var aside) is { } notMoved)
        {
            keepFile = true;
            log.Warning($"The game-services record {path} is damaged ({problem}) and could not be moved aside ({notMoved}); it starts {kept} and the file is left as it is.");
            return;
        }
        log.Warning($"The game-services record {path} is damaged ({problem}); it was moved to {aside} and the record starts {kept}.");
        if (count > 0) Save();
    }

    static string Stamp(DateTime when) => when.ToString(StampFormat, CultureInfo.InvariantCulture);
}
