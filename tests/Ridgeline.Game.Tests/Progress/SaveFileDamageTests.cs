/*
 * Puts damaged, oversized or foreign content where the save file belongs and checks what is read,
 * logged, kept aside and written back. The usual path is a GameWorld for the folder, the bytes on
 * disk, a reopening of the store, then DataCentre.Load and DataCentre.Save. Opening judges the
 * file and tries to keep a copy of the damage; a sound file replaces it only at the first save.
 * Many tests clear the log and reopen once more to show that the repaired file opens without
 * warnings. The full-disk and mount tests need a TinyDisk and are skipped where none can be
 * mounted.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Testing;
using Ridgeline.Tests.Support;

namespace Ridgeline.Game.Tests.Progress;

/// <summary>What the save file's store does with a file it did not write: nothing that parses is lost, and a damaged file is kept once.</summary>
public sealed class SaveFileDamageTests
{
    /// <summary>Puts <paramref name="bytes"/> in place of the save file and opens the store on it, as a new start would.</summary>
    static SaveFileStore Start(GameWorld run, byte[] bytes)
    {
        // The bytes must be on disk before the store opens, because the store reads and judges the
        // file as it opens.
        File.WriteAllBytes(run.FilePath, bytes);
        return SaveFile.Reopen(run.Folder);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds exactly the characters given.
    /// </summary>
    static SaveFileStore Start(GameWorld run, string text) => Start(run, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Lists entries of any kind, not only files, because what was moved aside can also be a folder
    /// or a pipe.
    /// </summary>
    static string[] DamagedCopies(GameWorld run) => Directory.GetFileSystemEntries(run.Folder, "a.bin.damaged-*");

    /// <summary>
    /// The rows break the line with and without parts of the " ; " separator around the break, and
    /// with a lone carriage return. In each case the values on both sides must survive, and the
    /// break must not end up inside a value.
    /// </summary>
    [Theory]
    [InlineData("\r\n ; ")]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData(" ;\n")]
    [InlineData("\n; ")]
    [InlineData("\r")]
    public void A_line_break_inside_the_record_is_read_as_a_separator_and_the_damage_is_kept_and_told(string broken)
    {
        using var run = new GameWorld();
        var text = $"BestScore : -1 : System.Int32{broken}Coins : 5000 : System.Int32 ; UnlockWeapon3 : True : System.Boolean\n";
        Start(run, text);

        DataCentre.Load();

        Assert.Equal((-1, 5000, true), (DataCentre.BestScore, DataCentre.Coins, DataCentre.UnlockWeapon[3]));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("holds 2 lines"));
        // The copy keeps the broken text character for character, while the save below writes the
        // record back as a single line.
        Assert.Equal(text, File.ReadAllText(Assert.Single(DamagedCopies(run))));
        DataCentre.Save();
        Assert.Single(run.FileText().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Coins : 5000 : System.Int32", run.Entries());
        Assert.Contains("UnlockWeapon3 : True : System.Boolean", run.Entries());
    }

    [Fact]
    public void An_entry_that_is_not_UTF8_text_costs_only_itself_and_the_damage_is_kept_and_told()
    {
        using var run = new GameWorld();
        // 0xFF can't occur in UTF-8, and 0xC3 must be followed by a continuation byte but meets a
        // space, so the second entry is not valid text. The accented letters in Note are valid
        // two-byte characters and must come through the save: only broken bytes count as damage.
        byte[] file = [.. "Coins : 5000 : System.Int32 ; LastDateAd1 : x"u8, 0xFF, 0xC3, .. " : System.String ; BestScore : 7 : System.Int32 ; Note : \u00e9t\u00e9 : System.String\n"u8];
        Start(run, file);

        DataCentre.Load();

        // LastDateAd1 stays empty because its entry was skipped; the entries before and after it
        // are read as usual.
        Assert.Equal((5000, 7, ""), (DataCentre.Coins, DataCentre.BestScore, DataCentre.LastDateAd1));
        Assert.Contains(run.Log.Lines, l => l == "Save file entry 2 holds bytes that are not UTF-8 text; it was skipped.");
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(DamagedCopies(run))));
        DataCentre.Save();
        Assert.Contains("Coins : 5000 : System.Int32", run.Entries());
        Assert.Contains("Note : \u00e9t\u00e9 : System.String", run.Entries());
    }

    [Fact]
    public void A_damaged_file_is_copied_aside_once_over_many_starts_and_repaired_at_the_first_save()
    {
        using var run = new GameWorld();
        const string damaged = "Coins : 5000 : System.Int32 ; BestScore : lots : System.Int32\n";
        // No save happens between these starts, so each finds the same damaged bytes. The first
        // keeps a copy and the later ones must recognise it and add none.
        for (int start = 0; start < 4; start++)
        {
            Start(run, damaged);
            DataCentre.Load();
        }
        Assert.Single(DamagedCopies(run));
        Assert.Contains(run.Log.Lines, l => l.Contains("the same as the copy kept earlier"));

        DataCentre.Save();
        // Cleared so that the check below sees only what the start on the repaired file logs.
        run.Log.Clear();
        SaveFile.Reopen(run.Folder);
        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Single(DamagedCopies(run));
    }

    /// <summary>
    /// The first row adds MaxFileBytes characters to a 30-character beginning, so it passes the
    /// bound while starting like a good record. The folder gets an inner folder so that it isn't
    /// empty.
    /// </summary>
    public static TheoryData<string, Action<string>> NotSaveFiles => new()
    {
        { "a file past the bound", p => File.WriteAllText(p, "Coins : 5000 : System.Int32 ; " + new string('x', SaveFileStore.MaxFileBytes)) },
        { "a pipe", Fifo.Make },
        { "a folder", p => Directory.CreateDirectory(Path.Combine(p, "inner")) },
    };

    [SkippableTheory]
    [MemberData(nameof(NotSaveFiles))]
    public void What_is_not_a_sound_save_file_is_moved_aside_told_and_replaced_at_the_first_save(string what, Action<string> make)
    {
        Skip.If(what == "a pipe" && OperatingSystem.IsWindows(), "no pipes in the file system");
        using var run = new GameWorld();
        make(run.FilePath);

        // Opening a pipe for reading can block for good, so the start runs in a task and the test
        // fails after ten seconds instead of hanging. The task may run on another thread, so it
        // makes the runtime current there first.
        var start = Task.Run(() =>
        {
            run.Host.Runtime.MakeCurrent();
            return SaveFile.Reopen(run.Folder);
        });

        Assert.True(start.Wait(TimeSpan.FromSeconds(10)), $"{what}: the start hangs");
        // Nothing is taken from such a file, not even the readable Coins entry at the start of the
        // oversized one.
        Assert.Equal(0, start.Result.Count);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith($"Save file {run.FilePath} is damaged"));
        Assert.All(run.Log.Lines, l => Assert.True(l.Length < 500, $"a log line of {l.Length} characters"));
        Assert.Single(DamagedCopies(run));
        DataCentre.Load();
        DataCentre.Save();
        // A full record has 34 entries; this number has to change when the record gains or loses
        // one.
        Assert.Equal(34, run.Entries().Length);
    }

    [Fact]
    public void A_long_damaged_line_is_echoed_only_in_part()
    {
        using var run = new GameWorld();
        // Three million control characters follow one good entry. The entry must still be read,
        // while the log shows only the start of the line, with each control character written out
        // as \x07.
        Start(run, "Coins : 5000 : System.Int32 ; " + new string('\u0007', 3_000_000) + "\n");

        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.All(run.Log.Lines, l => Assert.True(l.Length < 500, $"a log line of {l.Length} characters"));
        Assert.Contains(run.Log.Lines, l => l.StartsWith("Coins : 5000 : System.Int32 ; \\x07\\x07"));
    }

    [Fact]
    public void Byte_order_marks_at_the_start_are_read_past_and_never_written()
    {
        using var run = new GameWorld();
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        // Two marks in a row, so skipping just one would leave the other stuck to the first name.
        // Coins would then not be read, and the save could end up with two entries containing that
        // name.
        Start(run, [.. bom, .. bom, .. "Coins : 5000 : System.Int32\n"u8]);

        DataCentre.Load();
        DataCentre.Save();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.Equal((byte)'C', File.ReadAllBytes(run.FilePath)[0]);
        Assert.Single(run.Entries(), e => e.Contains("Coins"));
        run.Log.Clear();
        SaveFile.Reopen(run.Folder);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_at_the_next_save()
    {
        using var run = new GameWorld();
        DataCentre.Coins = 700;
        DataCentre.Save();
        // The save file goes with the folder, so the next save has to create both and write the
        // whole record, not only the changed cash.
        Directory.Delete(run.Folder, recursive: true);

        DataCentre.Coins = 900;
        DataCentre.Save();

        Assert.Contains("Coins : 900 : System.Int32", run.Entries());
        Assert.Equal(34, run.Entries().Length);
    }

    [SkippableFact]
    public void A_full_disk_is_told_once_naming_the_file_and_the_first_save_after_it_says_it_is_written_again()
    {
        using var run = new GameWorld();
        var data = Path.Combine(run.Folder, "disk");
        // Declared after the run, so it is disposed of first. It is null when the mount fails,
        // which using accepts, and the test is then skipped.
        using var disk = TinyDisk.TryMount(data);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");
        var path = Path.Combine(data, SaveFile.FileName);
        SaveFile.Reopen(data);
        DataCentre.Load();
        disk.Fill();

        // Five saves, with 200 to 600 coins, all fail on the full disk, yet only the first may log
        // it.
        for (int coins = 200; coins < 700; coins += 100)
        {
            DataCentre.Coins = coins;
            DataCentre.Save();
        }
        disk.Free();
        // The first save with room again logs the recovery and the second says nothing, which
        // makes two lines in all. The file then holds 600, the last value set while the disk was
        // full.
        DataCentre.Save();
        DataCentre.Save();

        var told = run.Log.Lines.Where(l => l.Contains(path)).ToArray();
        Assert.Equal(2, told.Length);
        Assert.StartsWith($"Save file {path} could not be written (", told[0]);
        Assert.Contains("No space left on device", told[0]);
        Assert.Equal($"Save file {path} is written again.", told[1]);
        Assert.Contains("Coins : 600 : System.Int32", File.ReadAllText(path));
    }

    [Fact]
    public void Progress_saved_beside_a_save_file_that_could_not_be_replaced_is_taken_at_the_next_start_and_moved_aside_once_saved_whole()
    {
        using var run = new GameWorld();
        var fallback = run.FilePath + SaveFileStore.FallbackSuffix;
        File.WriteAllText(run.FilePath, "Coins : 100 : System.Int32 ; BestScore : 40 : System.Int32 ; RateID : 2 : System.Int32\n");
        File.WriteAllText(fallback, "Coins : 800 : System.Int32 ; BestScore : 90 : System.Int32\n");
        // The write times decide which file counts: with the main file five minutes older, the
        // file beside it is the later progress. Its 800 coins and best score of 90 win, while
        // RateID, which it lacks, still comes from the main file.
        File.SetLastWriteTimeUtc(run.FilePath, DateTime.UtcNow.AddMinutes(-5));

        SaveFile.Reopen(run.Folder);
        DataCentre.Load();

        Assert.Equal((800, 90, 2), (DataCentre.Coins, DataCentre.BestScore, DataCentre.RateID));
        Assert.Single(run.Log.Lines, l => l.StartsWith($"Save file {fallback} holds progress saved when {run.FilePath} could not be replaced; its 2 entries are taken"));
        DataCentre.Save();
        Assert.Contains("Coins : 800 : System.Int32", run.Entries());
        // Once the merged record is saved, the fallback must be gone from its name, or a later
        // start could take it again. Its text is kept under a merged name.
        Assert.False(File.Exists(fallback));
        var merged = Assert.Single(Directory.GetFiles(run.Folder, "a.bin.saved.merged-*"));
        Assert.Equal("Coins : 800 : System.Int32 ; BestScore : 90 : System.Int32\n", File.ReadAllText(merged));

        run.Log.Clear();
        SaveFile.Reopen(run.Folder);
        DataCentre.Load();
        Assert.Equal(800, DataCentre.Coins);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != Ridgeline.Engine.LogLevel.Info);
    }

    [Fact]
    public void Progress_saved_beside_the_save_file_before_its_last_save_is_not_taken_and_is_left_as_it_is()
    {
        using var run = new GameWorld();
        var fallback = run.FilePath + SaveFileStore.FallbackSuffix;
        File.WriteAllText(fallback, "Coins : 800 : System.Int32\n");
        // Aged so that the main file, written next, is the newer one. The 800 coins are then out
        // of date and must not replace the 1200.
        File.SetLastWriteTimeUtc(fallback, DateTime.UtcNow.AddMinutes(-5));
        File.WriteAllText(run.FilePath, "Coins : 1200 : System.Int32\n");

        SaveFile.Reopen(run.Folder);
        DataCentre.Load();
        DataCentre.Save();

        Assert.Equal(1200, DataCentre.Coins);
        Assert.Contains(run.Log.Lines, l => l.StartsWith($"Save file {fallback} is older than {run.FilePath}"));
        Assert.Equal("Coins : 800 : System.Int32\n", File.ReadAllText(fallback));
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_copied_on_a_full_disk_is_moved_aside_by_the_first_save_that_fits()
    {
        using var run = new GameWorld();
        var data = Path.Combine(run.Folder, "disk");
        using var disk = TinyDisk.TryMount(data);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");
        const string damaged = "Coins : 5000 : System.Int32 ; BestScore : lots : System.Int32\n";
        File.WriteAllText(Path.Combine(data, SaveFile.FileName), damaged);
        disk.Fill();

        SaveFile.Reopen(data);
        DataCentre.Load();
        // This save can't succeed on the full disk, and since no copy exists yet the damaged file
        // must stay where it is, unchanged.
        DataCentre.Save();

        Assert.Contains(run.Log.Lines, l => l.Contains("no copy could be kept"));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(data, SaveFile.FileName)));

        disk.Free();
        // With room again, one save both moves the damaged file aside and writes the record, with
        // the 5000 coins read from it.
        DataCentre.Save();

        var aside = Assert.Single(Directory.GetFiles(data, "a.bin.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains("Coins : 5000 : System.Int32", File.ReadAllText(Path.Combine(data, SaveFile.FileName)));
    }

    [SkippableFact]
    public void A_damaged_file_that_can_be_neither_copied_nor_moved_still_lets_the_progress_be_saved()
    {
        using var run = new GameWorld();
        // A folder that is a mount point can't be renamed, nor can a file take its name.
        using var disk = TinyDisk.TryMount(run.FilePath);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");

        SaveFile.Reopen(run.Folder);
        DataCentre.Coins = 800;
        DataCentre.Save();

        // A second save while the file is still blocked must update the fallback without logging
        // the detour again.
        DataCentre.Coins = 850;
        DataCentre.Save();

        var saved = run.FilePath + SaveFileStore.FallbackSuffix;
        Assert.Contains("Coins : 850 : System.Int32", File.ReadAllText(saved));
        Assert.Single(run.Log.Lines, l => l.Contains($"the progress was saved to {saved} instead"));

        // The next start takes what was saved there, and keeps it there while the save file still can't be replaced.
        GameStatics.Reset(run.Folder);
        // The start resets the game's static state, so the 850 can only come from the fallback on
        // disk.
        DataCentre.Load();
        Assert.Equal(850, DataCentre.Coins);
        DataCentre.Coins = 900;
        DataCentre.Save();
        Assert.Contains("Coins : 900 : System.Int32", File.ReadAllText(saved));
    }
}
