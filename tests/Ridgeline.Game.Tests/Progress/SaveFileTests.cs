/*
 * Checks how the progress held in DataCentre travels to and from the one-line text save file. Each
 * test builds a GameWorld, with or without a save line, calls DataCentre.Load or Save, then
 * compares the fields, the store, the log and the text on disk. Load copies the store's values
 * into DataCentre and adds absent keys to the store; Save hands the fields back and rewrites the
 * file. DataCentre is static state shared by the tests, so each one builds its world before
 * touching it.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Progress;

public sealed class SaveFileTests
{
    [Fact]
    public void First_launch_adds_all_34_keys_on_load_and_writes_them_at_the_first_save()
    {
        using var run = new GameWorld();
        var store = run.Store;

        DataCentre.Load();
        Assert.Equal(34, store.Count);
        // The added keys count as unsaved work: the store is marked changed although Load itself
        // creates no save file.
        Assert.True(store.Changed);
        Assert.False(File.Exists(run.FilePath));

        DataCentre.Coins = 1300;
        DataCentre.Save();

        var bytes = File.ReadAllBytes(run.FilePath);
        // 0xEF would open a UTF-8 byte-order mark; the file has to begin straight with its first
        // key.
        Assert.NotEqual(0xEF, bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.EndsWith("\n", text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var entries = run.Entries();
        Assert.Equal(34, entries.Length);
        Assert.Contains("Coins : 1300 : System.Int32", entries);
        Assert.Contains("UnlockWeapon0 : True : System.Boolean", entries);
        for (int i = 1; i < 6; i++) Assert.Contains($"UnlockWeapon{i} : False : System.Boolean", entries);
        // An empty text still takes its middle field, hence the two spaces between the colons: the
        // entry keeps its three fields.
        Assert.Contains("LastDateAd1 :  : System.String", entries);
        Assert.DoesNotContain(entries, e => e.StartsWith("WeaponPrice") || e.StartsWith("DailyRewardArray"));
    }

    [Fact]
    public void A_file_with_only_coins_loads_them_and_adds_the_missing_keys_for_the_next_save()
    {
        using var run = new GameWorld(saveLine: "Coins : 5000 : System.Int32");
        var store = run.Store;
        // Asked before Load on purpose: opening a sound file changes nothing, and it is Load that
        // adds the missing keys.
        Assert.False(store.Changed);

        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.Equal(0, DataCentre.BestScore);
        Assert.Contains("BestScore", store.Keys);
        Assert.True(run.Log.Contains("Coins : 5000 : System.Int32"));

        DataCentre.Save();
        Assert.Contains("BestScore : 0 : System.Int32", run.Entries());
        Assert.Contains("Coins : 5000 : System.Int32", run.Entries());
    }

    [Fact]
    public void Colons_and_semicolons_in_a_text_are_escaped_on_disk_and_read_back_unchanged()
    {
        // The text contains " : ", the very separator between fields, so written unescaped it
        // would break into extra fields.
        const string claimed = "12/23/2026 4:05:06 PM; again : later";
        using (var first = new GameWorld())
        {
            DataCentre.LastDateAd1 = claimed;
            DataCentre.Save();
            Assert.Contains(@"LastDateAd1 : 12/23/2026 4\:05\:06 PM\; again \: later : System.String", first.Entries());

            // The line break is stripped because GameWorld ends the save line with one of its own.
            var line = first.FileText().TrimEnd('\n');
            using var second = new GameWorld(saveLine: line);
            DataCentre.Load();
            Assert.Equal(claimed, DataCentre.LastDateAd1);
        }
    }

    [Fact]
    public void Every_save_rewrites_the_whole_file_even_when_nothing_changed()
    {
        using var run = new GameWorld();
        DataCentre.Save();
        // Deleting the file makes the second save visible: one that skipped unchanged values would
        // leave no file to read.
        File.Delete(run.FilePath);

        DataCentre.Save();

        Assert.Equal(34, run.Entries().Length);
    }

    [Fact]
    public void A_change_not_saved_is_lost_at_the_next_load()
    {
        using var run = new GameWorld();
        DataCentre.RateID = 4;
        DataCentre.Save();

        // The 5 exists only in DataCentre. Nothing but Save passes it to the store, so Load brings
        // back 4.
        DataCentre.RateID++;
        DataCentre.Load();

        Assert.Equal(4, DataCentre.RateID);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_old_file_whole_and_keeps_the_values_in_memory()
    {
        using var run = new GameWorld();
        DataCentre.Coins = 700;
        DataCentre.Save();
        var before = run.FileText();

        // The replacement is written beside the file first; a folder in its way makes that write fail.
        var blocker = Directory.CreateDirectory(run.FilePath + ".tmp");
        DataCentre.Coins = 900;
        DataCentre.Save();

        Assert.Equal(before, run.FileText());
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(run.FilePath));
        // Load reads the store and not the disk: the file still says 700, yet 900 comes back
        // because the failed Save had already handed it over.
        DataCentre.Load();
        Assert.Equal(900, DataCentre.Coins);

        // With the folder gone the next Save succeeds without any value being set again, so a
        // failed save can simply be repeated.
        blocker.Delete();
        DataCentre.Save();
        Assert.Contains("Coins : 900 : System.Int32", run.Entries());
    }

    [Fact]
    public void A_piece_with_four_fields_uses_the_first_three_and_warns_with_the_count()
    {
        using var run = new GameWorld(saveLine: "Coins : 5000 : System.Int32 : leftover ; BestScore : 12 : System.Int32");

        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        // The surplus field is dropped within its own piece; the entry after it is read as usual.
        Assert.Equal(12, DataCentre.BestScore);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("4 fields"));
    }

    [Fact]
    public void An_unsupported_type_is_logged_and_read_back_as_the_default()
    {
        using var run = new GameWorld(saveLine: "Coins : 5000 : System.Int64 ; NOADS : yes : System.Char ; BestScore : 12 : System.Int32");
        var store = run.Store;

        DataCentre.Load();

        Assert.True(run.Log.Contains("Unsupported type: System.Int64"));
        Assert.True(run.Log.Contains("Unsupported type: System.Char"));
        // The key stays present with an empty text, which is why the fallback "unused" is not
        // returned. Read as a number it yields the start value, 100.
        Assert.Equal("", store.GetString("Coins", "unused"));
        Assert.Equal(100, DataCentre.Coins);
        Assert.False(DataCentre.NOADS);
        Assert.Equal(12, DataCentre.BestScore);

        DataCentre.Save();
        Assert.Contains("Coins : 100 : System.Int32", run.Entries());
    }

    // Each damaged piece sits before a sound BestScore entry, which must still load.
    public static TheoryData<string, string> DamagedLines => new()
    {
        { "", "is empty" },
        { " ; BestScore : 12 : System.Int32", "entry 1 has 1 field(s)" },
        { "Coins : 5000 ; BestScore : 12 : System.Int32", "entry 1 has 2 field(s)" },
        { "Coins : lots : System.Int32 ; NOADS : maybe : System.Boolean ; BestScore : 12 : System.Int32", "not a System.Int32" },
        { "BestScore : 12 : System.Int32 ; BestScore : 99 : System.Int32", "repeats the key BestScore" },
        { "Coins : 1e99 : System.Single ; BestScore : 12 : System.Int32", "holds a System.Single where a System.Int32" },
    };

    /// <summary>
    /// BestScore reads 12 in each row but the empty one; where the key is repeated, the first value
    /// wins over 99. Coins and NOADS fall back to 100 and false whether their entry is missing, cut
    /// short, unreadable or of another type.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_file_loads_what_parses_logs_what_was_skipped_and_keeps_a_copy(string line, string logged)
    {
        using var run = new GameWorld(saveLine: line);

        DataCentre.Load();

        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(logged));
        Assert.Equal(line == "" ? 0 : 12, DataCentre.BestScore);
        Assert.Equal(100, DataCentre.Coins);
        Assert.False(DataCentre.NOADS);
        if (line != "")
        {
            // The copy has to match the loaded text exactly, and it is looked for before Save,
            // which replaces the damaged file with a full set of 34 entries.
            var copy = Assert.Single(Directory.GetFiles(run.Folder, "a.bin.damaged-*"));
            Assert.Equal(line + "\n", File.ReadAllText(copy));
        }
        DataCentre.Save();
        Assert.Equal(34, run.Entries().Length);
    }

    [Fact]
    public void Loading_keeps_the_length_of_every_array()
    {
        // UnlockWeapon has slots 0 to 5 and UnlockLevels has 10, so indexes 9 and 12 lie outside
        // and must not stretch the arrays. Only slot 3 is taken from the file; slot 0 is open from
        // the start.
        using var run = new GameWorld(saveLine: "UnlockWeapon3 : True : System.Boolean ; UnlockWeapon9 : True : System.Boolean ; UnlockLevels12 : True : System.Boolean");

        DataCentre.Load();

        Assert.Equal(new[] { true, false, false, true, false, false }, DataCentre.UnlockWeapon);
        Assert.Equal(10, DataCentre.UnlockLevels.Length);
    }
}
