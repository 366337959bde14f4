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

    /// <summary>Taken over by the save file once it is written whole: the file's name, then ".merged-" and the time.</summary>
    const string MergedLabel = "merged";
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly OrderedDictionary<string, object> table = new(StringComparer.Ordinal);
    /// <summary>The file's bytes as read at start, for a copy should it turn out damaged; dropped once a save replaced it.</summary>
    byte[]? startBytes;
    bool damageReported;
    /// <summary>Something damaged still sits at the path with no copy of it kept: the next save moves it aside first.</summary>
    bool moveAsideFirst;
    /// <summary>The fallback file whose progress was taken at start; moved aside once the save file holds it.</summary>
    string? taken;
    bool savingToFallback;
    readonly WriteTrouble trouble = new();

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
            if (moveAsideFirst ? WriteMovingAside(path, text) : AtomicFile.WriteAllText(path, text))
            {
                startBytes = null;
                savingToFallback = false;
                MoveTakenAside(path);
            }
            trouble.Succeeded(() => Log.Write($"Save file {path} is written again."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once: a full disk fails every save until space returns, and the next save that works says so.
            trouble.Failed(() => Log.Warning($"Save file {path} could not be written ({e.Message}); the progress stays in memory and is written when that is possible again."));
        }
    }

    /// <summary>Writes the record in place of a damaged file, moving that aside first; false when it went to the fallback file instead.</summary>
    bool WriteMovingAside(string path, string text)
    {
        string? problem = null;
        string aside = "";
        bool written = AtomicFile.WriteAllText(path, text, () =>
            (!File.Exists(path) && !Directory.Exists(path)) || (problem = DamagedFile.TryMoveAside(path, out aside)) == null);
        if (written)
        {
            moveAsideFirst = false;
            if (problem == null && aside.Length > 0) Log.Warning($"Save file {path} was damaged; it was moved to {aside} and the record was written in its place.");
            return true;
        }
        var fallback = path + FallbackSuffix;
        AtomicFile.WriteAllText(fallback, text);
        if (!savingToFallback) Log.Warning($"Save file {path} is damaged and could not be moved aside ({problem}); the progress was saved to {fallback} instead.");
        savingToFallback = true;
        return false;
    }

    /// <summary>The save file now holds what the fallback file brought: that is moved out of the way, kept, never read again.</summary>
    void MoveTakenAside(string path)
    {
        if (taken is not string saved) return;
        taken = null;
        if (DamagedFile.TryMoveAside(saved, out var aside, MergedLabel) is { } problem)
            Log.Warning($"Save file {saved} is held in {path} now but could not be moved aside ({problem}); the next start reads it again if it is newer.");
        else
            Log.Write($"Save file {saved} is held in {path} now; it was moved to {aside}.");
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
        var written = File.GetLastWriteTimeUtc(path);
        var read = StoredFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                break;
            case StoredFileState.Unreadable:
                Log.Warning($"Save file {path} could not be read ({read.Problem}); the game starts from a fresh record and the first save moves the file aside.");
                damageReported = moveAsideFirst = true;
                break;
            case StoredFileState.NotAFile or StoredFileState.TooLarge:
                damageReported = true;
                if (DamagedFile.TryMoveAside(path, out var aside) is { } problem)
                {
                    moveAsideFirst = true;
                    Log.Warning($"Save file {path} is damaged ({read.Problem}) and could not be moved aside ({problem}); the game starts from a fresh record.");
                }
                else
                    Log.Warning($"Save file {path} is damaged ({read.Problem}); it was moved to {aside} and the game starts from a fresh record.");
                break;
            default:
                startBytes = read.Bytes;
                if (Load(read, table, path)) KeepDamagedCopy();
                break;
        }
        TakeFallback(path, written);
    }

    /// <summary>
    /// Reads a file's entries into <paramref name="into"/>, echoing its line and telling what does not parse, as the
    /// save file's own first read does; true when something in it was damaged.
    /// </summary>
    static bool Load(StoredFileRead read, OrderedDictionary<string, object> into, string path)
    {
        var lines = Lines(read.Utf8);
        if (lines.All(l => l.Length == 0))
        {
            Log.Write(LogText.Excerpt(read.Text, EchoChars));
            Log.Warning($"Save file {path} is empty; the game starts from a fresh record.");
            return false;
        }
        var problems = new List<(LogLevel Level, string Line)>();
        int skipped = Parse(lines, into, problems);
        bool damaged = skipped > 0 || lines.Count > 1;
        // A sound record is echoed as it stands; a damaged one only in part, so a huge line can't flood the log.
        Log.Write(damaged ? LogText.Excerpt(string.Join('\n', lines.Select(l => Encoding.UTF8.GetString(l))), EchoChars) : Encoding.UTF8.GetString(lines[0]));
        if (lines.Count > 1)
            problems.Insert(0, (LogLevel.Warning, $"Save file {path} holds {lines.Count} lines where one is written; each line break is read as an entry separator."));
        foreach (var (level, line) in problems)
            if (level == LogLevel.Error) Log.Error(line);
            else Log.Warning(line);
        return damaged;
    }

    /// <summary>
    /// Progress saved beside the save file when a damaged one could be neither copied nor moved: when it is newer
    /// than the save file, it is read with the same care and its entries win, as the later ones.
    /// </summary>
    void TakeFallback(string path, DateTime saveFileWritten)
    {
        var saved = path + FallbackSuffix;
        var read = StoredFile.Read(saved, MaxFileBytes);
        if (read.State == StoredFileState.Missing) return;
        if (read.State != StoredFileState.Read)
        {
            Log.Warning($"Save file {saved} can't be read ({read.Problem}); the progress in it is not taken, and it is left as it is.");
            return;
        }
        if (File.GetLastWriteTimeUtc(saved) <= saveFileWritten)
        {
            Log.Warning($"Save file {saved} is older than {path}, so the progress in it is not taken; it is left as it is.");
            return;
        }
        var later = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        Load(read, later, saved);
        foreach (var (key, value) in later) table[key] = value;
        taken = saved;
        Log.Warning($"Save file {saved} holds progress saved when {path} could not be replaced; its {later.Count} entries are taken over those of the save file, and it is moved aside once the record is saved whole.");
    }

    /// <summary>The file's lines, split at any line break, without the one that ends the record.</summary>
    static List<byte[]> Lines(ReadOnlySpan<byte> bytes)
    {
        var lines = new List<byte[]>();
        while (true)
        {
            int end = bytes.IndexOfAny((byte)'\r', (byte)'\n');
            if (end < 0) break;
            lines.Add(bytes[..end].ToArray());
            bytes = bytes[(end + (bytes[end] == '\r' && end + 1 < bytes.Length && bytes[end + 1] == '\n' ? 2 : 1))..];
        }
        lines.Add(bytes.ToArray());
        if (lines.Count > 1 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    /// <summary>
    /// Adds every entry that parses; returns how many pieces were skipped or could not keep their value.
    /// Where a line break stands in the record, the separator's remains beside it are dropped.
    /// </summary>
    static int Parse(List<byte[]> lines, OrderedDictionary<string, object> into, List<(LogLevel, string)> problems)
    {
        int skipped = 0, n = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            ReadOnlySpan<byte> body = lines[l];
            if (lines.Count > 1)
            {
                if (l > 0) body = body.TrimStart(" ;"u8);
                if (l < lines.Count - 1) body = body.TrimEnd(" ;"u8);
                if (body.Length == 0) continue;
            }
            foreach (var piece in Split(body, EntrySeparator))
                if (!ParsePiece(piece, ++n, into, problems)) skipped++;
        }
        return skipped;
    }

    /// <summary>
    /// The parts of <paramref name="bytes"/> between separators. The separators are plain ASCII, which no byte of a
    /// character of more than one byte can be, so splitting the bytes splits the text exactly.
    /// </summary>
    static List<byte[]> Split(ReadOnlySpan<byte> bytes, string separator)
    {
        var parts = new List<byte[]>();
        var between = Encoding.ASCII.GetBytes(separator);
        for (int at; (at = bytes.IndexOf(between)) >= 0; bytes = bytes[(at + between.Length)..]) parts.Add(bytes[..at].ToArray());
        parts.Add(bytes.ToArray());
        return parts;
    }

    /// <summary>Adds one entry; false when it was skipped or could not keep its value.</summary>
    static bool ParsePiece(byte[] piece, int n, OrderedDictionary<string, object> into, List<(LogLevel, string)> problems)
    {
        var fields = Split(piece, FieldSeparator);
        if (fields.Count < 3)
        {
            problems.Add((LogLevel.Warning, $"Save file entry {n} has {fields.Count} field(s) instead of 3; it was skipped."));
            return false;
        }
        if (fields.Count > 3)
            problems.Add((LogLevel.Warning, $"Save file entry {n} has {fields.Count} fields; the first 3 are used."));

        string key, text, type;
        try
        {
            (key, text, type) = (Unescape(StrictUtf8.GetString(fields[0])), Unescape(StrictUtf8.GetString(fields[1])), StrictUtf8.GetString(fields[2]));
        }
        catch (DecoderFallbackException)
        {
            problems.Add((LogLevel.Warning, $"Save file entry {n} holds bytes that are not UTF-8 text; it was skipped."));
            return false;
        }
        if (into.ContainsKey(key))
        {
            problems.Add((LogLevel.Warning, $"Save file entry {n} repeats the key {LogText.Excerpt(key, 40)}; the first value is kept."));
            return false;
        }
        object? value = Convert(text, type);
        if (value != null)
        {
            into[key] = value;
            return true;
        }
        if (type is IntType or BoolType or FloatType)
        {
            problems.Add((LogLevel.Warning, $"Save file entry {LogText.Excerpt(key, 40)} has the value \"{LogText.Excerpt(text, 40)}\", which is not a {type}; it was skipped."));
            return false;
        }
        problems.Add((LogLevel.Error, "Unsupported type: " + LogText.Excerpt(type, 40)));
        into[key] = "";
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
