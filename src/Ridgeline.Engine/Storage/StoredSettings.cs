using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// The typed key-value store (int, float, text) kept in settings.json in the data folder.
/// Missing keys read 0 or empty. Changes are written atomically, coalesced to once per frame,
/// and at shutdown. A damaged file is moved aside and reported; the game starts with empty settings.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly EngineLog log;
    bool dirty;
    /// <summary>Set when the file at start could be neither read nor moved aside: this run then never writes over it.</summary>
    bool keepFile;

    /// <summary>Settings kept in <paramref name="dataFolder"/>, or in memory only when it is null.</summary>
    public StoredSettings(string? dataFolder, EngineLog log)
    {
        this.log = log;
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FileName);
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

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public IReadOnlyDictionary<string, object> All => values;

    void Set(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }

    public void FlushIfDirty()
    {
        if (dirty) Flush();
    }

    /// <summary>Writes the file now (atomically); a failure is logged and the values stay in memory.</summary>
    public void Flush()
    {
        if (path == null) { dirty = false; return; }
        if (keepFile)
        {
            if (dirty) log.Write($"Stored settings file {path} was not readable at start and is not written over; the changes stay in memory.", LogLevel.Warning);
            dirty = false;
            return;
        }
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                // JSON has no NaN or infinity: those are kept as their text.
                float f when !float.IsFinite(f) => new JsonObject { ["float"] = f.ToString(CultureInfo.InvariantCulture) },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["text"] = (string)value },
            };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Stored settings couldn't be written to {path}: {e.Message}", LogLevel.Warning);
            dirty = false;
        }
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path!)) as JsonObject
                       ?? throw new FormatException("the top level is not an object");
            foreach (var (key, node) in root)
                values[key] = ParseEntry(key, node);
        }
        // A repeated key surfaces as an ArgumentException from the parsed object.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            var aside = MoveAside();
            log.Notice($"Stored settings file {path} is damaged ({e.Message}); it was moved to {aside} and the game starts with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFile = true;
            log.Notice($"Stored settings file {path} can't be read ({e.Message}); the game starts with empty settings and leaves the file as it is.");
        }
    }

    /// <summary>Keeps a damaged file under a name of its own, never over an earlier damaged one.</summary>
    string MoveAside()
    {
        var stamp = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stamp;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(path!, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFile = true;
            return "(could not be moved, so it is left as it is)";
        }
    }

    static object ParseEntry(string key, JsonNode? node)
    {
        if (node is JsonObject o && o.Count == 1)
        {
            var (kind, v) = o.First();
            if (v is null) throw new FormatException($"the entry '{key}' has no value");
            switch (kind)
            {
                case "int": return v.GetValue<int>();
                case "float" when v is JsonValue text && text.TryGetValue(out string? named):
                    return float.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && !float.IsFinite(parsed)
                        ? parsed
                        : throw new FormatException($"the entry '{key}' is not a float");
                case "float": return v.GetValue<float>();
                case "text": return v.GetValue<string>();
            }
        }
        throw new FormatException($"the entry '{key}' is not an int, float or text value");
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
