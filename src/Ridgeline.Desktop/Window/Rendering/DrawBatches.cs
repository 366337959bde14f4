using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The meshes one camera sees this frame, grouped by mesh and material so that repeated objects
/// (trees, rocks, grass) go to the GPU in one instanced draw. Buffers are kept between frames.
/// </summary>
internal sealed class DrawBatches
{
    internal sealed class Batch(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        /// <summary>Model matrices already in raylib's space and layout.</summary>
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;
        public long LastUsed;
        /// <summary>How near the camera its nearest copy is, this frame.</summary>
        public float Nearest;
        public bool Transparent => Material.color.a < 0.99f;
    }

    readonly Dictionary<(int Mesh, Material Material), Batch> byKey = new();
    readonly List<Batch> used = new();
    readonly List<(int, Material)> unused = new();
    long clears;

    public List<Batch> Used => used;

    static readonly Comparison<Batch> ByNearest = (a, b) => a.Nearest.CompareTo(b.Nearest);

    public void SortNearestFirst() => used.Sort(ByNearest);

    public void Clear()
    {
        foreach (var b in used) b.Count = 0;
        used.Clear();
        // Batches no camera has used for a while (a finished scene's meshes) are dropped now and then.
        if (++clears % 1200 != 0) return;
        unused.Clear();
        foreach (var (key, batch) in byKey)
            if (clears - batch.LastUsed > 1200) unused.Add(key);
        foreach (var key in unused) byKey.Remove(key);
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 raylibModel, float distance)
    {
        if (!byKey.TryGetValue((mesh.Id, material), out var batch))
            byKey[(mesh.Id, material)] = batch = new Batch(mesh, material);
        if (batch.Count == 0)
        {
            used.Add(batch);
            batch.LastUsed = clears;
            batch.Nearest = distance;
        }
        else batch.Nearest = MathF.Min(batch.Nearest, distance);
        if (batch.Count == batch.Transforms.Length) Array.Resize(ref batch.Transforms, batch.Count * 2);
        batch.Transforms[batch.Count++] = raylibModel;
    }
}
