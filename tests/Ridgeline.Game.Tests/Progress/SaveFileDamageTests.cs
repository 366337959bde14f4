/*
 * Puts damaged bytes, a pipe, a folder or a full disk in the save file's way, or deletes its
 * folder, then reopens the store and runs DataCentre.Load and Save over the result. Outcomes are
 * read from DataCentre's static values, the run's log, the rewritten file and the entries named
 * a.bin.damaged-*, which hold what was set aside. A TestRun must exist first, since it supplies
 * the folder and the log. The tests that need a mounted TinyDisk are skipped where none can be
 * had.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Tests.Support;

namespace Ridgeline.Game.Tests.Progress;

/// <summary>What the save file's store does with a file it did not write: nothing that parses is lost, and a damaged file is kept once.</summary>
public sealed class SaveFileDamageTests
{
    /// <summary>Puts <paramref name="bytes"/> in place of the save file and opens the store on it, as a new start would.</summary>
    static SaveFileStore Start(TestRun run, byte[] bytes)
    {
        File.WriteAllBytes(run.FilePath, bytes);
        // Reopen also makes this the store that DataCentre loads from and saves to, so callers may
        // ignore the returned value.
        return SaveFile.Reopen(run.Folder);
    }

    static SaveFileStore Start(TestRun run, string text) => Start(run, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Lists folders and pipes as well as plain files, because whatever stood in the save file's
    /// place is moved aside as it is.
    /// </summary>
    static string[] DamagedCopies(TestRun run) => Directory.GetFileSystemEntries(run.Folder, "a.bin.damaged-*");

    [Theory]
    [InlineData("\r\n ; ")]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData(" ;\n")]
    [InlineData("\n; ")]
    [InlineData("\r")]
    public void A_line_break_inside_the_record_is_read_as_a_separator_and_the_damage_is_kept_and_told(string broken)
    {
        using var run = new TestRun();
        // The break falls between BestScore and Coins. A reader that stopped at the first line
        // would lose Coins and UnlockWeapon3, and one that joined the lines without a separator
        // would spoil the entries on both sides.
        var text = $"BestScore : -1 : System.Int32{broken}Coins : 5000 : System.Int32 ; UnlockWeapon3 : True : System.Boolean\n";
        Start(run, text);

        DataCentre.Load();

        Assert.Equal((-1, 5000, true), (DataCentre.BestScore, DataCentre.Coins, DataCentre.UnlockWeapon[3]));
        // Each variant counts as one break, a lone carriage return and a CR LF pair included, so
        // the count is 2 in every row.
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("holds 2 lines"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(DamagedCopies(run))));
        DataCentre.Save();
        Assert.Single(run.FileText().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Coins : 5000 : System.Int32", run.Entries());
        Assert.Contains("UnlockWeapon3 : True : System.Boolean", run.Entries());
    }

    [Fact]
    public void A_damaged_file_is_copied_aside_once_over_many_starts_and_repaired_at_the_first_save()
    {
        using var run = new TestRun();
        const string damaged = "Coins : 5000 : System.Int32 ; BestScore : lots : System.Int32\n";
        // Each round writes the same bytes back and loads without saving, so four starts meet
        // identical damage. The first makes the copy, and a later one must recognise it instead of
        // adding another.
        for (int start = 0; start < 4; start++)
        {
            Start(run, damaged);
            DataCentre.Load();
        }
        Assert.Single(DamagedCopies(run));
        Assert.Contains(run.Log.Lines, l => l.Contains("the same as the copy kept earlier"));

        DataCentre.Save();
        // Cleared so that the check below sees only the start on the repaired file, which must log
        // nothing above Info.
        run.Log.Clear();
        SaveFile.Reopen(run.Folder);
        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Single(DamagedCopies(run));
    }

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
        using var run = new TestRun();
        make(run.FilePath);

        // Opening a pipe for reading can wait for a writer that never comes, so the start runs in
        // a task with a time limit and a hang becomes a failed assertion. MakeCurrent runs on the
        // task's own thread, before anything there uses the runtime.
        var start = Task.Run(() =>
        {
            run.Host.Runtime.MakeCurrent();
            return SaveFile.Reopen(run.Folder);
        });

        Assert.True(start.Wait(TimeSpan.FromSeconds(10)), $"{what}: the start hangs");
        // Zero holds even for the oversized file, which begins with a sound Coins entry: a file
        // past the bound is not read in part.
        Assert.Equal(0, start.Result.Count);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith($"Save file {run.FilePath} is damaged"));
        Assert.All(run.Log.Lines, l => Assert.True(l.Length < 500, $"a log line of {l.Length} characters"));
        Assert.Single(DamagedCopies(run));
        DataCentre.Load();
        DataCentre.Save();
        Assert.Equal(34, run.Entries().Length);
    }

    [Fact]
    public void A_long_damaged_line_is_echoed_only_in_part()
    {
        using var run = new TestRun();
        // Coins comes before three million control characters. Each is echoed as a four-character
        // escape such as \x07, so an uncut echo would run to about twelve million characters.
        Start(run, "Coins : 5000 : System.Int32 ; " + new string('\u0007', 3_000_000) + "\n");

        DataCentre.Load();

        Assert.Equal(5000, DataCentre.Coins);
        Assert.All(run.Log.Lines, l => Assert.True(l.Length < 500, $"a log line of {l.Length} characters"));
        Assert.Contains(run.Log.Lines, l => l.StartsWith("Coins : 5000 : System.Int32 ; \\x07\\x07"));
    }

    [Fact]
    public void Byte_order_marks_at_the_start_are_read_past_and_never_written()
    {
        using var run = new TestRun();
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        // Two marks in a row, because a reader that strips only one would leave the other stuck to
        // the Coins key, and the 5000 would be missed.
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
        using var run = new TestRun();
        DataCentre.Coins = 700;
        DataCentre.Save();
        // The values live on in memory, so the next save can write all 34 entries with no file
        // left to read.
        Directory.Delete(run.Folder, recursive: true);

        DataCentre.Coins = 900;
        DataCentre.Save();

        Assert.Contains("Coins : 900 : System.Int32", run.Entries());
        Assert.Equal(34, run.Entries().Length);
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_copied_on_a_full_disk_is_moved_aside_by_the_first_save_that_fits()
    {
        using var run = new TestRun();
        var data = Path.Combine(run.Folder, "disk");
        // Declared after the run and therefore disposed before it, so the disk is released while
        // the folder holding it still exists.
        using var disk = TinyDisk.TryMount(data);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");
        const string damaged = "Coins : 5000 : System.Int32 ; BestScore : lots : System.Int32\n";
        File.WriteAllText(Path.Combine(data, SaveFile.FileName), damaged);
        // Filled only after the damaged file is in place, as that file needs room of its own.
        disk.Fill();

        SaveFile.Reopen(data);
        DataCentre.Load();
        DataCentre.Save();

        Assert.Contains(run.Log.Lines, l => l.Contains("no copy could be kept"));
        // The damaged file is the only copy of its content, so a save that can neither keep a copy
        // nor fit must leave it untouched.
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(data, SaveFile.FileName)));

        // With room again, the next save moves the damaged file aside and writes the record. Coins
        // is still 5000, so the failed save lost nothing from memory.
        disk.Free();
        DataCentre.Save();

        var aside = Assert.Single(Directory.GetFiles(data, "a.bin.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains("Coins : 5000 : System.Int32", File.ReadAllText(Path.Combine(data, SaveFile.FileName)));
    }

    [SkippableFact]
    public void A_damaged_file_that_can_be_neither_copied_nor_moved_still_lets_the_progress_be_saved()
    {
        using var run = new TestRun();
        // A folder that is a mount point can't be renamed, nor can a file take its name.
        using var disk = TinyDisk.TryMount(run.FilePath);
        Skip.If(disk == null, "a tmpfs can't be mounted here (it needs root on Linux)");

        SaveFile.Reopen(run.Folder);
        DataCentre.Coins = 800;
        DataCentre.Save();

        // The mount blocks the usual path for good, so the record goes beside it under the same
        // name plus the fallback suffix, and the log names that path.
        var saved = run.FilePath + SaveFileStore.FallbackSuffix;
        Assert.Contains("Coins : 800 : System.Int32", File.ReadAllText(saved));
        Assert.Contains(run.Log.Lines, l => l.Contains($"the progress was saved to {saved} instead"));
    }
}
