/*
 * Tests the engine log, which writes each line to a list in memory and, when given a path, to a
 * file. The file side covers rotation by size, folding of repeated lines, recovery after failed
 * writes, and moving aside whatever else stands under the log's name. Most tests write lines, call
 * Flush and then compare the whole file, since Flush also writes repeat counts that are still
 * open. Where timing matters a ManualClock is moved by hand, so that the one-second rules can be
 * tested without waiting.
 */
namespace Ridgeline.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// removes with all that the log left in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_reach_the_file_exactly_and_the_memory_sink_in_order()
    {
        var path = Path.Combine(folder, "ridgeline.log");
        var log = new EngineLog(path);
        // Creating the host with this log is what makes the static Log calls below end up in it,
        // including the one made while the scene is built.
        var host = new HeadlessHost(options: new RuntimeOptions { Log = log });
        host.Runtime.Scenes.Register("S", () => Log.Write("Scene built"));
        host.Load("S");
        Log.Write("Leaderboard score posted: 1200");
        Log.Warning("Ad failed to load: timeout");
        log.Flush();
        Assert.Equal(new[] { "Scene built", "Leaderboard score posted: 1200", "Ad failed to load: timeout" }, File.ReadAllLines(path));
        Assert.Equal(File.ReadAllLines(path), log.Lines);
        // The level is kept only with the entry in memory; the file holds the bare text.
        Assert.Equal(LogLevel.Warning, log.Entries[2].Level);
    }

    [Fact]
    public void The_file_rotates_past_its_size_limit_keeping_one_older_file()
    {
        var path = Path.Combine(folder, "ridgeline.log");
        // Each line is 34 characters and a line end, so a thousand of them come to some 35,000
        // bytes and the file rotates several times.
        var log = new EngineLog(path, maxFileBytes: 4096);
        for (int i = 0; i < 1000; i++) log.Write($"line {i:D4} of a long and chatty run");
        log.Flush();
        // The extra 64 bytes leave room for the line that crosses the limit.
        Assert.True(new FileInfo(path).Length <= 4096 + 64);
        Assert.True(new FileInfo(path + ".1").Length <= 4096 + 64);
        Assert.False(File.Exists(path + ".2"));
        Assert.Equal("line 0999 of a long and chatty run", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_memory_sink_working()
    {
        // A file stands where the log's folder would have to be, so the folder can't be made.
        // Neither the constructor nor Write may throw for that.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new EngineLog(Path.Combine(blocker, "ridgeline.log"));
        log.Write("first");
        log.Write("second");
        Assert.Equal(new[] { "first", "second" }, log.Lines);
    }

    [Fact]
    public void The_memory_sink_keeps_the_newest_lines()
    {
        var log = new EngineLog { MemoryLimit = 3 };
        foreach (var l in new[] { "a", "b", "c", "d" }) log.Write(l);
        Assert.Equal(new[] { "b", "c", "d" }, log.Lines);
        Assert.Equal(1, log.Count("d"));
        Assert.False(log.Contains("a"));
    }

    [Fact]
    public void A_line_written_every_frame_costs_no_memory_while_the_record_fills()
    {
        // The pause menu writes the time scale every frame; a fresh log holds none of it yet.
        var log = new EngineLog(clock: new ManualClock());
        // The first write may allocate for the new text and is left out of the measurement. The
        // 5000 after it must allocate nothing, not even to enlarge the list in memory.
        log.Write("Time scale 1");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) log.Write("Time scale 1");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_that_comes_back_after_a_pause_costs_no_memory_once_the_record_is_full()
    {
        // A bite's line: written once, then again after more than a second, over and over in a long hunt.
        var clock = new ManualClock();
        var log = new EngineLog(clock: clock) { MemoryLimit = 50 };
        // Sixty rounds overfill the limit of 50, so every measured write has to push out an older
        // entry.
        for (int i = 0; i < 60; i++) Bite();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Bite();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(log.WasWritten("Attack is playing"));

        // Each round moves the clock past the one-second window, so the line counts as new each
        // time and is not folded. Tick lets the log act on the time that has passed.
        void Bite()
        {
            log.Write("Attack is playing");
            clock.Advance(1.5);
            log.Tick();
        }
    }

    [Fact]
    public void Every_file_the_log_rotates_to_starts_with_the_runs_first_line()
    {
        var path = Path.Combine(folder, "ridgeline.log");
        var log = new EngineLog(path, maxFileBytes: 4096);
        // The first line written is remembered and put at the head of each new file; otherwise
        // rotation would soon lose it, as only one older file is kept.
        log.Write("Ridgeline 0.1.0, seed 7, data folder here");
        for (int i = 0; i < 1000; i++) log.Write($"line {i:D4} of a long and chatty run");
        log.Flush();

        Assert.Equal("Ridgeline 0.1.0, seed 7, data folder here", File.ReadLines(path).First());
        Assert.Equal("Ridgeline 0.1.0, seed 7, data folder here", File.ReadLines(path + ".1").First());
    }

    [Fact]
    public void A_log_folder_deleted_while_the_game_runs_is_made_again_headed_by_the_runs_first_line()
    {
        var clock = new ManualClock();
        var data = Path.Combine(folder, "data");
        var path = Path.Combine(data, "ridgeline.log");
        var log = new EngineLog(path, clock: clock);
        log.Write("Ridgeline 0.1.0, seed 7");
        log.Write("before");
        // The line "before" goes with the folder and is not written again. Only the run's first
        // line is restored in the new file.
        Directory.Delete(data, recursive: true);

        clock.Advance(1.5);
        log.Write("after");
        log.Flush();

        Assert.Equal(new[] { "Ridgeline 0.1.0, seed 7", "after" }, File.ReadAllLines(path));
    }

    /// <summary>
    /// Each case pairs the words expected in the log's notice with an action that puts the obstacle
    /// in place. The second link points to a file that doesn't exist, and the pipe's text stops
    /// inside a bracket because only the start of the notice is compared.
    /// </summary>
    public static TheoryData<string, Action<string, string>> NotLogFiles => new()
    {
        { "a link to", (path, victim) => File.CreateSymbolicLink(path, victim) },
        { "a link to", (path, victim) => File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(victim)!, "nowhere")) },
        { "a folder", (path, _) => Directory.CreateDirectory(path) },
        { "not a regular file (a pipe", (path, _) => Ridgeline.Tests.Support.Fifo.Make(path) },
    };

    [SkippableTheory]
    [MemberData(nameof(NotLogFiles))]
    public void What_stands_under_the_logs_name_is_moved_aside_and_the_log_writes_a_file_of_its_own(string what, Action<string, string> make)
    {
        Skip.If(OperatingSystem.IsWindows(), "links and pipes need rights or don't exist there");
        var path = Path.Combine(folder, "ridgeline.log");
        var victim = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName, "notes.txt");
        File.WriteAllText(victim, "someone's notes\n");
        make(path, victim);

        // Opening a pipe that nobody reads can block for good, so the log is used on another task
        // and the wait below turns a hang into a failure.
        var writing = Task.Run(() =>
        {
            var log = new EngineLog(path);
            log.Write("Ridgeline 0.1.0, seed 7");
            log.Write("second");
            log.Flush();
            // Writing after a Flush opens the log's file again. It must be recognized as the log's
            // own and not be moved aside too, which the check for a single moved entry confirms.
            log.Write("after a reopen");
            log.Flush();
        });

        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)), "the log waits on what is under its name");
        // Had the log written through the link, the lines would have landed in this file.
        Assert.Equal("someone's notes\n", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, "ridgeline.log.damaged-*"));
        // The notice comes second, after the run's first line. It is cut to its known beginning
        // here, because the rest names the place the obstacle was moved to, which is checked
        // separately.
        Assert.Equal(
            new[] { "Ridgeline 0.1.0, seed 7", $"The log file {path} was {what}", "second", "after a reopen" },
            File.ReadAllLines(path).Select(l => l.StartsWith("The log file") ? l[..$"The log file {path} was {what}".Length] : l));
        Assert.Contains($"it was moved to {aside} and the log starts a file of its own.", File.ReadAllText(path));
    }

    [Fact]
    public void A_log_file_that_fails_to_write_is_tried_again_later_and_says_what_it_missed()
    {
        var clock = new ManualClock();
        // A file where the log's folder belongs makes every write fail until it goes.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "ridgeline.log");
        var log = new EngineLog(path, clock: clock);
        log.Write("first");
        log.Write("second");
        File.Delete(blocker);
        // The obstacle is gone, but the clock has not moved since the failure, so the log does not
        // try the file again yet and this line is missed as well.
        log.Write("too soon");

        clock.Advance(1.5);
        log.Write("third");
        log.Flush();

        // All three earlier lines count as missing, although the first is written again as the
        // head of the file. The notice belongs to the file alone and does not appear in memory.
        Assert.Equal(new[] { "first", "The log file could not be written for a while: 3 line(s) are missing here.", "third" }, File.ReadAllLines(path));
        Assert.Equal(new[] { "first", "second", "too soon", "third" }, log.Lines);
    }

    [Fact]
    public void Lines_repeated_every_frame_are_folded_by_text_in_the_file_and_all_kept_in_memory()
    {
        var clock = new ManualClock();
        var path = Path.Combine(folder, "ridgeline.log");
        var log = new EngineLog(path, clock: clock);
        var host = new HeadlessHost(options: new RuntimeOptions { Log = log });
        host.Runtime.Scenes.Register("S", () => { });
        host.Load("S");
        log.Write("Ridgeline 0.1.0, seed 7");
        // Two texts that alternate every frame, as a dying animal's and the hidden HUD's do.
        for (int frame = 0; frame < 909; frame++)
        {
            Log.Write("Death is playing");
            Log.Warning("HUD is Disabled");
            host.Step();
            clock.Advance(1.0 / 60);
        }
        Log.Write("Level won");
        // More than a second of quiet closes both counts, and the host's step lets the log write
        // them. That is why they come after "Level won", and why the next "Death is playing" is a
        // line of its own.
        clock.Advance(1.5);
        host.Step();
        Log.Write("Death is playing");
        log.Flush();

        Assert.Equal(new[]
        {
            "Ridgeline 0.1.0, seed 7",
            "Death is playing",
            "HUD is Disabled",
            "Level won",
            "Death is playing [repeated 908 more time(s)]",
            "HUD is Disabled [repeated 908 more time(s)]",
            "Death is playing",
        }, File.ReadAllLines(path));
        // Memory keeps every repeat: 909 from the frames and one after the pause.
        Assert.Equal(910, log.Count("Death is playing"));
        Assert.Equal(909, log.Count("HUD is Disabled"));
    }

    [Fact]
    public void A_count_still_open_at_the_end_of_the_run_is_written_at_the_exit()
    {
        var clock = new ManualClock();
        var path = Path.Combine(folder, "ridgeline.log");
        var log = new EngineLog(path, clock: clock);
        // The clock stands still, so nothing but the Flush can end the count of four repeats.
        for (int i = 0; i < 5; i++) log.Write("tIME scale: 0.1");
        log.Flush();

        Assert.Equal(new[] { "tIME scale: 0.1", "tIME scale: 0.1 [repeated 4 more time(s)]" }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_line_that_comes_back_after_more_than_a_second_is_written_again()
    {
        var clock = new ManualClock();
        var path = Path.Combine(folder, "ridgeline.log");
        var log = new EngineLog(path, clock: clock);
        for (int i = 0; i < 3; i++)
        {
            log.Write("Ad loaded");
            // 1.2 s is longer than the folding window, so each write stands as a new line without
            // a count.
            clock.Advance(1.2);
        }
        log.Flush();

        Assert.Equal(new[] { "Ad loaded", "Ad loaded", "Ad loaded" }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_hundred_thousand_warnings_leave_the_runs_first_line_in_the_file()
    {
        var path = Path.Combine(folder, "ridgeline.log");
        // Far more than 64 KB is written, so the file rotates many times and its first line
        // survives only by being repeated in each new file.
        var log = new EngineLog(path, maxFileBytes: 64 * 1024);
        log.Write("Ridgeline 0.1.0, seed 7");
        for (int i = 0; i < 100_000; i++) log.Warning(i % 2 == 0 ? "Ad failed to load: timeout" : $"Shot {i} missed");
        log.Flush();

        Assert.Equal("Ridgeline 0.1.0, seed 7", File.ReadLines(path).First());
        // Memory holds 10,000 lines unless told otherwise, so the first line has long left the
        // list. WasWritten still knows it, and so does not depend on Lines alone.
        Assert.Equal(10000, log.Lines.Count);
        Assert.True(log.WasWritten("Ridgeline 0.1.0, seed 7"));
        Assert.False(log.WasWritten("Shot 2 missed"));
    }
}
