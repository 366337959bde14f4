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

    /// <summary>Far above the few hundred bytes of a real record; a bigger file is damage, not progress.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>Where the progress goes when a damaged file can be neither copied nor moved out of its way.</summary>
    public const string FallbackSuffix = ".saved";
    const int EchoChars = 160;

    readonly OrderedDictionary<string, object> table = new(StringComparer.Ordinal);
    /// <summary>The file's bytes as read at start, for a copy should it turn out damaged; dropped once a save replaced it.</summary>
    byte[]? startBytes;
    bool damageReported;
    /// <summary>Something damaged still sits at the path with no copy of it kept: the next save moves it aside first.</summary>
    bool moveAsideFirst;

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

    /// <summary>
    /// Writes the whole table to the file, unless nothing was ever changed. A damaged file that could not be
    /// copied is moved aside first; when even that fails the record goes to a file of its own beside it.
    /// </summary>
    public void Flush()
    {
        if (!Changed || FilePath is not string path) return;
        var text = Format() + "\n";
        try
        {
            if (moveAsideFirst)
                WriteMovingAside(path, text);
            else
                AtomicFile.WriteAllText(path, text);
            startBytes = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path} could not be opened for writing ({e.Message}); the progress stays in memory.");
        }
    }

    void WriteMovingAside(string path, string text)
    {
        string? problem = null;
        string aside = "";
        bool written = AtomicFile.WriteAllText(path, text, () =>
            (!File.Exists(path) && !Directory.Exists(path)) || (problem = DamagedFile.TryMoveAside(path, out aside)) == null);
        if (written)
        {
            moveAsideFirst = false;
            if (problem == null && aside.Length > 0) Log.Warning($"Save file {path} was damaged; it was moved to {aside} and the record was written in its place.");
            return;
        }
        var fallback = path + FallbackSuffix;
        AtomicFile.WriteAllText(fallback, text);
        Log.Warning($"Save file {path} is damaged and could not be moved aside ({problem}); the progress was saved to {fallback} instead.");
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
        var read = StoredFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                return;
            case StoredFileState.Unreadable:
                Log.Warning($"Save file {path} could not be read ({read.Problem}); the game starts from a fresh record and the first save moves the file aside.");
                damageReported = moveAsideFirst = true;
                return;
            case StoredFileState.NotAFile or StoredFileState.TooLarge:
                damageReported = true;
                if (DamagedFile.TryMoveAside(path, out var aside) is { } problem)
                {
                    moveAsideFirst = true;
                    Log.Warning($"Save file {path} is damaged ({read.Problem}) and could not be moved aside ({problem}); the game starts from a fresh record.");
                }
                else
                    Log.Warning($"Save file {path} is damaged ({read.Problem}); it was moved to {aside} and the game starts from a fresh record.");
                return;
        }
        startBytes = read.Bytes;
        var lines = Lines(read.Text);
        if (lines.All(l => l.Length == 0))
        {
            Log.Write(LogText.Excerpt(read.Text, EchoChars));
            Log.Warning($"Save file {path} is empty; the game starts from a fresh record.");
            return;
        }
        var problems = new List<(LogLevel Level, string Line)>();
        int skipped = Parse(lines, problems);
        bool damaged = skipped > 0 || lines.Count > 1;
        // A sound record is echoed as it stands; a damaged one only in part, so a huge line can't flood the log.
        Log.Write(damaged ? LogText.Excerpt(string.Join('\n', lines), EchoChars) : lines[0]);
        if (lines.Count > 1)
            problems.Insert(0, (LogLevel.Warning, $"Save file {path} holds {lines.Count} lines where one is written; each line break is read as an entry separator."));
        foreach (var (level, line) in problems)
            if (level == LogLevel.Error) Log.Error(line);
            else Log.Warning(line);
        if (damaged) KeepDamagedCopy();
    }

    /// <summary>The file's lines, without the line break that ends the record.</summary>
    static List<string> Lines(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n').ToList();
        if (lines.Count > 1 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    /// <summary>
    /// Adds every entry that parses; returns how many pieces were skipped or could not keep their value.
    /// Where a line break stands in the record, the separator's remains beside it are dropped.
    /// </summary>
    int Parse(List<string> lines, List<(LogLevel, string)> problems)
    {
        int skipped = 0, n = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var body = lines[l];
            if (lines.Count > 1)
            {
                if (l > 0) body = body.TrimStart(' ', ';');
                if (l < lines.Count - 1) body = body.TrimEnd(' ', ';');
                if (body.Length == 0) continue;
            }
            foreach (var piece in body.Split(EntrySeparator))
                if (!ParsePiece(piece, ++n, problems)) skipped++;
        }
        return skipped;
    }

    /// <summary>Adds one entry; false when it was skipped or could not keep its value.</summary>
    bool ParsePiece(string piece, int n, List<(LogLevel, string)> problems)
    {
        var fields = piece.Split(FieldSeparator);
        if (fields.Length < 3)
        {
            problems.Add((LogLevel.Warning, $"Save file entry {n} has {fields.Length} field(s) instead of 3; it was skipped."));
            return false;
        }
        if (fields.Length > 3)
            problems.Add((LogLevel.Warning, $"Save file entry {n} has {fields.Length} fields; the first 3 are used."));

        var key = Unescape(fields[0]);
        var text = Unescape(fields[1]);
        var type = fields[2];
        if (table.ContainsKey(key))
        {
            problems.Add((LogLevel.Warning, $"Save file entry {n} repeats the key {LogText.Excerpt(key, 40)}; the first value is kept."));
            return false;
        }
        object? value = Convert(text, type);
        if (value != null)
        {
            table[key] = value;
            return true;
        }
        if (type is IntType or BoolType or FloatType)
        {
            problems.Add((LogLevel.Warning, $"Save file entry {LogText.Excerpt(key, 40)} has the value \"{LogText.Excerpt(text, 40)}\", which is not a {type}; it was skipped."));
            return false;
        }
        problems.Add((LogLevel.Error, "Unsupported type: " + LogText.Excerpt(type, 40)));
        table[key] = "";
        return false;
    }

    static object? Convert(string text, string type) => type switch
    {
        TextType => text,
        IntType => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null,
        BoolType => bool.TryParse(text, out var b) ? b : null,
        FloatType => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
        _ => null,
    };

    /// <summary>Copies a file the store could not read whole aside (once for the same content), before the next save replaces it.</summary>
    void KeepDamagedCopy()
    {
        if (damageReported || FilePath is not string path || startBytes is not byte[] bytes) return;
        damageReported = true;
        if (DamagedFile.TryCopyAsideOnce(path, bytes, out var copy, out bool existed) is { } problem)
        {
            moveAsideFirst = true;
            Log.Warning($"Save file {path} is damaged and no copy could be kept ({problem}); the first save moves it aside before it writes.");
        }
        else if (existed)
            Log.Warning($"Save file {path} is damaged; it is the same as the copy kept earlier as {copy}.");
        else
            Log.Warning($"Save file {path} is damaged; a copy was kept as {copy}.");
    }
}
