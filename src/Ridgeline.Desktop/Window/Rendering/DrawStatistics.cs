using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>Objects, triangles and draw calls of one drawn frame, in total and by material name.</summary>
internal sealed class DrawStatistics
{
    internal sealed class Tally
    {
        public int Objects;
        public long Triangles;
    }

    readonly Dictionary<string, Tally> byMaterial = new();

    public int Objects { get; private set; }
    public long Triangles { get; private set; }
    public int DrawCalls { get; private set; }
    /// <summary>Materials drawn since the counts were last emptied; a tally of 0 objects was not drawn this frame.</summary>
    public IReadOnlyDictionary<string, Tally> ByMaterial => byMaterial;

    public void Clear()
    {
        Objects = 0;
        Triangles = 0;
        DrawCalls = 0;
        // Materials of finished scenes would pile up: the names are forgotten now and then.
        if (byMaterial.Count > 256) byMaterial.Clear();
        foreach (var t in byMaterial.Values)
        {
            t.Objects = 0;
            t.Triangles = 0;
        }
    }

    public void Add(Material material, int objects, int trianglesEach, int drawCalls)
    {
        Objects += objects;
        Triangles += (long)objects * trianglesEach;
        DrawCalls += drawCalls;
        if (!byMaterial.TryGetValue(material.name, out var tally)) byMaterial[material.name] = tally = new Tally();
        tally.Objects += objects;
        tally.Triangles += (long)objects * trianglesEach;
    }
}
