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
        public bool Transparent => Material.color.a < 0.99f;
    }

    readonly Dictionary<(int Mesh, Material Material), Batch> byKey = new();
    readonly List<Batch> used = new();
    int clearsSincePrune;

    public List<Batch> Used => used;

    public void Clear()
    {
        foreach (var b in used) b.Count = 0;
        used.Clear();
        // Batches of meshes that are gone (a finished scene's) are dropped now and then.
        if (++clearsSincePrune < 1200) return;
        clearsSincePrune = 0;
        byKey.Clear();
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 raylibModel)
    {
        if (!byKey.TryGetValue((mesh.Id, material), out var batch))
            byKey[(mesh.Id, material)] = batch = new Batch(mesh, material);
        if (batch.Count == 0) used.Add(batch);
        if (batch.Count == batch.Transforms.Length) Array.Resize(ref batch.Transforms, batch.Count * 2);
        batch.Transforms[batch.Count++] = raylibModel;
    }
}
