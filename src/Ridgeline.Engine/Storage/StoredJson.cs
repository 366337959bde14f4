using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// One thing wrong in a stored JSON file: the field it is in ("Review.ShowsCard", empty for the top level) and what;
/// <paramref name="BreaksOff"/> when the file is not JSON from there on, so nothing after it was read.
/// </summary>
public readonly record struct JsonProblem(string Field, string Problem, bool BreaksOff = false)
{
    /// <summary>"Review.ShowsCard is repeated; ...", with a long field name cut short.</summary>
    public override string ToString() => Field.Length == 0 ? Problem : $"{LogText.Excerpt(Field, 80)} {Problem}";
}

/// <summary>
/// Reads the JSON of a stored file into nodes, with the care the save file gets, so that one bad field costs only
/// itself: a repeated name keeps its first value; a text that is not UTF-8 or holds half of a surrogate pair, and
/// the part of a value nested deeper than <see cref="MaxDepth"/> are left out; a file that breaks off keeps what
/// came before the break. Comments, trailing commas and any number of byte-order marks are allowed, as a hand-edited
/// file may have them.
/// </summary>
public static class StoredJson
{
    /// <summary>
    /// Far deeper than any stored file's form: what lies deeper is skipped (without recursion), and the value it was
    /// in, nested this deep, is one its reader refuses and reports, so the cut needs no line of its own.
    /// </summary>
    public const int MaxDepth = 64;

    static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // The reader keeps no stack of its own, so a file of brackets costs memory, not the call stack; the
        // depth that counts is MaxDepth, checked below.
        MaxDepth = int.MaxValue,
    };

    sealed class Open(JsonNode node, string path)
    {
        public readonly JsonNode Node = node;
        public readonly string Path = path;
        public int Items;
        public string? Name;
    }

    /// <summary>The file's top-level value (null when there is none), with every problem found added to <paramref name="problems"/>.</summary>
    public static JsonNode? Read(ReadOnlySpan<byte> utf8, List<JsonProblem> problems)
    {
        JsonNode? root = null;
        var open = new Stack<Open>();
        while (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            while (reader.Read())
            {
                var parent = open.Count > 0 ? open.Peek() : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var name = Text(ref reader, out var why);
                        if (name == null)
                        {
                            problems.Add(parent!.Path.Length == 0
                                ? new("", $"the top level has a field whose name is not readable text ({why}); it is left out")
                                : new(parent.Path, $"has a field whose name is not readable text ({why}); it is left out"));
                            reader.Skip();
                        }
                        else if (((JsonObject)parent!.Node).ContainsKey(name))
                        {
                            problems.Add(new(Field(parent.Path, name), "is repeated; the first value is kept"));
                            reader.Skip();
                        }
                        else parent.Name = name;
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        open.Pop();
                        continue;
                }
                var field = parent == null ? "" : parent.Node is JsonObject ? Field(parent.Path, parent.Name!) : $"{parent.Path}[{parent.Items}]";
                if (parent != null) parent.Items++;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    if (open.Count >= MaxDepth)
                    {
                        reader.Skip();
                        continue;
                    }
                    JsonNode container = reader.TokenType == JsonTokenType.StartObject ? new JsonObject() : new JsonArray();
                    Attach(parent, container, ref root);
                    open.Push(new Open(container, field));
                    continue;
                }
                if (Scalar(ref reader, out var value, out var problem)) Attach(parent, value, ref root);
                else problems.Add(new(field, problem));
            }
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is long line ? $" from line {line + 1} on" : "";
            problems.Add(new("", $"it is not valid JSON{at}: {LogText.Excerpt(e.Message, 160)}", BreaksOff: true));
        }
        return root;
    }

    static string Field(string path, string name) => path.Length == 0 ? name : path + "." + name;

    static void Attach(Open? parent, JsonNode? value, ref JsonNode? root)
    {
        switch (parent?.Node)
        {
            case null: root = value; break;
            case JsonObject o: o.Add(parent.Name!, value); break;
            case JsonArray a: a.Add(value); break;
        }
    }

    /// <summary>A string, number, true, false or null; false with the reason for a text that can't be read.</summary>
    static bool Scalar(ref Utf8JsonReader reader, out JsonNode? value, out string problem)
    {
        problem = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = Text(ref reader, out var why);
                value = text == null ? null : JsonValue.Create(text);
                problem = $"is not readable text ({why}); it is left out";
                return text != null;
            case JsonTokenType.Number:
                // Kept as written, so a score of 2^60 reads back whole and a bad number is the reader's to refuse.
                value = JsonNode.Parse(reader.ValueSpan);
                return true;
            case JsonTokenType.True or JsonTokenType.False:
                value = JsonValue.Create(reader.TokenType == JsonTokenType.True);
                return true;
            default:
                value = null;
                return true;
        }
    }

    static string? Text(ref Utf8JsonReader reader, out string why)
    {
        why = "";
        try
        {
            return reader.GetString();
        }
        // Invalid UTF-8 and half of a surrogate pair are found only when the text is read out.
        catch (InvalidOperationException e)
        {
            why = e.Message.TrimEnd('.');
            return null;
        }
    }
}
