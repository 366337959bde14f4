using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Reads the fields of one part's section of a saved stalk (<see cref="IStalkSaved"/>): a field that is there but does
/// not read is told in the problems, by the section's name and its own, and read as missing.
/// </summary>
public readonly struct StalkSection(JsonNode section, string name, List<string> problems)
{
    /// <summary>Largest magnitude a saved number may have: beyond it (or not finite) it is not one the stalk holds.</summary>
    const double Largest = 1e7;

    public JsonNode Node => section;

    public float? Number(string field)
    {
        if (section[field] is not { } node) return null;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d) && Math.Abs(d) < Largest)
            return (float)d;
        Problem(field, "is not a number the stalk can hold");
        return null;
    }

    public Vector3? Point(string field)
    {
        if (section[field] is not { } node) return null;
        if (node is JsonArray { Count: 3 } a && Numbers(a) is { } p) return new Vector3(p[0], p[1], p[2]);
        Problem(field, "is not a point (three numbers)");
        return null;
    }

    public T? Enum<T>(string field) where T : struct, Enum
    {
        if (section[field] is not { } node) return null;
        if (node is JsonValue v && v.TryGetValue<string>(out var text) && !int.TryParse(text, out _) && System.Enum.TryParse(text, false, out T value)
            && System.Enum.IsDefined(value)) return value;
        Problem(field, $"is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return null;
    }

    public JsonArray? List(string field)
    {
        if (section[field] is not { } node) return null;
        if (node is JsonArray a) return a;
        Problem(field, "is not a list");
        return null;
    }

    /// <summary>The numbers of a list of numbers, or none when one of them is not a number the stalk can hold.</summary>
    public static float[]? Numbers(JsonArray a)
    {
        var numbers = new float[a.Count];
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<double>(out var d) || !double.IsFinite(d) || Math.Abs(d) >= Largest)
                return null;
            numbers[i] = (float)d;
        }
        return numbers;
    }

    public void Problem(string field, string what) => problems.Add($"{name}.{field} {what}");
}
