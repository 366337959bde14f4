namespace Ridgeline.Engine;

/// <summary>
/// A typed key-value store (int, float, text) kept in a JSON file of the data folder: the stored settings in
/// settings.json, and any other such file the game keeps (<see cref="StoredFileKind"/>). Missing keys read
/// 0 or empty. A key counts as changed only when its value does; changes are written atomically at most
/// about once a second (the frame's end asks), at every scene change and at exit. A damaged file is moved
/// aside and reported, and every entry in it that reads is kept. A write that fails is reported once and
/// tried again later; the values stay in memory.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";
    /// <summary>Far above any real settings file; a bigger one is damage, not settings.</summary>
    public const int MaxFileBytes = 1 << 20;
    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly EngineLog log;
    readonly TimeProvider clock;
    readonly StoredFileKind kind;
    /// <summary>What the file takes when written (an upper bound), kept within <see cref="MaxFileBytes"/> so what is written reads back.</summary>
    long fileBytes = SettingsFile.FrameBytes;
    bool dirty;
    long lastWriteTimestamp;
    bool writtenOnce;
    readonly WriteTrouble trouble = new();
    /// <summary>Set when the file at start could be neither read nor moved aside: this run then never writes over it.</summary>
    bool keepFile;

    /// <summary>Values kept in <paramref name="dataFolder"/> (the stored settings unless another <paramref name="kind"/> is given), or in memory only when it is null.</summary>
    public StoredSettings(string? dataFolder, EngineLog log, TimeProvider? clock = null, StoredFileKind? kind = null)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.kind = kind ?? StoredFileKind.Settings;
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, this.kind.FileName);
        Load();
    }

    public string? FilePath => path;

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (!values.Remove(key, out var old)) return;
        fileBytes -= SettingsFile.EntryBytes(key, old);
        dirty = true;
    }

    public IReadOnlyDictionary<string, object> All => values;

    void Set(string key, object value)
    {
        // A key written again with the value it has (a screen writes its choice every frame) is no change.
        bool had = values.TryGetValue(key, out var old);
        if (had && old!.Equals(value)) return;
        long bytes = fileBytes + SettingsFile.EntryBytes(key, value) - (had ? SettingsFile.EntryBytes(key, old!) : 0);
        if (bytes > MaxFileBytes)
        {
            var length = value is string s ? $"{s.Length} characters" : "its value";
            log.Warning($"{kind.Title}: {LogText.Excerpt(key, 40)} was not stored: with {length} it would make {kind.FileName} larger than the {MaxFileBytes} bytes it may have; it keeps {(had ? "its earlier value" : "no value")}.");
            return;
        }
        values[key] = value;
        fileBytes = bytes;
        dirty = true;
    }

    /// <summary>The end of a frame: writes the changes when a second has passed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (dirty && (!writtenOnce || clock.GetElapsedTime(lastWriteTimestamp) >= WriteInterval)) Flush();
    }

    /// <summary>Writes the changes now (atomically); a failure is reported once and the values stay in memory.</summary>
    public void Flush()
    {
        if (!dirty) return;
        if (path == null)
        {
            dirty = false;
            return;
        }
        writtenOnce = true;
        lastWriteTimestamp = clock.GetTimestamp();
        if (keepFile)
        {
            trouble.Failed(() => log.Warning($"{kind.Title} file {path} was not readable at start and is not written over; the changes stay in memory."));
            dirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, SettingsFile.Format(values));
            dirty = false;
            trouble.Succeeded(() => log.Write($"{kind.Title} are written to {path} again."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next flush: a full disk or a missing folder may be put right while the game runs.
            trouble.Failed(() => log.Warning($"{kind.Title} couldn't be written to {path}: {e.Message}; they stay in memory and are written when that is possible again."));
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
                log.Notice($"{kind.Title} file {path} can't be read ({read.Problem}); the game starts with empty {kind.Entries} and leaves the file as it is.");
                return;
            case StoredFileState.NotAFile or StoredFileState.TooLarge:
                Damaged(read.Problem);
                return;
        }
        var problems = SettingsFile.Read(read.Utf8, values);
        if (kind.Accepts is { } accepts)
            foreach (var (key, value) in values.ToArray())
                if (!accepts(key, value))
                {
                    values.Remove(key);
                    problems.Add($"the entry '{LogText.Excerpt(key, 40)}' is not one of its {kind.Entries}");
                }
        foreach (var (key, value) in values) fileBytes += SettingsFile.EntryBytes(key, value);
        if (problems.Count == 0) return;
        Damaged(problems.Count == 1 ? problems[0] : $"{problems[0]}, and {problems.Count - 1} more problem(s)");
    }

    void Damaged(string problem)
    {
        var kept = values.Count == 0 ? $"empty {kind.Entries}" : $"the {values.Count} {kind.Entry}(s) that could be read";
        var notMoved = DamagedFile.TryMoveAside(path!, out var aside);
        if (notMoved != null)
        {
            keepFile = true;
            log.Notice($"{kind.Title} file {path} is damaged ({problem}) and could not be moved aside ({notMoved}); the game starts with {kept} and leaves the file as it is.");
            return;
        }
        log.Notice($"{kind.Title} file {path} is damaged ({problem}); it was moved to {aside} and the game starts with {kept}.");
        // What was kept is written at once, so the next start finds it even if this run never changes a setting.
        dirty = values.Count > 0;
        Flush();
    }
}

/// <summary>The running world's stored settings, for game code.</summary>
public static class PlayerPrefs
{
    static StoredSettings S => Runtime.Require().Settings;

    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
}
