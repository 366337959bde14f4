namespace Ridgeline.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-settings").FullName;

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
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(File.Exists(FilePath));

        var again = new StoredSettings(folder, log);
        Assert.Equal(5, again.GetInt("Level"));
        Assert.Equal(0.35f, again.GetFloat("Volume"));
        Assert.Equal("Night: \"cold\" \u00e9", again.GetString("Envoirnment"));
        Assert.True(again.HasKey("Level"));
        Assert.False(again.HasKey("index"));
        Assert.Equal((0, 0f, ""), (again.GetInt("index"), again.GetFloat("index"), again.GetString("index")));
        // A value read as another type than it was stored reads as missing.
        Assert.Equal(0, again.GetInt("Volume"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Shutdown_writes_pending_changes()
    {
        var log = new EngineLog();
        var host = new HeadlessHost(options: new RuntimeOptions { Settings = new StoredSettings(folder, log), Log = log });
        host.Runtime.Settings.SetInt("Music", 1);
        host.Shutdown();
        Assert.Equal(1, new StoredSettings(folder, log).GetInt("Music"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": 3}")]
    [InlineData("{\"Level\": {\"int\": 1.5}}")]
    [InlineData("{\"Level\": {\"colour\": 1}}")]
    [InlineData("{\"Level\": {\"int\": null}}")]
    [InlineData("{\"Envoirnment\": {\"text\": null}}")]
    [InlineData("{\"Level\": {\"int\": 99999999999}}")]
    [InlineData("{\"Level\": {\"int\": 1}, \"Level\": {\"int\": 2}}")]
    public void A_damaged_file_is_moved_aside_reported_and_the_game_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var log = new EngineLog();
        var settings = new StoredSettings(folder, log);
        Assert.Empty(settings.All);
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.Lines, l => l.StartsWith($"Stored settings file {FilePath} is damaged") && l.Contains(aside));

        settings.SetInt("Level", 2);
        settings.Flush();
        Assert.Equal(2, new StoredSettings(folder, log).GetInt("Level"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        var log = new EngineLog();
        File.WriteAllText(FilePath, "first damage");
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
    public void An_unwritable_folder_is_logged_and_the_values_stay_in_memory()
    {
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
        StoredSettings settings;
        // Another program holding the file shut (a backup tool, say) makes the read fail.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            settings = new StoredSettings(folder, log);
        Assert.Contains(log.Lines, l => l.StartsWith($"Stored settings file {FilePath} can't be read"));

        settings.SetInt("Music", 1);
        settings.Flush();

        Assert.Equal(1, settings.GetInt("Music"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(FilePath) && e.Line.Contains("not written"));
        Assert.Equal(4, new StoredSettings(folder, log).GetInt("Level"));
    }
}
