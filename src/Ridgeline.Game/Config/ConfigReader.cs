using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;

namespace Ridgeline.Game.Config;

/// <summary>
/// Reads one object of a configuration file onto current values. Each field that is present and valid
/// replaces its value; a wrong one is reported in one line naming the file and the field, and keeps its value.
/// Fields the game does not know are reported once the section is read (<see cref="Finish"/>).
/// </summary>
public sealed class ConfigReader
{
    readonly JsonObject node;
    readonly string file;
    readonly string path;
    readonly Action<string> report;
    readonly HashSet<string> known = new(StringComparer.Ordinal);
    readonly List<ConfigReader> children = new();

    public ConfigReader(JsonObject node, string file, Action<string> report, string path = "")
    {
        this.node = node;
        this.file = file;
        this.report = report;
        this.path = path;
    }

    string Field(string key) => path.Length == 0 ? key : path + "." + key;

    void Wrong(string field, JsonNode? value, string problem, string kept) =>
        report($"{file}: {field} {Shown(value)} {problem}; it keeps {kept}.");

    static string Shown(JsonNode? value) => value == null ? "null" : LogText.Excerpt(value.ToJsonString(), 80);

    /// <summary>The value under <paramref name="key"/>, or null when the file leaves it out.</summary>
    JsonNode? Take(string key, out bool present)
    {
        known.Add(key);
        present = node.TryGetPropertyValue(key, out var value);
        return value;
    }

    public string Text(string key, string current, Func<string, string?>? problem = null)
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is var text)
        {
            if (problem?.Invoke(text) is not { } wrong) return text;
            Wrong(Field(key), value, wrong, Quote(current));
        }
        else Wrong(Field(key), value, "is not a text", Quote(current));
        return current;
    }

    public float Number(string key, float current, float min, float max)
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        var kept = current.ToString(CultureInfo.InvariantCulture);
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d))
        {
            if (d >= min && d <= max) return (float)d;
            Wrong(Field(key), value, $"is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", kept);
        }
        else Wrong(Field(key), value, "is not a number", kept);
        return current;
    }

    public bool Flag(string key, bool current)
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        if (value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        Wrong(Field(key), value, "is not true or false", current ? "true" : "false");
        return current;
    }

    /// <summary>A calendar date written year-month-day ("2025-06-01").</summary>
    public DateOnly Date(string key, DateOnly current)
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String &&
            DateOnly.TryParseExact(v.GetValue<string>(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return date;
        Wrong(Field(key), value, "is not a calendar date (year-month-day, such as \"2025-06-01\")", Quote(Iso(current)));
        return current;
    }

    /// <summary>One of the names of <typeparamref name="T"/>, spelled exactly.</summary>
    public T Name<T>(string key, T current) where T : struct, Enum
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        if (ParseName<T>(value) is T parsed) return parsed;
        Wrong(Field(key), value, $"is not one of {string.Join(", ", Enum.GetNames<T>())}", Quote(current.ToString()));
        return current;
    }

    /// <summary>A list of at least one name of <typeparamref name="T"/>.</summary>
    public T[] Names<T>(string key, T[] current) where T : struct, Enum
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        var kept = "[" + string.Join(", ", current) + "]";
        if (value is not JsonArray { Count: > 0 } list)
        {
            Wrong(Field(key), value, "is not a list of at least one name", kept);
            return current;
        }
        var names = new T[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            if (ParseName<T>(list[i]) is not T parsed)
            {
                Wrong($"{Field(key)}[{i}]", list[i], $"is not one of {string.Join(", ", Enum.GetNames<T>())}", kept);
                return current;
            }
            names[i] = parsed;
        }
        return names;
    }

    /// <summary>A list of exactly <paramref name="count"/> texts.</summary>
    public string[] Texts(string key, string[] current, int count)
    {
        var value = Take(key, out bool present);
        if (!present) return current;
        if (value is JsonArray list && list.Count == count &&
            list.All(e => e is JsonValue v && v.GetValueKind() == JsonValueKind.String))
            return list.Select(e => e!.GetValue<string>()).ToArray();
        Wrong(Field(key), value, $"is not a list of {count} texts", "its list");
        return current;
    }

    /// <summary>The reader of a nested object, or null when the file leaves it out (or it is not an object).</summary>
    public ConfigReader? Section(string key)
    {
        var value = Take(key, out bool present);
        if (!present) return null;
        if (value is JsonObject o) return Child(o, Field(key));
        Wrong(Field(key), value, "is not an object", "every field it holds");
        return null;
    }

    /// <summary>Readers of a list of objects, or null when the file leaves it out (or it is not such a list).</summary>
    public IReadOnlyList<ConfigReader>? Items(string key)
    {
        var value = Take(key, out bool present);
        if (!present) return null;
        if (value is JsonArray list && list.All(e => e is JsonObject))
            return list.Select((e, i) => Child((JsonObject)e!, $"{Field(key)}[{i}]")).ToArray();
        Wrong(Field(key), value, "is not a list of objects", "its list");
        return null;
    }

    /// <summary>Reports the fields of this object (and of the objects read inside it) that the game does not know.</summary>
    public void Finish()
    {
        foreach (var (key, _) in node)
            if (!known.Contains(key)) report($"{file}: {Field(key)} is not a setting the game knows; it is ignored.");
        foreach (var child in children) child.Finish();
    }

    /// <summary>Reports a whole value that is wrong for a reason the reader can't see by itself.</summary>
    public void Refuse(string key, string problem, string kept) => Wrong(Field(key), node[key], problem, kept);

    ConfigReader Child(JsonObject o, string childPath)
    {
        var child = new ConfigReader(o, file, report, childPath);
        children.Add(child);
        return child;
    }

    static T? ParseName<T>(JsonNode? value) where T : struct, Enum =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is var name &&
        Enum.GetNames<T>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<T>(name)
            : null;

    static string Quote(string text) => JsonSerializer.Serialize(text);

    public static string Iso(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
