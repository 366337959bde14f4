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
    /// <summary>The file, or null for values kept in memory only.</summary>
    readonly StoredFileKeeper? file;
    readonly EngineLog log;
    readonly TimeProvider clock;
    readonly StoredFileKind kind;
    /// <summary>What the file takes when written (an upper bound), kept within <see cref="MaxFileBytes"/> so what is written reads back.</summary>
    long fileBytes = SettingsFile.FrameBytes;
    bool dirty;
    long lastWriteTimestamp;
    bool writtenOnce;

    /// <summary>Values kept in <paramref name="dataFolder"/> (the stored settings unless another <paramref name="kind"/> is given), or in memory only when it is null.</summary>
    public StoredSettings(string? dataFolder, EngineLog log, TimeProvider? clock = null, StoredFileKind? kind = null)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.kind = kind ?? StoredFileKind.Settings;
        if (dataFolder == null) return;
        file = new StoredFileKeeper(Path.Combine(dataFolder, this.kind.FileName), this.kind, log);
        // What was kept of a damaged file is written at once, so the next start finds it even if this run changes nothing.
        if (file.Open(MaxFileBytes, Read, () => values.Count))
        {
            dirty = true;
            Flush();
        }
    }

    public string? FilePath => file?.FilePath;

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
        if (file == null)
        {
            dirty = false;
            return;
        }
        writtenOnce = true;
        lastWriteTimestamp = clock.GetTimestamp();
        if (file.Write(() => SettingsFile.Format(values))) dirty = false;
    }

    List<string> Read(ReadOnlySpan<byte> utf8)
    {
        var problems = SettingsFile.Read(utf8, values);
        if (kind.Accepts is { } accepts)
            foreach (var (key, value) in values.ToArray())
                if (!accepts(key, value))
                {
                    values.Remove(key);
                    problems.Add($"the entry '{LogText.Excerpt(key, 40)}' is not one of its {kind.Entries}");
                }
        foreach (var (key, value) in values) fileBytes += SettingsFile.EntryBytes(key, value);
        return problems;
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
