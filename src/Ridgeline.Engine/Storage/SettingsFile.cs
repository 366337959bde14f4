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
    static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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

    /// <summary>Fills <paramref name="into"/> with every entry that reads; the problems found, empty for a sound file.</summary>
    public static List<string> Read(ReadOnlySpan<byte> utf8, Dictionary<string, object> into)
    {
        var problems = new List<string>();
        var reader = new Utf8JsonReader(utf8, Lenient);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the top level is not an object");
                return problems;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var value = ReadEntry(ref reader);
                if (value == null) problems.Add($"the entry '{LogText.Excerpt(key, 40)}' is not an int, float or text value");
                else if (!into.TryAdd(key, value)) problems.Add($"the key '{LogText.Excerpt(key, 40)}' is repeated (the first value is kept)");
            }
            // Reading on past the object is what finds text after it.
            if (reader.TokenType == JsonTokenType.EndObject && reader.Read()) problems.Add("there is more after the settings");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add(LogText.Excerpt(e.Message));
        }
        return problems;
    }

    /// <summary>One entry's value, or null when it is not exactly one of the three forms; the reader ends on the entry's last token.</summary>
    static object? ReadEntry(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }
        int depth = reader.CurrentDepth;
        object? value = null;
        int members = 0;
        while (reader.Read() && !(reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == depth))
        {
            var kind = reader.GetString();
            reader.Read();
            if (++members == 1) value = ReadTyped(kind, ref reader);
            reader.Skip();
        }
        return members == 1 ? value : null;
    }

    static object? ReadTyped(string? kind, ref Utf8JsonReader reader)
    {
        switch (kind, reader.TokenType)
        {
            case ("int", JsonTokenType.Number):
                return reader.TryGetInt32(out var i) ? i : null;
            case ("float", JsonTokenType.Number):
                return reader.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
            case ("float", JsonTokenType.String):
                return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named) && !float.IsFinite(named)
                    ? named
                    : null;
            case ("text", JsonTokenType.String):
                return reader.GetString();
            default:
                return null;
        }
    }
}
