using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// The text of settings.json: one object whose members are {"int": n}, {"float": x} or {"text": "..."}.
/// Reading keeps every entry that reads and names what it dropped, so one bad entry costs only itself.
/// </summary>
internal static class SettingsFile
{
    public static string Format(IReadOnlyDictionary<string, object> values)
    {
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
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Empty braces and the final line break.</summary>
    public const int FrameBytes = 4;

    /// <summary>
    /// At least the bytes an entry takes in <see cref="Format"/>: its name and value as JSON texts (escapes
    /// counted) and the braces, type word and indentation around them, so a file whose entries add up to less
    /// than a bound is written within it.
    /// </summary>
    public static long EntryBytes(string key, object value)
    {
        const int around = 32;
        return around + Quoted(key) + (value is string s ? Quoted(s) : 24);
    }

    static long Quoted(string s)
    {
        try
        {
            return JsonEncodedText.Encode(s).EncodedUtf8Bytes.Length + 2;
        }
        // Half a surrogate pair, written as a replacement character: no character takes more than 6 bytes.
        catch (ArgumentException)
        {
            return 6L * s.Length + 2;
        }
    }

    /// <summary>Fills <paramref name="into"/> with every entry that reads; the problems found, empty for a sound file.</summary>
    public static List<string> Read(ReadOnlySpan<byte> utf8, Dictionary<string, object> into)
    {
        var found = new List<JsonProblem>();
        var root = StoredJson.Read(utf8, found);
        var problems = found.Select(p => p.Field.Length == 0 ? p.Problem : $"the entry '{LogText.Excerpt(p.Field, 40)}' {p.Problem}").ToList();
        if (root is not JsonObject entries)
        {
            if (root != null || problems.Count == 0) problems.Add("the top level is not an object");
            return problems;
        }
        foreach (var (key, node) in entries)
        {
            if (Entry(node) is { } value) into.Add(key, value);
            else problems.Add($"the entry '{LogText.Excerpt(key, 40)}' is not an int, float or text value");
        }
        return problems;
    }

    /// <summary>One entry's value, or null when it is not exactly one of the three forms.</summary>
    static object? Entry(JsonNode? node)
    {
        if (node is not JsonObject { Count: 1 } entry) return null;
        var (kind, typed) = entry.First();
        if (typed is not JsonValue value) return null;
        switch (kind, value.GetValueKind())
        {
            case ("int", JsonValueKind.Number):
                return value.TryGetValue(out int i) ? i : null;
            case ("float", JsonValueKind.Number):
                return value.TryGetValue(out float f) && float.IsFinite(f) ? f : null;
            case ("float", JsonValueKind.String):
                return float.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named) && !float.IsFinite(named)
                    ? named
                    : null;
            case ("text", JsonValueKind.String):
                return value.GetValue<string>();
            default:
                return null;
        }
    }
}
