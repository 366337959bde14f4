/*
 * Turns the running world into indented JSON text and can store that text at a path. ToJson writes
 * a short header about the active scene, then splits the root objects into two arrays. From there
 * WriteObjects and WriteObject call each other down the transform tree, so a child is nested
 * inside its parent. They share one forward-only writer, so each start call needs its matching end
 * call before control goes back to the caller.
 */
using System.Text;
using System.Text.Json;

namespace Ridgeline.Engine.Scripting;

/// <summary>
/// The loaded scenes as JSON, for tests and bug reports: every object (active or not) with its name, tag,
/// layer, active flags and world position, the content of its UI texts, and its children.
/// </summary>
public static class SceneDump
{
    public static string ToJson(Runtime runtime)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its last bytes into the
        // buffer; reading the buffer earlier would give cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.ActiveScene.name);
            json.WriteNumber("buildIndex", runtime.ActiveScene.buildIndex);
            json.WriteNumber("frame", runtime.Time.frameCount);
            var roots = runtime.AllObjects.Where(o => o.transform.parent == null).ToList();
            // Only roots are sorted by survivesSceneLoad; a descendant is listed under its root
            // whatever its own flag says.
            WriteObjects(json, "objects", roots.Where(o => !o.survivesSceneLoad));
            WriteObjects(json, "keptAcrossLoads", roots.Where(o => o.survivesSceneLoad));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// The text is complete before the file call starts, so an error while walking the world leaves
    /// an existing file alone.
    /// </summary>
    public static void Write(Runtime runtime, string path) => AtomicFile.WriteAllText(path, ToJson(runtime));

    static void WriteObjects(Utf8JsonWriter json, string property, IEnumerable<GameObject> objects)
    {
        json.WriteStartArray(property);
        foreach (var o in objects) WriteObject(json, o);
        json.WriteEndArray();
    }

    static void WriteObject(Utf8JsonWriter json, GameObject o)
    {
        json.WriteStartObject();
        json.WriteString("name", o.name);
        json.WriteString("tag", o.tag);
        json.WriteNumber("layer", o.layer);
        json.WriteBoolean("active", o.activeSelf);
        json.WriteBoolean("activeInHierarchy", o.activeInHierarchy);
        var p = o.transform.position;
        json.WriteStartArray("position");
        foreach (var v in new[] { p.X, p.Y, p.Z })
        {
            // A broken transform still dumps; JSON has no NaN.
            if (float.IsFinite(v)) json.WriteNumberValue(v);
            else json.WriteNullValue();
        }
        json.WriteEndArray();
        // "texts" and "children" are left out when there are none, so a reader must take a missing
        // property as an empty list.
        var texts = o.GetComponents<Text>();
        if (texts.Length > 0)
        {
            json.WriteStartArray("texts");
            foreach (var t in texts) json.WriteStringValue(t.text);
            json.WriteEndArray();
        }
        if (o.transform.childCount > 0) WriteObjects(json, "children", o.transform.children.Select(c => c.gameObject));
        json.WriteEndObject();
    }
}
