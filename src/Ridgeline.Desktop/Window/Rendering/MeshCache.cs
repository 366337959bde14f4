using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Ridgeline.Engine.Mesh;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded once and found again by <see cref="EngineMesh.Id"/>. Meshes no
/// renderer has drawn for a while (a finished scene's) are released.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;
    /// <summary>raylib indexes with 16 bits; bigger meshes are drawn from expanded triangles.</summary>
    const int MaxIndexedVertices = ushort.MaxValue;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public long LastUsed;
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly List<int> stale = new();
    long frame;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh.Id, out var entry))
            entries[mesh.Id] = entry = new Entry { Gpu = Upload(mesh) };
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (id, entry) in entries)
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease) stale.Add(id);
        foreach (var id in stale)
        {
            Release(entries[id].Gpu);
            entries.Remove(id);
        }
    }

    static Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        bool indexed = mesh.vertices.Length <= MaxIndexedVertices;
        int count = indexed ? mesh.vertices.Length : mesh.triangles.Length;
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.triangles.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = mesh.colors != null ? Alloc<byte>(count * 4) : null,
            Indices = indexed ? Alloc<ushort>(mesh.triangles.Length) : null,
        };
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : mesh.triangles[i];
            var p = mesh.vertices[v];
            var n = mesh.normals[v];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            var uv = mesh.uv != null ? mesh.uv[v] : Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = uv.Y;
            if (mesh.colors != null)
            {
                var c = ColorConversion.ToRaylib(mesh.colors[v]);
                gpu.Colors[i * 4] = c.R; gpu.Colors[i * 4 + 1] = c.G; gpu.Colors[i * 4 + 2] = c.B; gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
            for (int i = 0; i < mesh.triangles.Length; i++) gpu.Indices[i] = (ushort)mesh.triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        // The GPU holds the data now, so our copies go. The index pointer stays until release: raylib draws
        // a mesh as indexed only while it is set.
        Free(ref gpu.Vertices); Free(ref gpu.Normals); Free(ref gpu.TexCoords); Free(ref gpu.Colors);
        return gpu;
    }

    static T* Alloc<T>(int n) where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, n), (nuint)sizeof(T));

    static void Free<T>(ref T* p) where T : unmanaged
    {
        if (p != null) NativeMemory.Free(p);
        p = null;
    }

    /// <summary>Frees our index copy first, so raylib never frees memory it did not allocate.</summary>
    static void Release(Raylib_cs.Mesh gpu)
    {
        Free(ref gpu.Indices);
        Raylib.UnloadMesh(gpu);
    }

    /// <summary>Lets go of every mesh on the GPU; those drawn again are sent again.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) Release(entry.Gpu);
        entries.Clear();
    }

    public void Dispose() => Clear();
}
