using System.Text;
using Ridgeline.Tests.Support;

namespace Ridgeline.Engine.Tests;

/// <summary>
/// Checks StoredSettings against real files: what it writes, what it saves from damaged input, and
/// when it writes while a game runs. Most tests put bytes at FilePath or set values, build a
/// StoredSettings, then look at the values, the log and the folder, often through a second
/// StoredSettings that stands for a restart. Tests of write timing go through CountedWrites, which
/// steps a HeadlessHost and moves a manual clock. xUnit makes a new instance, and so a new folder,
/// for each test case.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-settings").FullName;

    /// <summary>
    /// Recursive because tests leave files, and some leave folders, behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, StoredSettings.FileName);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_zero_or_empty()
    {
        var log = new EngineLog();
        var host = new HeadlessHost(options: new RuntimeOptions { Settings = new StoredSettings(folder, log), Log = log });
        host.Runtime.Scenes.Register("S", () => { });
        host.Load("S");
        PlayerPrefs.SetInt("Level", 4);
        PlayerPrefs.SetFloat("Volume", 0.35f);
        PlayerPrefs.SetString("Envoirnment", "Night: \"cold\" \u00e9");
        PlayerPrefs.SetInt("Level", 5);
        // Setting a value changes memory only; the frame stepped next brings it to disk.
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(File.Exists(FilePath));

        var again = new StoredSettings(folder, log);
        Assert.Equal(5, again.GetInt("Level"));
        Assert.Equal(0.35f, again.GetFloat("Volume"));
        Assert.Equal("Night: \"cold\" \u00e9", again.GetString("Envoirnment"));
        Assert.True(again.HasKey("Level"));
        Assert.False(again.HasKey("index"));
        // Each getter falls back to the zero value of its own type for a key that was never
        // stored.
        Assert.Equal((0, 0f, ""), (again.GetInt("index"), again.GetFloat("index"), again.GetString("index")));
        // A value read as another type than it was stored reads as missing.
        Assert.Equal(0, again.GetInt("Volume"));
        // Saving goes by way of a temporary file beside the real one, and none may be left over.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Shutdown_writes_pending_changes()
    {
        var log = new EngineLog();
        var host = new HeadlessHost(options: new RuntimeOptions { Settings = new StoredSettings(folder, log), Log = log });
        host.Runtime.Settings.SetInt("Music", 1);
        // No frame was stepped, so only the shutdown can have written the value.
        host.Shutdown();
        Assert.Equal(1, new StoredSettings(folder, log).GetInt("Music"));
    }

    /// <summary>
    /// Each row holds a file's text and the entries expected to survive it, empty for none. A bare
    /// 3 is dropped because a value has to sit in an object that names its type. Of two "Level"
    /// entries the first stays, and a file cut off inside "Mus" loses only that unfinished entry.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("[1, 2]", "")]
    [InlineData("{\"Level\": 3}", "")]
    [InlineData("{\"Level\": {\"int\": 1.5}}", "")]
    [InlineData("{\"Level\": {\"colour\": 1}}", "")]
    [InlineData("{\"Level\": {\"int\": null}}", "")]
    [InlineData("{\"Envoirnment\": {\"text\": null}}", "")]
    [InlineData("{\"Level\": {\"int\": 99999999999}}", "")]
    [InlineData("{\"Level\": {\"int\": 1, \"text\": \"x\"}}", "")]
    [InlineData("{\"Level\": {\"int\": 1}, \"Level\": {\"int\": 2}}", "Level=1")]
    [InlineData("{\"index\": {\"int\": 4}, \"Music\": {\"int\": 1.5}, \"Restart\": {\"text\": \"Forest\"}}", "Restart=Forest index=4")]
    [InlineData("{\"index\": {\"int\": 4}, \"Level\": {\"int\": 2}, \"Mus", "Level=2 index=4")]
    [InlineData("{\"index\": {\"int\": 4}} trailing", "index=4")]
    public void A_damaged_file_is_moved_aside_reported_and_every_entry_that_reads_is_kept(string contents, string kept)
    {
        File.WriteAllText(FilePath, contents);
        var log = new EngineLog();
        var settings = new StoredSettings(folder, log);

        // Ordinal order puts capitals before small letters, which is why the rows say
        // "Restart=Forest index=4".
        Assert.Equal(kept, string.Join(' ', settings.All.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        // The damaged text is kept unchanged, so a player's file can still be mended by hand.
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.StartsWith($"Stored settings file {FilePath} is damaged") && l.Contains(aside));
        // What was kept is on disk at once; nothing at all leaves no file.
        Assert.Equal(kept.Length > 0, File.Exists(FilePath));
        // This load has to find a sound file, or none, and so must not move anything aside; the
        // last line of the test counts on that.
        Assert.Equal(settings.All, new StoredSettings(folder, log).All);

        settings.SetInt("Level", 2);
        settings.Flush();
        Assert.Equal(2, new StoredSettings(folder, log).GetInt("Level"));
        Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    [Fact]
    public void One_bad_entry_among_sixty_unlock_keys_costs_only_itself()
    {
        // Ten animals with six levels each give 60 keys, from Animal0DayL1 to Animal9DayL6.
        var unlocks = Enumerable.Range(0, 10).SelectMany(k => Enumerable.Range(1, 6).Select(n => $"Animal{k}DayL{n}")).ToArray();
        var json = "{" + string.Join(", ", unlocks.Select(u => $"\"{u}\": {{\"int\": 1}}")) + ", \"Music\": {\"int\": 1.5}}";
        File.WriteAllText(FilePath, json);
        var log = new EngineLog();

        var settings = new StoredSettings(folder, log);

        Assert.All(unlocks, u => Assert.Equal(1, settings.GetInt(u)));
        Assert.False(settings.HasKey("Music"));
        // The log has to name the entry that was lost and count those that were kept.
        Assert.Contains(log.Lines, l => l.Contains("'Music'") && l.Contains("60 setting(s)"));
        // A fresh load shows that the 60 entries were also written back, not just held in memory.
        Assert.Equal(60, new StoredSettings(folder, new EngineLog()).All.Count);
    }

    /// <summary>Valid JSON whose entry A holds what can't be read as text (or nests too deep); B and KeyFire come after it.</summary>
    public static TheoryData<string, byte[]> BadTexts => new()
    {
        { "half a surrogate pair", "{\"A\":{\"text\":\"\\ud800\"},\"B\":{\"int\":1},\"KeyFire\":{\"text\":\"F\"}}"u8.ToArray() },
        { "a byte that is not UTF-8", [.. "{\"A\":{\"text\":\"x"u8, 0xFF, .. "\"},\"B\":{\"int\":1},\"KeyFire\":{\"text\":\"F\"}}"u8] },
        { "a name that is not UTF-8", [.. "{\"A"u8, 0xC3, .. "\":{\"int\":7},\"B\":{\"int\":1},\"KeyFire\":{\"text\":\"F\"}}"u8] },
        { "100,000 brackets", Encoding.UTF8.GetBytes("{\"A\":" + new string('[', 100_000) + new string(']', 100_000) + ",\"B\":{\"int\":1},\"KeyFire\":{\"text\":\"F\"}}") },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void An_entry_that_is_not_readable_text_costs_only_itself(string what, byte[] contents)
    {
        File.WriteAllBytes(FilePath, contents);
        var log = new EngineLog();

        var settings = new StoredSettings(folder, log);

        // The label only serves the failure message, along with the keys that were found.
        Assert.True((1, "F") == (settings.GetInt("B"), settings.GetString("KeyFire")), $"{what}: {string.Join(", ", settings.All.Keys)}");
        // Exactly two entries means the bad one is gone altogether, not kept under a mangled name
        // or with a patched text.
        Assert.Equal(2, settings.All.Count);
        // One line covers the whole load, however many things are wrong with the file.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Stored settings file {FilePath} is damaged (", line);
        Assert.Contains("the 2 setting(s) that could be read", line);
        // Compared as bytes, since decoding to text would replace what isn't UTF-8 and could hide
        // a change.
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"))));
        Assert.Equal(settings.All, new StoredSettings(folder, log).All);
    }

    /// <summary>
    /// Each action makes something unfit at the settings path: a file one byte over the bound, a
    /// pipe, whose opening for reading normally blocks until a writer comes, and a folder with
    /// content, which a plain non-recursive delete would refuse.
    /// </summary>
    public static TheoryData<string, Action<string>> NotSettingsFiles => new()
    {
        { "a file past the bound", p => File.WriteAllBytes(p, new byte[StoredSettings.MaxFileBytes + 1]) },
        { "a pipe", Fifo.Make },
        { "a folder", p => Directory.CreateDirectory(Path.Combine(p, "inner")) },
    };

    [SkippableTheory]
    [MemberData(nameof(NotSettingsFiles))]
    public void What_is_not_a_sound_settings_file_is_moved_aside_and_the_game_starts_without_waiting(string what, Action<string> make)
    {
        // Skipped here rather than for the whole theory, so the other rows still run on Windows.
        Skip.If(what == "a pipe" && OperatingSystem.IsWindows(), "no pipes in the file system");
        make(FilePath);
        var log = new EngineLog();

        // Runs as a task so that a blocked read fails the wait after ten seconds instead of
        // holding up the whole test run.
        var start = Task.Run(() => new StoredSettings(folder, log));

        Assert.True(start.Wait(TimeSpan.FromSeconds(10)), $"{what}: the start hangs");
        Assert.Empty(start.Result.All);
        Assert.Contains(log.Lines, l => l.StartsWith($"Stored settings file {FilePath} is damaged"));
        // Both checks are needed, as File.Exists is false for a folder.
        Assert.False(File.Exists(FilePath) || Directory.Exists(FilePath));
        // Counts entries of every kind, because the thing moved aside may itself be a folder.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.damaged-*"));
    }

    [Fact]
    public void Byte_order_marks_at_the_start_are_read_past_and_never_written()
    {
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        // Two marks in a row, so a reader that skips only a single one would still trip over the
        // second.
        File.WriteAllBytes(FilePath, [.. bom, .. bom, .. "{\"Level\": {\"int\": 3}}"u8]);
        var log = new EngineLog();

        var settings = new StoredSettings(folder, log);
        Assert.Equal(3, settings.GetInt("Level"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));

        settings.SetInt("Music", 1);
        settings.Flush();
        // A brace as the very first byte proves that the rewritten file carries no mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(FilePath)[0]);
        Assert.Equal(new[] { "Level", "Music" }, new StoredSettings(folder, log).All.Keys.Order());
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        var log = new EngineLog();
        File.WriteAllText(FilePath, "first damage");
        // Loading alone moves the file aside, so the object isn't needed. The second load must
        // pick a different name or the first text would be lost.
        new StoredSettings(folder, log);
        File.WriteAllText(FilePath, "second damage");
        new StoredSettings(folder, log);
        var kept = Directory.GetFiles(folder, "settings.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first damage", "second damage" }, kept);
    }

    [Fact]
    public void Odd_float_values_are_kept_rather_than_breaking_the_save()
    {
        var log = new EngineLog();
        var settings = new StoredSettings(folder, log);
        // JSON has no number form for NaN or infinity, so a plain number write would fail. The
        // ordinary value "c" shows that the rest of the save isn't lost with them.
        settings.SetFloat("a", float.NaN);
        settings.SetFloat("b", float.PositiveInfinity);
        settings.SetInt("c", 7);
        settings.Flush();
        var again = new StoredSettings(folder, log);
        Assert.True(float.IsNaN(again.GetFloat("a")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("b"));
        Assert.Equal(7, again.GetInt("c"));
    }

    [Fact]
    public void A_value_too_large_for_the_file_is_refused_and_told_so_what_is_written_reads_back()
    {
        var log = new EngineLog();
        var settings = new StoredSettings(folder, log);
        settings.SetInt("Level", 4);
        settings.SetString("Foo", "short");

        // Too large by itself, so the earlier "short" has to stay. The values that follow hold
        // 10,000 characters each but at least 20,000 bytes in UTF-8, so counting characters would
        // understate the size of the file.
        settings.SetString("Foo", new string('x', 2_000_000));
        // Many values each below the bound can't pass it together either.
        for (int i = 0; i < 40; i++) settings.SetString($"Bar{i}", new string('\u00e9', 10_000));
        settings.Flush();

        Assert.Equal("short", settings.GetString("Foo"));
        var refused = log.Lines.Where(l => l.Contains("was not stored")).ToArray();
        Assert.Contains(refused, l => l.Contains("Foo") && l.Contains("2000000 characters"));
        // Measured on the file itself, because a file over this bound would be treated as damaged
        // at the next start.
        Assert.True(new FileInfo(FilePath).Length <= StoredSettings.MaxFileBytes, $"{new FileInfo(FilePath).Length} bytes");
        var again = new StoredSettings(folder, log);
        // Memory and disk must agree: a refused value may not linger in memory, nor an accepted
        // one be missing from the file.
        Assert.Equal(settings.All, again.All);
        Assert.Equal(4, again.GetInt("Level"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_and_the_values_stay_in_memory()
    {
        // A plain file stands where a parent folder is needed, so making "sub" fails whatever
        // rights the user has.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var log = new EngineLog();
        var settings = new StoredSettings(Path.Combine(blocker, "sub"), log);
        settings.SetInt("Level", 3);
        settings.Flush();
        Assert.Equal(3, settings.GetInt("Level"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith("Stored settings couldn't be written"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_start_is_not_written_over_by_that_run()
    {
        File.WriteAllText(FilePath, "{\"Level\": {\"int\": 4}}");
        var log = new EngineLog();
        // Declared outside the using block so that the lock is gone before the flush. The file
        // could then be written, and only the remembered failed read holds the run back.
        StoredSettings settings;
        // Another program holding the file shut (a backup tool, say) makes the read fail.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            settings = new StoredSettings(folder, log);
        Assert.Contains(log.Lines, l => l.StartsWith($"Stored settings file {FilePath} can't be read"));

        settings.SetInt("Music", 1);
        settings.Flush();

        // The new value still works for this run, in memory only.
        Assert.Equal(1, settings.GetInt("Music"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(FilePath) && e.Line.Contains("not written"));
        // "Level" was never loaded, so a save by that run would have wiped it out; the old 4 must
        // still be there.
        Assert.Equal(4, new StoredSettings(folder, log).GetInt("Level"));
    }

    /// <summary>A world on this folder's settings whose clock moves 1/60 s a frame; counts the file's writes.</summary>
    sealed class CountedWrites
    {
        /// <summary>
        /// Handed to StoredSettings, so its "once a second" follows frames and not real time.
        /// </summary>
        public readonly ManualClock Clock = new();
        public readonly EngineLog Log = new();
        public readonly HeadlessHost Host;
        public int Writes;
        readonly string file;

        public CountedWrites(string folder)
        {
            file = Path.Combine(folder, StoredSettings.FileName);
            Host = new HeadlessHost(options: new RuntimeOptions { Settings = new StoredSettings(folder, Log, Clock), Log = Log });
            Host.Runtime.Scenes.Register("A", () => { });
            Host.Runtime.Scenes.Register("B", () => { });
            Host.Load("A");
        }

        public StoredSettings Settings => Host.Runtime.Settings;

        /// <summary>One frame; a file written in it is counted and taken away, so the next write shows too.</summary>
        public void Frame(Action? during = null)
        {
            // Comes before the step, so the change is already there when this frame decides
            // whether to write.
            during?.Invoke();
            Host.Step();
            // Advance drops the fraction of a tick: a frame is 166,666 ticks, so 60 frames fall 40
            // ticks short of a second and 61 pass it.
            Clock.Advance(1.0 / 60);
            if (!File.Exists(file)) return;
            Writes++;
            File.Delete(file);
        }
    }

    [Fact]
    public void A_key_written_every_frame_is_written_to_disk_about_once_a_second_and_only_when_it_changes()
    {
        var run = new CountedWrites(folder);
        // Only the first of these 180 calls changes the value. As Frame deletes the file it
        // counted, a needless later write would show up as a second one.
        for (int frame = 0; frame < 180; frame++) run.Frame(() => PlayerPrefs.SetInt("Levelcompletedscore", 40));
        Assert.Equal(1, run.Writes);

        run.Writes = 0;
        for (int frame = 0; frame < 180; frame++) run.Frame(() => PlayerPrefs.SetInt("Levelcompletedscore", frame));
        // About three seconds at one write a second gives around three; the range leaves room for
        // where the first and last second fall.
        Assert.InRange(run.Writes, 2, 4);
    }

    [Fact]
    public void A_scene_change_and_the_exit_write_what_changed_at_once()
    {
        var run = new CountedWrites(folder);
        // Uses up the immediate write, so the next change falls inside the same second and would
        // have to wait if the scene didn't change.
        run.Frame(() => PlayerPrefs.SetInt("Level", 1));
        run.Writes = 0;

        PlayerPrefs.SetInt("Level", 2);
        SceneManager.LoadScene("B");
        run.Frame();
        Assert.Equal(1, run.Writes);
        Assert.Equal("B", run.Host.Runtime.ActiveScene.name);

        PlayerPrefs.SetInt("Level", 3);
        // Again within the second, and without a frame, so the value reaches disk only through the
        // shutdown.
        run.Host.Shutdown();
        Assert.Equal(3, new StoredSettings(folder, new EngineLog()).GetInt("Level"));
    }

    [Fact]
    public void A_write_that_keeps_failing_warns_once_and_succeeds_when_the_way_is_clear()
    {
        var run = new CountedWrites(folder);
        // A folder where the new file is written first makes every write fail, as a full disk would.
        var blocker = Directory.CreateDirectory(Path.Combine(folder, StoredSettings.FileName + ".tmp"));
        // 300 frames are about five seconds, time for several failed tries, yet only one warning
        // may appear.
        for (int frame = 0; frame < 300; frame++) run.Frame(() => PlayerPrefs.SetInt("Level", frame));
        // Tries at once without waiting for the second to pass, and must not add a warning either.
        run.Host.Runtime.Settings.Flush();

        Assert.Equal(0, run.Writes);
        Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith("Stored settings couldn't be written"));

        blocker.Delete();
        // 70 frames make about 1.17 seconds, enough for another try. Nothing is set in them, so
        // the write shows that the failed change was still pending.
        for (int frame = 0; frame < 70; frame++) run.Frame();
        Assert.Equal(1, run.Writes);
        Assert.Contains($"Stored settings file {FilePath} is written again.", run.Log.Lines);
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_at_the_next_write()
    {
        // Doesn't exist yet, so the first flush has to create it as well.
        var data = Path.Combine(folder, "data");
        var settings = new StoredSettings(data, new EngineLog());
        settings.SetInt("Level", 1);
        settings.Flush();
        Directory.Delete(data, recursive: true);

        // A different number from before, since an unchanged value would give the flush nothing to
        // write.
        settings.SetInt("Level", 2);
        settings.Flush();

        Assert.Equal(2, new StoredSettings(data, new EngineLog()).GetInt("Level"));
    }
}
