/*
 * Puts a damaged, replaced or oddly prefixed record file, or a full disk, in front of
 * PlayGamesRecord and checks what it keeps, logs and writes back. The damage tests build the
 * record straight on the temporary folder, while the impostor theory goes through a whole
 * ServicesRun, so that sign-in and posting are exercised too. What reached the disk is checked by
 * building a second record over the same folder with its own log, since that one knows nothing but
 * what the file holds.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.PlayGames;
using Ridgeline.Tests.Support;

namespace Ridgeline.Game.Tests.Services;

/// <summary>
/// playgames.json, the platform's record of scores and achievements, as a damaged disk or a careless hand leaves
/// it: whatever stands in its place, the start never waits and the services work; every score that reads is kept.
/// </summary>
public sealed class PlayGamesRecordTests : IDisposable
{
    const string Board = GPGSIds.leaderboard_hunting_best_score;
    const string Bear = GPGSIds.achievement_complete_all_levels_of_bear;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a file or a
    /// moved-aside copy that another left.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-playgames-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, PlayGamesRecord.FileName);

    /// <summary>
    /// GetFileSystemEntries returns directories as well as files, so a thing moved aside is counted
    /// whatever kind of entry it is.
    /// </summary>
    string[] Copies(string where) => Directory.GetFileSystemEntries(where, PlayGamesRecord.FileName + ".damaged-*");

    [SkippableTheory]
    [MemberData(nameof(Impostors.All), MemberType = typeof(Impostors))]
    public void Whatever_stands_in_its_place_the_start_does_not_wait_and_scores_are_posted_and_kept(string what, Action<string> make)
    {
        Skip.If(OperatingSystem.IsWindows(), "no pipes or device links there");
        // The run is built on a pool thread because opening something like a pipe can block for
        // good; the wait below then fails the case after 20 seconds instead of hanging the whole
        // test run.
        var start = Task.Run(() => new ServicesRun(prepareFolder: data => make(Path.Combine(data, PlayGamesRecord.FileName))));
        Assert.True(start.Wait(TimeSpan.FromSeconds(20)), $"{what}: the start hangs");
        using var run = start.Result;
        // The run was built on another thread, so its runtime is made current here before the test
        // works with it and with the static PlayGamesPlatform.
        run.Runtime.MakeCurrent();
        var path = Path.Combine(run.Folder, PlayGamesRecord.FileName);

        run.Games.GPGSignIn();
        // Sign-in takes 0.5 seconds in the steady configuration, so 0.6 is just past its end and
        // the score is posted by a signed-in player.
        run.Wait(0.6f);
        run.Games.postScore(420);
        run.Host.Step();

        Assert.Contains("Score post Success", run.Log.Lines);
        Assert.Equal([420L], PlayGamesPlatform.Record.Scores(Board).Select(s => s.Score));
        // One line may name the path in the whole run: neither moving the impostor aside nor
        // writing the posted score adds a second.
        Assert.Single(run.Log.Lines, l => l.Contains(path));
        Assert.StartsWith($"Game-services record file {path} is damaged (", run.Log.Lines.Single(l => l.Contains(path)));
        Assert.Single(Copies(run.Folder));
        Assert.Equal([420L], new PlayGamesRecord(run.Folder, new EngineLog()).Scores(Board).Select(s => s.Score));
    }

    const string Ann = """{ "Player": "ann", "Score": 900, "When": "2026-01-02T03:04:05" }""";
    const string Bob = """{ "Player": "bob", "Score": 300, "When": "2026-01-03T03:04:05" }""";
    /// <summary>
    /// With two dollar signs single braces are plain JSON and only doubled ones insert a value,
    /// which lets the records below be written as they stand in the file.
    /// </summary>
    const string Unlocked = $$"""{ "{{Bear}}": "2026-02-01T10:00:00" }""";

    /// <summary>
    /// Rows are bytes and not strings, so that one of them can splice in 0xFF, which is never valid
    /// in UTF-8.
    /// </summary>
    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Records holding ann's and bob's scores and the bear's achievement whole, beside something that can't be read.</summary>
    public static TheoryData<string, byte[], string> DamagedRecords => new()
    {
        { "a misspelt part beside the scores", Utf8($$"""{ "Leaderjoards": { "{{Board}}": [ {{Ann}} ] }, "Leaderboards": { "{{Board}}": [ {{Ann}}, {{Bob}} ] }, "Achievements": {{Unlocked}} }"""), "Leaderjoards is not a part of the record" },
        { "a leaderboard given twice", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, {{Bob}} ], "{{Board}}": [] }, "Achievements": {{Unlocked}} }"""), "is repeated; the first value is kept" },
        { "a player's name with half a surrogate pair", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, { "Player": "\udc00", "Score": 5, "When": "2026-01-02T03:04:05" }, {{Bob}} ] }, "Achievements": {{Unlocked}} }"""), "Player is not readable text" },
        { "a player's name that is not UTF-8", [.. Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, { "Player": "x"""), 0xFF, .. Utf8("\", \"Score\": 5, \"When\": \"2026-01-02T03:04:05\" }, " + Bob + " ] }, \"Achievements\": " + Unlocked + " }")], "Player is not readable text" },
        { "100,000 brackets for a score", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, {{new string('[', 100_000) + new string(']', 100_000)}}, {{Bob}} ] }, "Achievements": {{Unlocked}} }"""), "[1] is not a score" },
        { "a score that is no whole number", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, { "Player": "cy", "Score": 1.5, "When": "2026-01-02T03:04:05" }, {{Bob}} ] }, "Achievements": {{Unlocked}} }"""), "[1] is not a score" },
        { "an achievement with no date", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, {{Bob}} ] }, "Achievements": { "{{Bear}}": "2026-02-01T10:00:00", "CgkI": "soon" } }"""), "Achievements.CgkI is not a date" },
        { "an end cut off", Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}}, {{Bob}} ] }, "Achievements": {{Unlocked}}, "Leader"""), "it is not valid JSON" },
    };

    /// <summary>
    /// Each row holds the same three sound entries, two scores and one achievement, so one set of
    /// expectations fits them all. In the row with the repeated leaderboard, for example, the
    /// second value is an empty list: were the last value to win, both scores would be lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_moved_aside_in_one_line_and_every_score_and_achievement_that_reads_is_kept(string what, byte[] contents, string reported)
    {
        File.WriteAllBytes(FilePath, contents);
        var log = new EngineLog();

        var record = new PlayGamesRecord(folder, log);

        // The order counts as well as the content: ann's 900 comes before bob's 300. The row's
        // description is passed as the message to tell which damage failed.
        Assert.True(new[] { ("ann", 900L), ("bob", 300L) }.SequenceEqual(record.Scores(Board).Select(s => (s.Player, s.Score))), what);
        Assert.Equal(new DateTime(2026, 2, 1, 10, 0, 0), record.UnlockedAt(Bear));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Game-services record file {FilePath} is damaged (", line);
        Assert.Contains(reported, line);
        // Two scores and one achievement make the 3; the unreadable entry beside them is not
        // counted.
        Assert.Contains("the 3 entry(s) that could be read", line);
        // The copy must match byte for byte, so whatever could not be read can still be recovered
        // from it by hand.
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Copies(folder))));

        // What was kept is on disk at once, as a sound file.
        var again = new EngineLog();
        var next = new PlayGamesRecord(folder, again);
        Assert.Empty(again.Lines);
        Assert.Equal(record.Scores(Board), next.Scores(Board));
        Assert.Equal(record.UnlockedAt(Bear), next.UnlockedAt(Bear));
    }

    [Fact]
    public void Byte_order_marks_before_a_sound_record_are_read_past_and_it_stays_where_it_is()
    {
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        // Three marks put nine bytes before the opening brace. A reader that skips a single mark,
        // as the usual text readers do, would still meet two more.
        File.WriteAllBytes(FilePath, [.. bom, .. bom, .. bom, .. Utf8($$"""{ "Leaderboards": { "{{Board}}": [ {{Ann}} ] }, "Achievements": {{Unlocked}} }""")]);
        var log = new EngineLog();

        var record = new PlayGamesRecord(folder, log);

        Assert.Empty(log.Lines);
        Assert.Equal([900L], record.Scores(Board).Select(s => s.Score));
        Assert.NotNull(record.UnlockedAt(Bear));
        Assert.Empty(Copies(folder));
    }

    /// <summary>
    /// The record is opened while there is room and the disk is filled afterwards, so it is the
    /// posts that fail to write and not the opening.
    /// </summary>
    [SkippableFact]
    public void A_full_disk_is_told_once_and_writing_again_once_space_returns()
    {
        var data = Path.Combine(folder, "disk");
        // The disk is disposed when the method ends, before the class's Dispose deletes the folder
        // around it.
        using var disk = TinyDisk.TryMount(data);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");
        var log = new EngineLog();
        var record = new PlayGamesRecord(data, log);
        disk.Fill();

        // Five posts in a row meet the full disk, yet the log may hold only one complaint about
        // it.
        for (int i = 0; i < 5; i++) record.Post(Board, new PostedScore("ann", 100 + i, new DateTime(2026, 1, 1)));
        disk.Free();
        record.Post(Board, new PostedScore("ann", 999, new DateTime(2026, 1, 1)));

        Assert.Single(log.Lines, l => l.StartsWith("Game-services record couldn't be written") && l.Contains("No space left on device"));
        // Skipping the first line and comparing the rest as a whole also proves that the log holds
        // two lines and no more: the failure, then the recovery.
        Assert.Equal([$"Game-services record file {Path.Combine(data, PlayGamesRecord.FileName)} is written again."], log.Lines.Skip(1));
        // The five scores posted while the disk was full, 100 to 104, were held in memory, and the
        // write after space returned saved them together with 999, which makes six.
        Assert.Equal(6, new PlayGamesRecord(data, new EngineLog()).Scores(Board).Count);
    }
}
