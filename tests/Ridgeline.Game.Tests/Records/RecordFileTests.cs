using Ridgeline.Engine;
using Ridgeline.Game.Records;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The record's file as the game opens it: a damaged one keeps what reads, is moved aside and reported.</summary>
public sealed class RecordFileTests
{
    const int Bear = 0, Wolf = 1, Fox = 8;

    static string FilePath(GameWorld run) => Path.Combine(run.Folder, HuntRecord.FileName);

    [Theory]
    // Cut off in the middle of an entry: the entries before the cut are kept.
    [InlineData("{\"Bear.Taken\": {\"int\": 3}, \"Wolf.LongestKill\": {\"float\": 212.5}, \"Fox.Sho", 3, 212.5f, 0)]
    // An entry the record does not know, a negative count and a distance written as a count: each costs only itself.
    [InlineData("{\"Bear.Taken\": {\"int\": 3}, \"Bear.Eaten\": {\"int\": 1}, \"Wolf.ShotsFired\": {\"int\": -4}, " +
                "\"Wolf.LongestKill\": {\"int\": 90}, \"Fox.Level7.BestScore\": {\"int\": 145}}", 3, 0f, 145)]
    [InlineData("not a record at all", 0, 0f, 0)]
    public void A_damaged_record_keeps_every_entry_that_reads_and_is_moved_aside_and_reported(string contents, int bears, float wolfMetres, int foxBest)
    {
        using var run = GameWorld.Game(files: new Dictionary<string, string> { [HuntRecord.FileName] = contents });
        var record = HuntRecord.Of(run.Host.Runtime);

        Assert.Equal(bears, record.Count(Bear, Tally.Taken));
        Assert.Equal(wolfMetres, record.LongestKill(Wolf));
        Assert.Equal(0, record.Count(Wolf, Tally.ShotsFired));
        Assert.Equal(foxBest == 0 ? null : foxBest, record.BestScore(Fox, 7));
        var aside = Assert.Single(Directory.GetFiles(run.Folder, HuntRecord.FileName + ".damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning
            && e.Line.StartsWith($"Hunt statistics file {FilePath(run)} is damaged") && e.Line.Contains(aside));

        // What was kept is written whole at once, and a later save keeps it.
        var reopened = new HuntRecord(run.Folder, new EngineLog());
        Assert.Equal((bears, wolfMetres), (reopened.Count(Bear, Tally.Taken), reopened.LongestKill(Wolf)));
        record.Add(Bear, Tally.Taken);
        record.Save();
        Assert.Equal(bears + 1, new HuntRecord(run.Folder, new EngineLog()).Count(Bear, Tally.Taken));
        Assert.Single(Directory.GetFiles(run.Folder, HuntRecord.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_sound_record_is_read_without_a_word_and_a_new_game_has_none()
    {
        const string sound = "{\"Bear.HuntsStarted\": {\"int\": 2}, \"Bear.Level3.FastestWin\": {\"float\": 41.5}, \"Endless.HuntsLost\": {\"int\": 1}}";
        using (var run = GameWorld.Game(files: new Dictionary<string, string> { [HuntRecord.FileName] = sound }))
        {
            var record = HuntRecord.Of(run.Host.Runtime);
            Assert.Equal((2, 41.5f, 1), (record.Count(Bear, Tally.HuntsStarted), record.FastestWin(Bear, 3), record.EndlessLosses));
            Assert.DoesNotContain(run.Log.Lines, l => l.Contains(HuntRecord.FileName));
            Assert.Empty(Directory.GetFiles(run.Folder, "*.damaged-*"));
        }
        using (var fresh = GameWorld.Game())
        {
            var record = HuntRecord.Of(fresh.Host.Runtime);
            Assert.Equal(0, record.Total(Tally.HuntsStarted));
            Assert.Null(record.Accuracy());
            record.Save();
            Assert.False(File.Exists(FilePath(fresh)));
        }
    }
}
