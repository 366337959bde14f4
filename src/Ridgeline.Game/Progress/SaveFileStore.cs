using System.Globalization;
using System.Text;
using Ridgeline.Engine;

namespace Ridgeline.Game.Progress;

/// <summary>
/// The progress record's key-value table, kept whole in memory and written as one line of
/// "key : value : type" entries joined by " ; ". A read of a missing key adds it with the default,
/// so the next flush writes it. The file is replaced atomically, so a failed write keeps the old one.
/// </summary>
public sealed class SaveFileStore
{
    public const string EntrySeparator = " ; ";
    public const string FieldSeparator = " : ";

    const string IntType = "System.Int32";
    const string BoolType = "System.Boolean";
    const string TextType = "System.String";
    const string FloatType = "System.Single";

    readonly OrderedDictionary<string, object> table = new(StringComparer.Ordinal);
    bool damagedCopyKept;
    /// <summary>Set when a damaged file could not be copied aside: this run then never writes over it.</summary>
    bool keepDamagedFile;

    /// <summary>Opens the store on <paramref name="path"/>, loading the file when it exists; null keeps it in memory only.</summary>
    public SaveFileStore(string? path)
    {
        FilePath = path;
        if (path != null) Open(path);
    }

    public string? FilePath { get; }
    /// <summary>True once anything was set or added since the store was opened.</summary>
    public bool Changed { get; private set; }
    public int Count => table.Count;
    public IEnumerable<string> Keys => table.Keys;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetBool(string key, bool value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public int GetInt(string key, int fallback) => Get(key, fallback);
    public bool GetBool(string key, bool fallback) => Get(key, fallback);
    public float GetFloat(string key, float fallback) => Get(key, fallback);
    public string GetString(string key, string fallback) => Get(key, fallback ?? "");

    void Set(string key, object value)
    {
        table[key] = value;
        Changed = true;
    }

    T Get<T>(string key, T fallback) where T : notnull
    {
        if (table.TryGetValue(key, out var stored))
        {
            if (stored is T typed) return typed;
            // Only a hand-edited or damaged file holds the wrong type; the next save writes the proper one.
            Log.Warning($"Save file entry {key} holds a {stored.GetType()} where a {typeof(T)} is read; {fallback} is used.");
            KeepDamagedCopy();
            return fallback;
        }
        Set(key, fallback);
        return fallback;
    }

    /// <summary>Writes the whole table to the file, unless nothing was ever changed.</summary>
    public void Flush()
    {
        if (!Changed || FilePath == null) return;
        if (keepDamagedFile)
        {
            Log.Warning($"Save file {FilePath} is damaged and could not be copied aside; it is left as it is and the progress stays in memory.");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Format() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {FilePath} could not be opened for writing ({e.Message}); the progress stays in memory.");
        }
    }

    /// <summary>The file's line for the current table.</summary>
    public string Format()
    {
        var line = new StringBuilder();
        foreach (var (key, value) in table)
        {
            if (line.Length > 0) line.Append(EntrySeparator);
            line.Append(Escape(key)).Append(FieldSeparator).Append(Escape(ValueText(value))).Append(FieldSeparator).Append(TypeName(value));
        }
        return line.ToString();
    }

    static string ValueText(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        float f => f.ToString(CultureInfo.InvariantCulture),
        _ => (string)value,
    };

    static string TypeName(object value) => value switch
    {
        int => IntType,
        bool => BoolType,
        float => FloatType,
        _ => TextType,
    };

    public static string Escape(string s) => s.Replace(":", "\\:").Replace(";", "\\;");
    public static string Unescape(string s) => s.Replace("\\:", ":").Replace("\\;", ";");

    void Open(string path)
    {
        if (!File.Exists(path)) return;
        string? line;
        try
        {
            using var reader = new StreamReader(path, new UTF8Encoding(false));
            line = reader.ReadLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path} could not be read ({e.Message}); the game starts from a fresh record.");
            KeepDamagedCopy();
            return;
        }
        Log.Write(line ?? "");
        if (string.IsNullOrEmpty(line))
        {
            Log.Warning($"Save file {path} is empty; the game starts from a fresh record.");
            return;
        }
        if (Parse(line) > 0) KeepDamagedCopy();
    }

    /// <summary>Adds every entry that parses; returns how many pieces were skipped or could not keep their value.</summary>
    int Parse(string line)
    {
        int skipped = 0;
        var pieces = line.Split(EntrySeparator);
        for (int n = 0; n < pieces.Length; n++)
        {
            var fields = pieces[n].Split(FieldSeparator);
            if (fields.Length < 3)
            {
                Log.Warning($"Save file entry {n + 1} has {fields.Length} field(s) instead of 3; it was skipped.");
                skipped++;
                continue;
            }
            if (fields.Length > 3)
                Log.Warning($"Save file entry {n + 1} has {fields.Length} fields; the first 3 are used.");

            var key = Unescape(fields[0]);
            var text = Unescape(fields[1]);
            var type = fields[2];
            if (table.ContainsKey(key))
            {
                Log.Warning($"Save file entry {n + 1} repeats the key {key}; the first value is kept.");
                skipped++;
                continue;
            }
            object? value = Convert(text, type);
            if (value == null)
            {
                if (type is IntType or BoolType or FloatType)
                {
                    Log.Warning($"Save file entry {key} has the value \"{text}\", which is not a {type}; it was skipped.");
                    skipped++;
                    continue;
                }
                Log.Error("Unsupported type: " + type);
                value = "";
                skipped++;
            }
            table[key] = value;
        }
        return skipped;
    }

    static object? Convert(string text, string type) => type switch
    {
        TextType => text,
        IntType => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null,
        BoolType => bool.TryParse(text, out var b) ? b : null,
        FloatType => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
        _ => null,
    };

    /// <summary>Copies a file the store could not read whole, before the next save replaces it.</summary>
    void KeepDamagedCopy()
    {
        if (damagedCopyKept || FilePath is not string path || !File.Exists(path)) return;
        damagedCopyKept = true;
        var copy = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Copy(path, copy, overwrite: true);
            Log.Warning($"Save file {path} is damaged; a copy was kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path} is damaged and no copy could be kept ({e.Message}); this run will not write over it.");
            keepDamagedFile = true;
        }
    }
}
